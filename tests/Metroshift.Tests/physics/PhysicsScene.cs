using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.PhysicsTests;

/// <summary>Small scenes for the physics tests.</summary>
internal static class PhysicsScene
{
    public const int GroundLayer = 8;

    /// <summary>A static 40 × 1 × 40 slab on the ground layer whose top face is at y = 0.</summary>
    public static BoxCollider Ground()
    {
        var ground = new SceneObject("Ground") { Layer = GroundLayer };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        return ground.AddComponent<BoxCollider>(box => box.Size = new Vector3(40, 1, 40));
    }

    public static T Static<T>(string name, Vector3 position, Action<T>? setup = null) where T : Collider, new()
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        return o.AddComponent(setup);
    }

    /// <summary>An object with a collider of type <typeparamref name="T"/> and a rigid body.</summary>
    public static Rigidbody Body<T>(string name, Vector3 position, Action<Rigidbody>? setup = null) where T : Collider, new()
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<T>();
        return o.AddComponent(setup);
    }

    public static ContactLog Log(this Component component) => component.SceneObject.AddComponent<ContactLog>();
}

/// <summary>Writes each contact hook it receives, naming the other object, and keeps the collisions that entered.</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> Events = new();
    public List<Collision> Entered = new();

    protected override void OnTriggerEnter(Collider other) => Events.Add("trigger enter " + other.Name);
    protected override void OnTriggerStay(Collider other) => Events.Add("trigger stay " + other.Name);
    protected override void OnTriggerExit(Collider other) => Events.Add("trigger exit " + other.Name);
    protected override void OnCollisionStay(Collision collision) => Events.Add("collision stay " + collision.SceneObject.Name);
    protected override void OnCollisionExit(Collision collision) => Events.Add("collision exit " + collision.SceneObject.Name);

    protected override void OnCollisionEnter(Collision collision)
    {
        Events.Add("collision enter " + collision.SceneObject.Name);
        Entered.Add(collision);
    }
}
