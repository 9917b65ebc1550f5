/*
 * Builds the range in dependency order: the missile prefabs come first because the turret and the
 * plain launcher share them, and the path points and spawn points exist before the first tanks are
 * asked for. A missile kind travels as a number: its enum value picks the launcher's prefab from
 * the array here, and the same number is what a fire button passes to the turret. Build then hands
 * the turret and the tank controller to Hud, which wires them to the buttons and sets up the
 * welcome panel.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using Metroshift.Game.Missiles;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>
/// "MissileTestGround": a wide field where the player tries the missile kinds. The turret stands in
/// the middle, swung with A and D (or the stick); eight buttons (1 to 8) fire the kinds through the
/// turret's four sets of launch points, Left Ctrl ("Fire1") fires a plain missile, and Tanks (N)
/// brings three more enemy tanks, which drive a loop of path points out in front. A welcome panel
/// comes first (<see cref="Wellcome"/>); Menu (Esc) goes back to the main menu.
/// </summary>
public static class MissileTestGroundScene
{
    public const string SceneName = SceneNames.MissileTestGround;

    /// <summary>Each kind's button: the kind, the turret's fire operation it goes through, its label.</summary>
    private static readonly (MissileKind Kind, Action<Torret, int> Fire, string Label)[] Launches =
    [
        (MissileKind.Standard, (t, kind) => t.ShootTorret(kind), "Missile"),
        (MissileKind.AirToAir, (t, kind) => t.ShootSideTorret(kind), "Air-to-air"),
        (MissileKind.Javelin, (t, kind) => t.ShootUpTorret(kind), "Javelin"),
        (MissileKind.LowFly, (t, kind) => t.ShootSideTorretNormalBullet(kind), "Low-fly"),
        (MissileKind.Cluster, (t, kind) => t.ShootTorret(kind), "Cluster"),
        (MissileKind.Ricochet, (t, kind) => t.ShootTorret(kind), "Ricochet"),
        (MissileKind.SubMunition, (t, kind) => t.ShootSideTorret(kind), "Splitter"),
        (MissileKind.Carrier, (t, kind) => t.ShootUpTorret(kind), "Carrier"),
    ];

    /// <summary>The tanks' loop, out in front of the turret.</summary>
    private static readonly Vector3[] PathPoints =
    [
        new(-30f, 0f, 45f), new(-14f, 0f, 68f), new(14f, 0f, 72f), new(32f, 0f, 48f), new(16f, 0f, 30f), new(-14f, 0f, 30f),
    ];

    /// <summary>
    /// Beyond the far end of the loop, whose points reach z = 72; the outer two are turned 20
    /// degrees either side of 180, so they face inwards.
    /// </summary>
    private static readonly (Vector3 Position, float Yaw)[] SpawnPoints = [(new(-40f, 0f, 85f), 160f), (new(0f, 0f, 92f), 180f), (new(40f, 0f, 85f), 200f)];

    private static readonly Color Field = Color.FromHex("#7FA35B");
    private static readonly Color Lane = Color.FromHex("#C9B98A");

    public static void Build()
    {
        SkyPrefab.Build();
        Ground();
        // The array has to stay in the order of MissileKind, since an entry is picked by the
        // kind's numeric value.
        var missiles = MissilePrefabs.All();
        var torret = TurretPrefab.Build(Vector3.Zero, missiles, MissilePrefabs.LaunchFlash());
        // Between the barrels' tips, clear of the turret.
        Parts.Group(nameof(SimpleLauncher), torret.Transform, new Vector3(0f, 0.7f, 3.6f)).SceneObject
            .AddComponent<SimpleLauncher>(l => l.proyectile = missiles[(int)MissileKind.Standard]);
        // Parented to the turret's own transform, so the view needs no follow code.
        Camera(torret.Transform);

        foreach (var (at, i) in PathPoints.Select((at, i) => (at, i)))
        {
            var point = Parts.Group($"PathPoint{i + 1}", null, at).SceneObject;
            // The posts carry the tag declared by TankEnemy, so they must be tagged before
            // SpawnEnemyTank runs below.
            point.Tag = TankEnemy.PathPointTag;
            ModelParts.Shape(point.Transform, "Post", ShapeKind.Cylinder, new Vector3(0f, 0.75f, 0f), new Vector3(0.4f, 1.5f, 0.4f), HudWidgets.Orange, glow: true);
        }
        var spawns = SpawnPoints.Select((s, i) => Parts.Group($"spawnPoint{i + 1}", null, s.Position, s.Yaw)).ToArray();
        // The prefab and the spawn points are filled in here because SpawnEnemyTank is called
        // straight afterwards.
        var controller = new SceneObject(nameof(Game.Missiles.GameController)).AddComponent<Game.Missiles.GameController>(c =>
        {
            c.enemyTankPrefab = TankEnemyPrefab.Template(MissilePrefabs.PopUp());
            c.spawnPoint = spawns;
        });
        // The opening tanks come from the same method that the Tanks button calls later.
        controller.SpawnEnemyTank();
        Hud(torret, controller);
    }

    private static void Ground()
    {
        var ground = Parts.Box(Parts.Group("Ground", null), "Field", new Vector3(0f, -1f, 40f), new Vector3(260f, 1f, 260f), Field).Solid();
        ground.Transform.Parent!.SceneObject.Layer = 0;
        // Five strips 30 units apart, from x = -60 (k = -2, "Lane1") to x = 60 (k = 2, "Lane5").
        for (int k = -2; k <= 2; k++)
            Parts.Box(ground.Transform.Parent, $"Lane{k + 3}", new Vector3(k * 30f, 0f, 80f), new Vector3(2f, 0.02f, 160f), Lane);
        // The bounds must keep enclosing the path points and spawn points, which lie within x -40
        // to 40 and z 30 to 92; widen them if either table moves further out.
        var area = new SceneObject("NavigationArea").AddComponent<NavigationArea>(a =>
        {
            a.Min = new Vector3(-110f, 0f, -60f);
            a.Max = new Vector3(110f, 4f, 170f);
            a.CellSize = 1f;
            a.AgentRadius = 2f;
        });
        area.SceneObject.Transform.Position = Vector3.Zero;
    }

    /// <summary>The camera rides the turret's head, behind and above it, so it swings with the aim.</summary>
    private static void Camera(Transform head)
    {
        var lens = Parts.Group("TurretCamera", head, new Vector3(0f, 6f, -11f));
        // A drop of 0.22 for each unit forward tilts the view down by about 12 degrees.
        lens.LocalRotation = MathX.LookRotation(new Vector3(0f, -0.22f, 1f));
        lens.SceneObject.AddComponent<Engine.Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.FarClip = 500f;
        });
    }

    private static void Hud(Torret torret, Game.Missiles.GameController controller)
    {
        var canvas = new SceneObject("TestGroundHud");
        canvas.AddComponent<Canvas>();
        // One source on the canvas serves all the buttons of this HUD.
        var click = canvas.AddComponent<SoundSource>(s => s.Clip = Sounds.Click);

        // The fire buttons share one parent, as does the Tanks button below, so that the welcome
        // component can be given each group as a single object.
        var missileButtons = Stretched(canvas, nameof(Wellcome.MissileButtons));
        var size = new Vector2(136f, 64f);
        for (int i = 0; i < Launches.Length; i++)
        {
            // These locals are new on each pass, so each click handler keeps its own kind and
            // operation; a handler that captured i would see its final value, 8.
            var (kind, fire, label) = Launches[i];
            // Centres the row whatever the table's length: with eight entries the offsets run from
            // -3.5 to 3.5 steps of 148, so from x = -518 to 518, leaving 12 between buttons.
            var at = new Vector2((i - (Launches.Length - 1) / 2f) * (size.X + 12f), -24f);
            // The hotkey counts up from Digit1, so the table's order decides the keys: entry 0 is
            // 1 and entry 7 is 8. A tenth entry would run past the digit 9.
            var button = Button(missileButtons, $"Fire{kind}", label, i % 2 == 0 ? Red : Orange, Key.Digit1 + i, BottomCentre, at, size);
            button.Clicked += () => fire(torret, (int)kind);
            button.Clicked += click.Play;
        }
        var spawnButtons = Stretched(canvas, nameof(Wellcome.SpawnButtons));
        // Sits 12 below the Menu button, which starts at 20 and is 64 high.
        var tanks = Button(spawnButtons, nameof(Game.Missiles.GameController.SpawnEnemyTank), "Tanks", Green, Key.N, TopRight, new Vector2(-24f, 96f), new Vector2(170f, 64f));
        // Bound by method name, with nameof keeping the string in step if the method is renamed.
        tanks.Bind(controller, nameof(Game.Missiles.GameController.SpawnEnemyTank));
        tanks.Clicked += click.Play;

        var menu = Button(canvas, "Menu", "Menu", Slate, Key.Escape, TopRight, new Vector2(-24f, 20f), new Vector2(170f, 64f));
        menu.Clicked += click.Play;
        menu.Clicked += () => GameHost.Current.Scenes.Load(SceneNames.MainMenu);
        var hint = Placed(canvas, "Hint", new Vector2(0f, 0f), new Vector2(24f, 20f), new Vector2(620f, 40f));
        Text(hint, "A / D swing the turret   1-8 fire   Ctrl: missile   N: tanks", 22f, Light).Align = TextAlign.Left;

        // Created after the buttons and set to catch the pointer over the whole canvas, as the
        // welcome panel lies over them.
        var panel = Cover(canvas, nameof(Wellcome.panel), Navy.WithAlpha(0.55f), catchesPointer: true);
        var plate = Placed(panel, "Plate", Centre, Vector2.Zero, new Vector2(700f, 330f));
        Image(plate, Navy.WithAlpha(0.94f), roundness: 0.2f, catchesPointer: true);
        Text(Placed(plate, "Title", TopCentre, new Vector2(0f, 26f), new Vector2(640f, 60f)), "Missile test ground", 46f, Gold);
        var body = Text(Placed(plate, "Body", TopCentre, new Vector2(0f, 100f), new Vector2(620f, 110f)),
            "Swing the turret and try each missile kind on the tanks. Each tank takes 100 points of damage.", 27f, Light, TextEffect.None);
        body.Wrap = true;
        // The welcome component has to exist before the Start button, which binds to it below.
        var welcome = canvas.AddComponent<Wellcome>(w =>
        {
            w.panel = panel;
            w.SpawnButtons = spawnButtons;
            w.MissileButtons = missileButtons;
        });
        var start = Button(plate, nameof(Wellcome.StartButton), "Start", Green, Key.Enter, BottomCentre, new Vector2(0f, -30f), new Vector2(240f, 72f));
        start.Bind(welcome, nameof(Wellcome.StartButton));
        start.Clicked += click.Play;
    }
}
