namespace Metroshift.Engine;

/// <summary>What a voice sounds like now: volume 0..1 (global volume and distance already applied), pitch (1 = as recorded), looping.</summary>
public readonly record struct VoiceSettings(float Volume, float Pitch, bool Loop);

/// <summary>
/// A device that plays the engine's voices. The engine keeps the bookkeeping (which source owns
/// which voice, volumes, positions) and numbers the voices: small ids, each started once and
/// stopped once, and reused only after it was stopped. Every call comes from the game loop's thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts playing <paramref name="clip"/> from its beginning as voice <paramref name="voice"/>.</summary>
    void Start(int voice, SoundClip clip, VoiceSettings settings);

    /// <summary>New settings for a started voice, heard at once.</summary>
    void Change(int voice, VoiceSettings settings);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Silences the voice and frees what it holds; after it the id may be started again.</summary>
    void Stop(int voice);

    /// <summary>True while the voice sounds; false once a non-looping voice has played to its end, and while paused.</summary>
    bool IsPlaying(int voice);

    /// <summary>Once a frame, with the real seconds the frame took.</summary>
    void Update(float realSeconds);
}
