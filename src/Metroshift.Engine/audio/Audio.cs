namespace Metroshift.Engine;

/// <summary>The running game's sound as a whole: loudness, where it is heard from, and the device that plays it.</summary>
public static class Audio
{
    private static AudioMixer Mixer => GameHost.Current.Service<AudioMixer>();

    /// <summary>0..1, multiplies every voice; the menu's sound switch sets 0 or 1. Heard from the end of this frame.</summary>
    public static float GlobalVolume
    {
        get => Mixer.GlobalVolume;
        set => Mixer.GlobalVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where spatial sources are heard from: the transform set here while its object exists, else the main camera's.</summary>
    public static Transform? Listener
    {
        get => Mixer.Listener;
        set => Mixer.Listener = value;
    }

    /// <summary>The device; a silent one that keeps time until the program sets its own. Swapping it ends every voice.</summary>
    public static IAudioBackend Backend
    {
        get => Mixer.Backend;
        set => Mixer.Backend = value;
    }
}
