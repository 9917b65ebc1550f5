using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// What every driven vehicle is made of: a body under physics with its centre of mass at the
/// object's origin, the model hung below it so that its tyres stand on the ground, a box
/// collider that clears the kerbs (the wheels are rays), a looping engine sound, and the
/// vehicle's controller.
/// </summary>
internal static class VehicleBody
{
    private const float CentreOfMassHeight = 0.3f;

    /// <summary>The underside of the collider above the ground: over the kerbs, which the wheels climb.</summary>
    public const float Clearance = 0.35f;

    /// <summary>
    /// A vehicle of <paramref name="mass"/> whose collider is <paramref name="size"/> from the
    /// clearance up, carrying the model <paramref name="model"/> builds under it; <paramref name="setUp"/>
    /// fills the controller's fields before it starts.
    /// </summary>
    public static T Build<T>(string name, float mass, Vector3 size, Func<Transform, SceneObject> model, Action<T, SceneObject>? setUp = null)
        where T : VehicleController, new()
    {
        var body = new SceneObject(name);
        body.AddComponent<Rigidbody>(rb => rb.Mass = mass);
        var shape = model(body.Transform);
        shape.Transform.LocalPosition = new Vector3(0f, -CentreOfMassHeight, 0f);
        body.AddComponent<BoxCollider>(box =>
        {
            box.Size = size;
            box.Center = new Vector3(0f, Clearance + size.Y / 2f - CentreOfMassHeight, 0f);
        });
        var engine = body.AddComponent<SoundSource>(sound =>
        {
            sound.Clip = Sounds.EngineLoop;
            sound.Loop = true;
            sound.Spatial = true;
        });
        return body.AddComponent<T>(controller =>
        {
            controller.CentreOfMassHeight = CentreOfMassHeight;
            controller.EngineSound = engine;
            setUp?.Invoke(controller, shape);
        });
    }
}
