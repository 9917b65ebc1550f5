using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.Combat;

/// <summary>Small pieces for the combat tests: bodies that touch triggers, effects that report whether they play.</summary>
internal static class CombatScene
{
    /// <summary>A small kinematic sphere tagged <paramref name="tag"/>: it touches triggers it is put into.</summary>
    public static SceneObject Toucher(string tag, Vector3 position, float radius = 0.3f)
    {
        var body = new SceneObject(tag.Length > 0 ? tag : "Toucher") { Tag = tag };
        body.Transform.Position = position;
        body.AddComponent<SphereCollider>(s => s.Radius = radius);
        body.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        return body;
    }

    /// <summary>Touches what <paramref name="body"/> sits in <paramref name="times"/> times: in for a frame, out for a frame.</summary>
    public static void Touch(this GameHost host, SceneObject body, int times)
    {
        for (int n = 0; n < times; n++)
        {
            body.SetActive(true);
            host.StepFrames(1);
            body.SetActive(false);
            host.StepFrames(1);
        }
    }

    /// <summary>A looping effect under <paramref name="parent"/> that waits to be played.</summary>
    public static ParticleSystem Effect(Transform parent, string name)
    {
        var holder = new SceneObject(name);
        holder.Transform.SetParent(parent, worldPositionStays: false);
        return holder.AddComponent<ParticleSystem>(p => p.PlayOnCreate = false);
    }

    public static SceneObject Hidden(string name)
    {
        var hidden = new SceneObject(name);
        hidden.SetActive(false);
        return hidden;
    }
}
