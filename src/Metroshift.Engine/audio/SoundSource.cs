namespace Metroshift.Engine;

/// <summary>
/// Plays clips from a scene object: its own <see cref="Clip"/>, and any number of one-shots over it.
/// Sound runs in real time on the device, so the time scale neither slows nor stops it: a game that
/// pauses by slowing time pauses or stops its sources itself. Changes of volume, pitch or looping
/// are heard from the end of the frame that made them. Disabling, deactivating or destroying the
/// source stops all its voices.
/// </summary>
public sealed class SoundSource : Component
{
    public SoundClip? Clip;
    public float Volume = 1f;

    /// <summary>Playback speed: 2 plays an octave higher in half the time.</summary>
    public float Pitch = 1f;

    public bool Loop;

    /// <summary>Music plays at the player's music volume; every other source at the effects volume.</summary>
    public bool Music;

    /// <summary>Plays <see cref="Clip"/> when the source comes alive, and again each time it is enabled or its object activated.</summary>
    public bool PlayOnCreate;

    /// <summary>Fades with distance from the listener, to silence at <see cref="MaxDistance"/>.</summary>
    public bool Spatial;

    public float MaxDistance = 50f;

    private static AudioMixer Mixer => GameHost.Current.Service<AudioMixer>();

    /// <summary>True while the clip or a one-shot sounds and the source is not paused.</summary>
    public bool IsPlaying => Mixer.IsPlaying(this);

    /// <summary>Seconds into <see cref="Clip"/> (pitch counted); 0 when it is not playing.</summary>
    public float Time => Mixer.Position(this);

    /// <summary>Plays <see cref="Clip"/> from its start, ending the clip's earlier play; one-shots carry on.</summary>
    public void Play()
    {
        if (Clip == null)
        {
            Log.Error($"SoundSource on '{Name}': there is no clip to play.");
            return;
        }
        if (CanPlay()) Mixer.Play(this, Clip, 1f, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever already plays, at <paramref name="volume"/> × <see cref="Volume"/>; <see cref="Clip"/> is left as it is.</summary>
    public void PlayOneShot(SoundClip clip, float volume = 1f)
    {
        if (CanPlay()) Mixer.Play(this, clip, volume, oneShot: true);
    }

    /// <summary>Ends the clip and every one-shot.</summary>
    public void Stop() => Mixer.Stop(this, mainOnly: false);

    public void Pause() => Mixer.SetPaused(this, true);

    public void UnPause() => Mixer.SetPaused(this, false);

    protected override void OnEnable()
    {
        if (PlayOnCreate) Play();
    }

    protected override void OnDisable() => Stop();

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Error($"SoundSource on '{Name}': cannot play while disabled or inactive.");
        return false;
    }
}
