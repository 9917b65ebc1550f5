using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// The dragon's clips (<see cref="DragonModels"/>): a flapping flight, a glide and a death fall.
/// Wing turns are written for the right wing (+Z lifts it) and mirrored to the left; the tips
/// lag behind the wings so the flap rolls out along them.
/// </summary>
public static class DragonClips
{
    public static readonly AnimationClip Fly = LegsTucked(new AnimationClip("Fly", 0.9f, loop: true))
        .Move("Body", (0, 0, -0.08f, 0), (0.45f, 0, 0.08f, 0), (0.9f, 0, -0.08f, 0))
        .Rotate("Body", (0, -3, 0, 0), (0.45f, 3, 0, 0), (0.9f, -3, 0, 0))
        .RotatePair("WingLeft", "WingRight", (0, 0, 0, 35), (0.45f, 0, 0, -30), (0.9f, 0, 0, 35))
        .RotatePair("WingTipLeft", "WingTipRight", (0, 0, 0, -10), (0.225f, 0, 0, 25), (0.45f, 0, 0, 10), (0.675f, 0, 0, -25), (0.9f, 0, 0, -10))
        .Rotate("Neck", (0, -5, 0, 0), (0.45f, 5, 0, 0), (0.9f, -5, 0, 0))
        .Rotate("Head", (0, 5, 0, 0), (0.45f, -5, 0, 0), (0.9f, 5, 0, 0))
        .Rotate("Tail1", (0, 4, 6, 0), (0.45f, -4, -6, 0), (0.9f, 4, 6, 0))
        .Rotate("Tail2", (0, 0, 0, 0), (0.225f, 6, 8, 0), (0.675f, -6, -8, 0), (0.9f, 0, 0, 0))
        .Rotate("Tail3", (0, -8, -10, 0), (0.45f, 8, 10, 0), (0.9f, -8, -10, 0));

    /// <summary>Wings held out and still, a slow bank from side to side, the tail trailing in lazy waves.</summary>
    public static readonly AnimationClip Glide = LegsTucked(new AnimationClip("Glide", 3f, loop: true))
        .Move("Body", (0, 0, 0, 0), (1.5f, 0, 0.06f, 0), (3f, 0, 0, 0))
        .Rotate("Body", (0, 0, 0, -5), (1.5f, 0, 0, 5), (3f, 0, 0, -5))
        .RotatePair("WingLeft", "WingRight", (0, 0, 0, 8), (1.5f, 0, 0, 4), (3f, 0, 0, 8))
        .RotatePair("WingTipLeft", "WingTipRight", (0, 0, 0, -4), (1.5f, 0, 0, 0), (3f, 0, 0, -4))
        .Rotate("Head", (0, 0, -8, 0), (1.5f, 0, 8, 0), (3f, 0, -8, 0))
        .Rotate("Tail1", (0, 0, 8, 0), (1.5f, 0, -8, 0), (3f, 0, 8, 0))
        .Rotate("Tail2", (0, 0, 0, 0), (0.75f, 0, 10, 0), (2.25f, 0, -10, 0), (3f, 0, 0, 0))
        .Rotate("Tail3", (0, 0, -12, 0), (1.5f, 0, 12, 0), (3f, 0, -12, 0));

    /// <summary>Shot down: the wings crumple up, the body rolls over nose first, the jaw falls open; it holds the last pose.</summary>
    public static readonly AnimationClip FlyDeath = new AnimationClip("fly death", 1.6f)
        .Rotate("Body", (0, 0, 0, 0), (0.5f, 25, 0, 40), (1.6f, 50, 0, 100))
        .RotatePair("WingLeft", "WingRight", (0, 0, 0, 0), (0.3f, 0, 0, 70), (0.8f, 0, -20, 40), (1.6f, 0, -30, 80))
        .RotatePair("WingTipLeft", "WingTipRight", (0, 0, 0, 0), (0.3f, 0, 0, -80), (1.6f, 0, 0, -110))
        .Rotate("Neck", (0, 0, 0, 0), (0.6f, 40, 0, 0), (1.6f, 45, 0, 0))
        .Rotate("Head", (0, 0, 0, 0), (0.6f, 25, 0, 0), (1.6f, 30, 0, 0))
        .Rotate("Jaw", (0, 0, 0, 0), (0.4f, 30, 0, 0), (1.6f, 25, 0, 0))
        .Rotate("Tail1", (0, 0, 0, 0), (0.8f, -25, 0, 0), (1.6f, -20, 0, 0))
        .Rotate("Tail2", (0, 0, 0, 0), (0.8f, -30, 0, 0), (1.6f, -25, 0, 0))
        .Rotate("Tail3", (0, 0, 0, 0), (0.8f, -35, 0, 0), (1.6f, -30, 0, 0))
        .RotatePair("LegFL", "LegFR", (0, 0, 0, 0), (0.6f, -30, 0, 20))
        .RotatePair("LegRL", "LegRR", (0, 0, 0, 0), (0.6f, -20, 0, 25));

    public static readonly AnimationClip[] All = [Fly, Glide, FlyDeath];

    /// <summary>Gives the dragon an animation controller with its clips, flying at first.</summary>
    public static AnimationController AddTo(SceneObject dragon) => VehicleClips.AddTo(dragon, All);

    /// <summary>In the air the legs fold back under the belly.</summary>
    private static AnimationClip LegsTucked(AnimationClip clip) => clip
        .RotatePair("LegFL", "LegFR", (0, 45, 0, 0))
        .RotatePair("LegRL", "LegRR", (0, 65, 0, 0));
}
