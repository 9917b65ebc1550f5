namespace Metroshift.Engine;

/// <summary>Where a voice is in its clip, advanced in seconds of the clip (real time × pitch).</summary>
internal struct Playhead
{
    public float Position;
    public bool Finished;

    public void Advance(float clipSeconds, float length, bool loop)
    {
        if (Finished) return;
        Position += clipSeconds;
        if (Position < length) return;
        if (loop && length > 0f) Position %= length;
        else
        {
            Position = length;
            Finished = true;
        }
    }
}
