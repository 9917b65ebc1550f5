/*
 * Checks the clips in Sounds.All, looked up by name. Two name lists divide them into one-shots and
 * loops and feed the theories, while a separate fact ties the lists to Sounds.All. A clip added to
 * Sounds.All therefore fails that fact until its name joins a list, and from then on the sample
 * checks run on it too.
 */
using Metroshift.Content;
using Metroshift.Engine;

namespace Metroshift.Tests.Audio;

public class SoundsTests
{
    /// <summary>
    /// Single throws when no clip or more than one has the name, so a bad name fails the test at
    /// the lookup.
    /// </summary>
    private static SoundClip Named(string name) => Sounds.All.Single(clip => clip.Name == name);

    private static readonly string[] OneShotNames = ["Punch", "Kick", "Coin", "Click", "Explosion", "Transformation", "Win", "Fail"];
    private static readonly string[] LoopNames = ["EngineLoop", "PropellerLoop", "MusicLoop"];

    public static TheoryData<string> OneShots() => new(OneShotNames);

    public static TheoryData<string> Loops() => new(LoopNames);

    [Fact]
    public void Every_sound_is_named_once_and_is_listed_as_a_one_shot_or_a_loop()
    {
        var names = Sounds.All.Select(clip => clip.Name).ToList();
        // Distinct drops repeats, so the two sequences differ as soon as a name occurs twice.
        Assert.Equal(names.Distinct(), names);
        Assert.Equal(OneShotNames.Concat(LoopNames).Order(), names.Order());
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    [MemberData(nameof(Loops))]
    public void Every_sound_is_clearly_audible_without_clipping(string name)
    {
        var clip = Named(name);
        Assert.True(clip.Length > 0.02f, $"{name} lasts {clip.Length} s");
        float peak = 0f;
        foreach (float s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
        Assert.InRange(peak, 0.3f, 0.99f);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_starts_and_ends_near_silence_so_it_does_not_click(string name)
    {
        var samples = Named(name).Samples;
        Assert.InRange(MathF.Abs(samples[0]), 0f, 0.05f);
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.05f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_its_end_to_its_start_no_harder_than_its_own_steps(string name)
    {
        var samples = Named(name).Samples;
        float largestStep = 0f;
        for (int i = 1; i < samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        // The jump from the last sample back to the first may be no larger than the largest jump
        // between neighbours inside the clip.
        Assert.InRange(MathF.Abs(samples[0] - samples[^1]), 0f, largestStep);
    }
}
