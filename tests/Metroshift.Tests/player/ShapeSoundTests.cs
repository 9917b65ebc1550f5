/*
 * Builds three shapes with looping sounds, hands them to a bare Transformation and checks which
 * sounds CharacterSoundOff stops and CharacterSoundON restarts. The static player_number picks the
 * shape, so it is set before either call. A frame is stepped after each call before the sounds are
 * read.
 */
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Player;

/// <summary>What the pause and the end of a mission stop, and the resume starts again: the sounds of the shape in play.</summary>
public class ShapeSoundTests
{
    private static readonly SoundClip Hum = SoundSynth.Clip("Hum", SoundSynth.Tone(Waveform.Sine, 220f, 1f));

    private readonly GameHost host = new();

    /// <summary>
    /// Form 0 is paired with an empty name that matches no shape, so in that row the vehicle sounds
    /// must all play on.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "Car")]
    [InlineData(2, "FlyingTruck")]
    [InlineData(3, "Bike")]
    public void Only_the_sounds_on_the_shape_in_play_stop_and_start_again(int form, string shape)
    {
        var forms = new SceneObject("Transformation").AddComponent<Transformation>();
        var sounds = new[] { "Car", "FlyingTruck", "Bike" }.ToDictionary(name => name, Shape);
        forms.CarList = [sounds["Car"].Root];
        forms.FlyingTruckList = [sounds["FlyingTruck"].Root];
        forms.BikeList = [sounds["Bike"].Root];
        host.StepFrames(1);
        Transformation.player_number = form;

        forms.CharacterSoundOff();
        host.StepFrames(1);
        foreach (var (name, (_, engine, horn, hidden)) in sounds)
        {
            Assert.Equal(name != shape, engine.IsPlaying);
            Assert.Equal(name != shape, horn.IsPlaying);
            Assert.False(hidden.IsPlaying);
        }

        forms.CharacterSoundON();
        host.StepFrames(1);
        foreach (var (_, (_, engine, horn, hidden)) in sounds)
        {
            Assert.True(engine.IsPlaying && horn.IsPlaying);
            // The resume must not wake a sound whose object is switched off, even on the shape in
            // play.
            Assert.False(hidden.IsPlaying);
        }
    }

    /// <summary>A shape with a looping sound on itself, one on a child, and one on a child that is switched off.</summary>
    private static (SceneObject Root, SoundSource Engine, SoundSource Horn, SoundSource Hidden) Shape(string name)
    {
        var root = new SceneObject(name);
        var engine = Loop(root);
        var horn = Loop(Child(root, "Horn"));
        var off = Child(root, "Siren");
        // The sound is added while the child is still active, and the child is switched off before
        // a frame has run.
        var hidden = Loop(off);
        off.SetActive(false);
        return (root, engine, horn, hidden);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    private static SoundSource Loop(SceneObject owner) =>
        owner.AddComponent<SoundSource>(sound =>
        {
            sound.Clip = Hum;
            sound.Loop = true;
            // Starts the loops without a call to play them, so they are sounding before the pause.
            sound.PlayOnCreate = true;
        });
}
