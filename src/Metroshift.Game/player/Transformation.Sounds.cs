using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The sounds of the shape in play, which the pause and the end of a mission stop and the resume starts again.</summary>
public partial class Transformation
{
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

    /// <summary>Gives "drone_sound" the clip of the look; a hum already sounding goes on in the new clip at once.</summary>
    private void SetDroneSound(SoundClip? clip)
    {
        if (FlyingTruck?.Transform.FindDescendant(DroneSoundName)?.SceneObject.GetComponent<SoundSource>() is not { } hum) return;
        hum.Clip = clip;
        if (clip != null && hum.IsPlaying) hum.Play();
    }
}
