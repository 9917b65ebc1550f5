using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The people on the pavements: a template civilian in one of the city's looks that walks a
/// footpath and can be run down, and a live police officer walking a beat. Their navigation
/// agents keep them on the walk grid's floor, so their models and bodies stand raised by the
/// height of the pavement they walk on.
/// </summary>
public static class CivilianPrefab
{
    /// <summary>The officer in police blue among <see cref="CivilianModels"/>' looks; the others walk as civilians.</summary>
    public const int OfficerLook = 4;

    private const float Radius = 0.3f;
    private const float BodyHeight = 1.65f;

    /// <summary>Clear of the kerb's top, so that the body touches nothing of the pavement it stands over.</summary>
    private const float BodyBottom = CityBuilder.PavementTop + 0.04f;

    private const float Mass = 70f;

    /// <summary>A template civilian of look <paramref name="look"/>: spawn it with <see cref="CivillianWaypointController"/>.</summary>
    public static SceneObject Template(int look)
    {
        var person = SceneObject.CreateTemplate("Civilian");
        person.Layer = CharacterLayers.Character;
        Model(person, look);
        person.AddComponent<CapsuleCollider>(capsule =>
        {
            capsule.Radius = Radius;
            capsule.Height = BodyHeight;
            capsule.Center = new Vector3(0f, BodyBottom + BodyHeight / 2f, 0f);
        });
        // A light body of its own that the robot and cars shove aside (and report hitting), upright and at its height.
        person.AddComponent<Rigidbody>(body =>
        {
            body.Mass = Mass;
            body.UseGravity = false;
            body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        });
        Agent(person, priority: 70);
        CharacterBody.HitSound(person, Sounds.Kick);
        person.AddComponent<CivillianController>();
        return person;
    }

    /// <summary>
    /// A police officer at the first point of <paramref name="beat"/>, walking it at <paramref name="speed"/>:
    /// in order and halting at its end when <paramref name="sequenced"/>, otherwise at random for ever.
    /// </summary>
    public static Patrolligpoints Officer(Transform parent, SceneObject[] beat, bool sequenced, float speed, int seed)
    {
        var officer = CharacterBody.Build("PoliceOfficer", "", beat[0].Transform.Position, 0f, Radius, BodyBottom + BodyHeight);
        officer.Transform.SetParent(parent, worldPositionStays: true);
        Model(officer, OfficerLook);
        Agent(officer, priority: 60);
        return officer.AddComponent<Patrolligpoints>(patrol =>
        {
            patrol.waypoints = beat;
            patrol.sequenced = sequenced;
            patrol.speed = speed;
            patrol.StoppingDistance = 1;
            patrol.seed = seed;
        });
    }

    /// <summary>The look standing on the pavement, walking from the start: they are on their way from the first frame.</summary>
    private static void Model(SceneObject holder, int look)
    {
        var model = CivilianModels.Build(look, holder.Transform);
        model.Transform.LocalPosition = new Vector3(0f, CityBuilder.PavementTop, 0f);
        model.GetComponent<AnimationController>()!.DefaultState = vCharacter.WalkState;
    }

    private static void Agent(SceneObject holder, int priority) =>
        holder.AddComponent<NavigationAgent>(agent =>
        {
            agent.Radius = Radius + 0.05f;
            agent.AngularSpeed = 300f;
            agent.Acceleration = 4f;
            agent.AvoidancePriority = priority;
        });
}
