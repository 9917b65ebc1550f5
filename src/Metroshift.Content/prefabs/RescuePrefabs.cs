using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>The HUD a rescue level's content is wired to: the story panel with its text and tick, and the canvas its own buttons go on.</summary>
public sealed record RescueHud(SceneObject Canvas, SceneObject StoryPanel, UiText StoryText, SoundSource StoryTick, SceneObject MobileControls, SoundSource Click);

/// <summary>
/// The rescue's scene objects for the level builders: the story with its patient, pick point, drop
/// point and the place the car comes in; people who flee from the street; blast zones of parked
/// cars; and pairs of teleport points. Places are world positions.
/// </summary>
public static class RescuePrefabs
{
    /// <summary>The look of the patients and the people in the street, from <see cref="CivilianModels"/>.</summary>
    private const int PatientLook = 1;

    // As wide as a road, so that whoever comes down it passes through.
    private static readonly Vector3 PointSize = new(12f, 6f, 12f);
    private const float BeamHeight = 60f;
    private const float NearRadius = 7f;
    private const float PersonRadius = 0.3f;
    private const float PersonHeight = 1.65f;

    private static readonly Color PickColour = Color.FromHex("#FF5A5F");
    private static readonly Color DropColour = Color.FromHex("#3DDC84");
    private static readonly Color PadColour = Color.FromHex("#9B51E0");
    private static readonly Color ParkedPaint = Color.FromHex("#8E99A8");

    /// <summary>"Story": the rescue of <paramref name="plan"/>, its objects under <paramref name="root"/>.</summary>
    public static Story Rescue(Transform root, RescuePlan plan, RescueHud hud)
    {
        var patient = Person(root, "Patient", plan.Patient, plan.Pose, PatientLook);
        var pick = Point(root, PickDropPoint.PickTag, "PickPoint", plan.Pick, PickColour);
        var drop = Point(root, PickDropPoint.DropTag, "DropPoint", plan.Drop, DropColour);
        var car = Parts.Group("dummy_Ambulance", root, plan.Car.Position, plan.Car.Yaw).SceneObject;
        return Parts.Group(nameof(Story), root).SceneObject.AddComponent<Story>(story =>
        {
            story.story_canvas = hud.StoryPanel;
            story.mobile_control = hud.MobileControls;
            story.story_statement_text = hud.StoryText;
            story.tik = hud.StoryTick;
            story.missionStatements = [plan.Story];
            story.story_start_on_enemies = plan.StoryAfter;
            story.patientToPick = patient;
            story.pickPoint_obj = pick;
            story.dropPoint_obj = drop;
            story.dummy_Ambulance = car;
        });
    }

    /// <summary>How high the tour flies over the rescue's places, and how far behind them it looks down from.</summary>
    private const float TourHeight = 45f;
    private const float TourBack = 30f;

    /// <summary>
    /// "CityVisit": a camera that flies over the rescue while <paramref name="holder"/> shows, from the
    /// start over the pick point to the drop point, looking down on them from the south, and rests there.
    /// </summary>
    public static CityVisitController Tour(SceneObject holder, Vector3 start, RescuePlan plan)
    {
        var tour = Parts.Group(nameof(CityVisitController), holder.Transform).SceneObject;
        var lens = Parts.Group("cityVisit_Cam", tour.Transform).SceneObject;
        Vector3 over = new(0f, TourHeight, -TourBack);
        lens.Transform.Position = start + over;
        lens.Transform.Rotation = MathX.LookRotation(-over);
        // Over the level's own camera while it flies.
        lens.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.FarClip = 450f;
            c.Depth = 10f;
        });
        return tour.AddComponent<CityVisitController>(visit =>
        {
            visit.cityVisit_Cam = lens;
            visit.cityVisitPoints = [start + over, plan.Pick + over, plan.Drop + over];
        });
    }

    /// <summary>A person in the street who waits in their pose and runs to the escape point when the player comes near.</summary>
    public static SurvivalPeople Survivor(Transform root, SurvivorPlacement survivor, int look)
    {
        var person = Person(root, "SurvivalPeople", survivor.Place, survivor.Pose, look);
        person.AddComponent<CapsuleCollider>(capsule =>
        {
            capsule.Radius = PersonRadius;
            capsule.Height = PersonHeight;
            capsule.Center = new Vector3(0f, PersonHeight / 2f, 0f);
        });
        person.AddComponent<Rigidbody>(body =>
        {
            body.Mass = 70f;
            body.UseGravity = false;
            body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        });
        person.AddComponent<NavigationAgent>(agent =>
        {
            agent.Speed = 4.5f;
            agent.Radius = PersonRadius + 0.05f;
        });
        var near = Parts.Group("Near", person.Transform).SceneObject;
        near.AddComponent<SphereCollider>(sphere =>
        {
            sphere.Radius = NearRadius;
            sphere.IsTrigger = true;
        });
        var escape = Parts.Group("EscapePoint", root, survivor.Escape);
        return person.AddComponent<SurvivalPeople>(people =>
        {
            people.isStandInjured = survivor.Pose == WaitingPose.Stand;
            people.isKneeInjured = survivor.Pose == WaitingPose.Knee;
            people.isMeditate = survivor.Pose == WaitingPose.Meditate;
            people.escapePoint = escape;
        });
    }

    /// <summary>A blast zone round <paramref name="zone"/>'s centre: parked cars that the player driving in blows up.</summary>
    public static Blast_Trigger Blast(Transform root, BlastZone zone)
    {
        var wreck = Wreck();
        var cars = zone.Cars.Select(place =>
        {
            var car = Parts.Group("ParkedCar", root, place.Position, place.Yaw);
            CarBody(car, ParkedPaint);
            car.SceneObject.AddComponent<BoxCollider>(box =>
            {
                box.Size = new Vector3(1.8f, 1.3f, 4.2f);
                box.Center = new Vector3(0f, 0.85f, 0f);
            });
            car.SceneObject.AddComponent<DestroyObjectScript>(d => d.destroyedObject = wreck);
            return car.SceneObject;
        }).ToArray();
        var (fire, smoke) = Burst(root, zone.Centre + new Vector3(0f, 1f, 0f));
        var sound = Parts.Group("BlastSound", root, zone.Centre).SceneObject.AddComponent<SoundSource>(s => s.Clip = Sounds.Explosion);
        var trigger = Parts.Group(nameof(Blast_Trigger), root, zone.Centre).SceneObject;
        trigger.AddComponent<BoxCollider>(box =>
        {
            box.IsTrigger = true;
            box.Size = new Vector3(10f, 4f, 10f);
            box.Center = new Vector3(0f, 2f, 0f);
        });
        return trigger.AddComponent<Blast_Trigger>(blast =>
        {
            blast.CarsToDestroy = cars;
            blast.Blast_particles = fire;
            blast.Blast_particle1 = smoke;
            blast.blast_Sound = sound;
        });
    }

    /// <summary>
    /// Two teleport pads, each with its own "Teleport" button (T) that shows while the player stands
    /// on it; <paramref name="enemies"/> wait, asleep, at the far pad.
    /// </summary>
    public static (Teleportation From, Teleportation To) Teleport(Transform root, TeleportPair pair, SceneObject enemies, RescueHud hud)
    {
        var from = Pad(root, "TeleportFrom", pair.From);
        var to = Pad(root, "TeleportTo", pair.To);
        return (Link(from, to, enemies, hud), Link(to, from, null, hud));
    }

    private static Teleportation Link(SceneObject pad, SceneObject other, SceneObject? enemies, RescueHud hud)
    {
        var button = LevelHud.RescueButton(hud.Canvas, Teleportation.TeleportButton, "Teleport", Key.T);
        var teleport = pad.AddComponent<Teleportation>(t =>
        {
            t.otherTeleportPoint = other;
            t.teleport_btn = button.SceneObject;
            t.enemies = enemies;
        });
        button.Bind(teleport, nameof(Teleportation.TeleportPlayer));
        button.Clicked += hud.Click.Play;
        return teleport;
    }

    private static SceneObject Pad(Transform root, string name, Place place)
    {
        var pad = Parts.Group(name, root, place.Position, place.Yaw).SceneObject;
        Parts.Shape(pad.Transform, "Pad", ShapeKind.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(4f, 0.2f, 4f), PadColour, emissive: true);
        Parts.Shape(pad.Transform, "Beam", ShapeKind.Cylinder, new Vector3(0f, 2f, 0f), new Vector3(3f, 4f, 3f), PadColour.WithAlpha(0.25f), emissive: true);
        pad.AddComponent<BoxCollider>(box =>
        {
            box.IsTrigger = true;
            box.Size = new Vector3(4f, 3f, 4f);
            box.Center = new Vector3(0f, 1.5f, 0f);
        });
        MinimapMarker.Add(pad, "PadMarker", PadColour);
        return pad;
    }

    /// <summary>A pick or drop point: a trigger big enough for a car, a ring on the road, a tall beam and a minimap mark.</summary>
    private static SceneObject Point(Transform root, string tag, string name, Vector3 at, Color colour)
    {
        var point = Parts.Group(name, root, at).SceneObject;
        point.Tag = tag;
        Parts.Shape(point.Transform, "Ring", ShapeKind.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(PointSize.X, 0.1f, PointSize.Z), colour.WithAlpha(0.6f), emissive: true);
        Parts.Shape(point.Transform, "Beam", ShapeKind.Cylinder, new Vector3(0f, BeamHeight / 2f, 0f), new Vector3(2f, BeamHeight, 2f), colour.WithAlpha(0.3f), emissive: true);
        point.AddComponent<BoxCollider>(box =>
        {
            box.IsTrigger = true;
            box.Size = PointSize;
            box.Center = new Vector3(0f, PointSize.Y / 2f, 0f);
        });
        point.AddComponent<PickDropPoint>();
        point.AddComponent<MinimapItem>(item =>
        {
            item.IconColor = colour;
            item.IconSize = 16f;
            item.ClampToEdge = true;
        });
        return point;
    }

    /// <summary>A person of <paramref name="look"/> holding <paramref name="pose"/>.</summary>
    private static SceneObject Person(Transform root, string name, Place place, WaitingPose pose, int look)
    {
        var person = Parts.Group(name, root, place.Position, place.Yaw).SceneObject;
        var model = CivilianModels.Build(look, person.Transform);
        model.GetComponent<AnimationController>()!.SetBool(PoseParameter(pose), true);
        return person;
    }

    private static string PoseParameter(WaitingPose pose) => pose switch
    {
        WaitingPose.Stand => nameof(SurvivalPeople.isStandInjured),
        WaitingPose.Meditate => nameof(SurvivalPeople.isMeditate),
        _ => nameof(SurvivalPeople.isKneeInjured),
    };

    private static void CarBody(Transform car, Color paint)
    {
        Parts.Box(car, "Body", new Vector3(0f, 0.3f, 0f), new Vector3(1.8f, 0.7f, 4.2f), paint);
        Parts.Box(car, "Cabin", new Vector3(0f, 1f, -0.3f), new Vector3(1.6f, 0.55f, 2.2f), CityPalette.DarkGlass);
    }

    private static SceneObject Wreck()
    {
        var wreck = SceneObject.CreateTemplate("ParkedCarWreck");
        CarBody(wreck.Transform, ParkedPaint.Tint(-0.75f));
        wreck.AddComponent<BoxCollider>(box =>
        {
            box.Size = new Vector3(1.8f, 1.2f, 4.2f);
            box.Center = new Vector3(0f, 0.8f, 0f);
        });
        var fire = EffectPrefabs.Fire();
        fire.Transform.SetParent(wreck.Transform, worldPositionStays: false);
        fire.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        fire.Transform.LocalRotation = MathX.Euler(-90f, 0f, 0f);
        return wreck;
    }

    /// <summary>An explosion, fire and smoke, that waits for its zone to set it off.</summary>
    private static (ParticleSystem Fire, ParticleSystem Smoke) Burst(Transform root, Vector3 at)
    {
        var template = EffectPrefabs.Explosion();
        var systems = new List<ParticleSystem>();
        template.GetComponentsInChildren(systems, includeInactive: true);
        foreach (var system in systems) system.PlayOnCreate = false;
        var burst = SceneObject.Spawn(template, at, Quaternion.Identity, root);
        systems.Clear();
        burst.GetComponentsInChildren(systems, includeInactive: true);
        return (systems[0], systems[1]);
    }
}
