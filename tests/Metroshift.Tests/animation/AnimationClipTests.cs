/*
 * Checks the rules an AnimationClip keeps: how it blends between keys, which key times it refuses,
 * and when it stops taking tracks. The blending test needs a GameHost to run frames and an
 * AnimationController to pose a child object; the others call the clip's builder methods directly
 * and expect them to throw.
 */
using Metroshift.Engine;

namespace Metroshift.Tests.Animation;

public class AnimationClipTests
{
    private readonly GameHost host = new();

    /// <summary>
    /// The clip is 2 s long but its keys end at 1 s, height 4. Linear at 0.25 s gives 0.25 * 4 = 1;
    /// Smooth gives t * t * (3 - 2t) = 0.15625, times 4 = 0.625.
    /// </summary>
    [Theory]
    [InlineData(AnimationEasing.Linear, 0.25f, 1f)]
    [InlineData(AnimationEasing.Smooth, 0.25f, 0.625f)]
    [InlineData(AnimationEasing.Smooth, 0.5f, 2f)]
    [InlineData(AnimationEasing.Smooth, 1.5f, 4f)] // past the last key the last value holds
    public void Keys_blend_by_the_clip_easing(AnimationEasing easing, float seconds, float expectedHeight)
    {
        var model = new SceneObject("Model");
        var body = new SceneObject("Body");
        body.Transform.SetParent(model.Transform);
        model.AddComponent<AnimationController>()
            .AddState(new AnimationClip("Rise", 2f, easing: easing).Move("Body", (0, 0, 0, 0), (1f, 0, 4, 0)));
        host.FixedFrameTime = 0.25f;

        host.RunFor(seconds);

        Assert.Equal(expectedHeight, body.Transform.LocalPosition.Y, 4);
    }

    /// <summary>
    /// For a clip of 1 s the rows are: no keys, two keys at one time, falling times, a time below
    /// 0, and a time past the end.
    /// </summary>
    public static TheoryData<(float, float, float, float)[]> BadKeys => new()
    {
        Array.Empty<(float, float, float, float)>(),
        new[] { (0.5f, 0f, 0f, 0f), (0.5f, 1f, 0f, 0f) },
        new[] { (0.6f, 0f, 0f, 0f), (0.2f, 1f, 0f, 0f) },
        new[] { (-0.1f, 0f, 0f, 0f) },
        new[] { (0f, 0f, 0f, 0f), (1.5f, 1f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(BadKeys))]
    public void Keys_must_rise_within_the_clip((float, float, float, float)[] keys)
    {
        var clip = new AnimationClip("Punch", 1f);
        var error = Assert.Throws<ArgumentException>(() => clip.Rotate("RightArm", keys));
        Assert.Contains("'Punch'", error.Message);
    }

    [Fact]
    public void A_part_channel_takes_one_track()
    {
        // Rotate and Move on one part are separate channels, so this line must pass; the second
        // Rotate is what throws.
        var clip = new AnimationClip("Kick", 1f).Rotate("RightLeg", (0, 10, 0, 0)).Move("RightLeg", (0, 0, 1, 0));
        Assert.Throws<ArgumentException>(() => clip.Rotate("RightLeg", (1f, 20, 0, 0)));
    }

    [Fact]
    public void A_clip_held_by_a_controller_cannot_change()
    {
        var clip = new AnimationClip("Roll2", 1f).Rotate("Body", (0, 0, 0, 0), (1f, 90, 0, 0));
        new SceneObject("Robot").AddComponent<AnimationController>().AddState(clip);
        Assert.Throws<InvalidOperationException>(() => clip.Move("Body", (0, 0, 1, 0)));
    }
}
