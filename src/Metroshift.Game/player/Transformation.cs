using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The robot's changes of form. <see cref="player_number"/> is the form in play: 0 the robot,
/// 1 the car, 2 the flying forms, 3 the motorbike. The vehicle shapes carry their own sounds
/// (engine, horn, effects), which the pause and the end of a mission stop and the resume starts again.
/// </summary>
public partial class Transformation : Behaviour
{
    public static Transformation? instance;
    public static int player_number;

    public SceneObject? Car;
    public SceneObject? FlyingTruck;
    public SceneObject? Bike;

    private readonly List<SoundSource> shapeSounds = new();

    protected override void OnCreate() => instance = this;

    protected override void OnStart() => player_number = 0;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void CharacterSoundOff()
    {
        foreach (var sound in SoundsOfCurrentShape()) sound.Stop();
    }

    public void CharacterSoundON()
    {
        foreach (var sound in SoundsOfCurrentShape()) sound.Play();
    }

    /// <summary>The sound sources on the shape of the current form and its active descendants; none for the robot.</summary>
    private List<SoundSource> SoundsOfCurrentShape()
    {
        shapeSounds.Clear();
        var shape = player_number switch { 1 => Car, 2 => FlyingTruck, 3 => Bike, _ => null };
        shape?.GetComponentsInChildren(shapeSounds, includeInactive: false);
        shapeSounds.RemoveAll(sound => !sound.IsAlive);
        return shapeSounds;
    }
}
