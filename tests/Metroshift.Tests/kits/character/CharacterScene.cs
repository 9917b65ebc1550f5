using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Kits.Character;

/// <summary>Small scenes for the character kit's tests: a ground slab, boxes, and bare characters without models.</summary>
internal static class CharacterScene
{
    /// <summary>A static 60 × 1 × 60 slab whose top face is at y = 0.</summary>
    public static void Ground() => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));

    public static BoxCollider Box(string name, Vector3 centre, Vector3 size)
    {
        var box = new SceneObject(name);
        box.Transform.Position = centre;
        return box.AddComponent<BoxCollider>(b => b.Size = size);
    }

    /// <summary>A character of type T standing at <paramref name="position"/> facing +Z, in a capsule body on the characters' layer.</summary>
    public static T Character<T>(string tag, Vector3 position, Action<T>? setup = null) where T : vCharacter, new()
    {
        var root = new SceneObject(tag) { Tag = tag, Layer = CharacterLayers.Character };
        root.Transform.Position = position;
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        root.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        return root.AddComponent(setup);
    }

    public static vThirdPersonController Robot(Vector3 position = default)
    {
        var robot = Character<vThirdPersonController>("Player", position);
        robot.SceneObject.AddComponent<vMeleeManager>();
        robot.SceneObject.AddComponent<vLockOn>();
        return robot;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="seconds"/> of game time have passed.</summary>
    public static bool RunUntil(this GameHost host, Func<bool> done, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / host.FixedFrameTime);
        for (int i = 0; i < frames && !done(); i++) host.StepFrames(1);
        return done();
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
