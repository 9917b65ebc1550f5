using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The body every character stands in: an upright capsule from its feet up, on the characters'
/// layer, carried by a kinematic rigid body so that triggers notice it while its motor moves it.
/// </summary>
internal static class CharacterBody
{
    /// <summary>The character's root object at <paramref name="position"/>, turned <paramref name="yaw"/> degrees, with its capsule.</summary>
    public static SceneObject Build(string name, string tag, Vector3 position, float yaw, float radius, float height)
    {
        var root = new SceneObject(name) { Tag = tag, Layer = CharacterLayers.Character };
        root.Transform.SetPositionAndRotation(position, MathX.Euler(0f, yaw, 0f));
        root.AddComponent<CapsuleCollider>(capsule =>
        {
            capsule.Radius = radius;
            capsule.Height = height;
            capsule.Center = new Vector3(0f, height / 2f, 0f);
        });
        root.AddComponent<Rigidbody>(body =>
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        });
        return root;
    }

    /// <summary>A sound source on the character that plays its blows.</summary>
    public static SoundSource HitSound(SceneObject root, SoundClip clip) =>
        root.AddComponent<SoundSource>(sound =>
        {
            sound.Clip = clip;
            sound.Spatial = true;
            sound.Volume = 0.8f;
        });
}
