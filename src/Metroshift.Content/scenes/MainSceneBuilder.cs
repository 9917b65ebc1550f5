using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// "MainScene": the city with every main-mode level and every robot side by side. The level
/// controller shows the saved level and robot; the robot's forms (<see cref="PlayerForms"/>) wait
/// for it, and the HUD's controls act on whichever is in play. Traffic follows the form in play, a trigger under the
/// city fails a mission that falls off it, and the ad objects come along if no earlier scene made them.
/// </summary>
public static class MainSceneBuilder
{
    public const string SceneName = SceneNames.MainScene;

    public static void Build()
    {
        var layout = CityLayout.Standard;
        CityBuilder.Build(layout, breakableProps: true);
        SkyPrefab.Build();
        AdObjectsPrefab.EnsureBuilt();
        var levels = LevelCatalog.Standard;
        var stores = StoreConfig.Standard;

        // The controller comes first: its creation hides the levels and robots before any of them wakes.
        var controller = new SceneObject("GameController").AddComponent<vGameController>(c =>
        {
            c.appStorePage = stores.AppPage;
            c.publisherStorePage = stores.PublisherPage;
            // The kit's player-discovery messages are for developers, not players.
            c.displayInfoInFadeText = false;
        });
        BuildSounds(controller);
        CollectablePrefabs.CollectSound();

        var forms = new PlayerForms();

        var canvas = new SceneObject("HUD");
        // The pad plays through the HUD's controls; only the panels over it take the pad's focus.
        canvas.AddComponent<Canvas>(c => c.PadFocus = false);
        GoalMarkers.Pointers(canvas);
        var controls = HudControls.Build(canvas);
        var formControls = forms.BuildControls(canvas, controls.MobileButtons);
        var status = HudStatus.Build(canvas, layout);
        var lockOnMarker = new LockOnMarker(canvas);
        var hud = LevelHud.Build(canvas, controller, levels.Select(l => l.Text).ToArray());
        controller.Mobile_Buttons = controls.MobileButtons;
        controller.Sprint_Btn = controls.Sprint.SceneObject;
        controller.Health_Bar_Back = status.HealthBack;
        controller.Health_Bar_Front = status.HealthFront;
        controller.Mini_Map = status.MiniMap;

        var powers = PowerControls.Build(canvas, controls.MobileButtons, controller);
        // After the power buttons, so that the snow button joins the robot's strip of pills.
        CompactHud.Build(canvas, controls, formControls);
        var rescueHud = new RescueHud(canvas, controller.Story_Canvas!, hud.StoryText, hud.StoryTick, controls.MobileButtons, hud.Click);
        var content = new LevelContent(controller.specialMissionThings_pnl!, rescueHud, powers.Buttons);
        controller.Levels = levels.Select(content.Build).ToArray();
        controller.GamePlayers = forms.Build(controller, layout, levels[0].Start, hud.BonusImage);
        lockOnMarker.Bind(controller.GamePlayers.Select(group => group.GetComponentInChildren<vLockOn>(includeInactive: true)!));
        PowerContent.Equip(powers, controller, controls.MobileButtons);

        var follow = new SceneObject("TrafficFollow");
        follow.AddComponent<ITSSpwanerFollowPlayer>();
        TrafficSpawnerPrefab.Build(layout, follow.Transform);
        BuildLowerBoundary(layout);
        CivilianContent.Build(layout, controller);
        WeaponContent.Build(layout, canvas, controller);
        CombatContent.Build(layout, canvas, controller, forms.Switch, powers.Buttons);
        HudControls.Dock(canvas, controls.MobileButtons);
        ModeLevels.Build(controller, content);
    }

    private static void BuildSounds(vGameController controller)
    {
        var sounds = new SceneObject("Sounds").Transform;
        controller.GamplySound = Sound(sounds, nameof(controller.GamplySound), Sounds.MusicLoop, loop: true);
        controller.GamplySound.Music = true;
        controller.Sound_Win = Sound(sounds, nameof(controller.Sound_Win), Sounds.Win);
        controller.Sound_Fail = Sound(sounds, nameof(controller.Sound_Fail), Sounds.Fail);
        controller.Sound_Bonus = Sound(sounds, nameof(controller.Sound_Bonus), Sounds.Coin);
        // What breaks in the city finds its sound by tag.
        Sound(sounds, DestroyProps.SoundTag, Sounds.Kick).SceneObject.Tag = DestroyProps.SoundTag;
        Sound(sounds, DestroyTraficCars.SoundTag, Sounds.Explosion).SceneObject.Tag = DestroyTraficCars.SoundTag;
        Sound(sounds, dec_health.SoundTag, Sounds.Punch).SceneObject.Tag = dec_health.SoundTag;
    }

    private static SoundSource Sound(Transform parent, string name, SoundClip clip, bool loop = false)
    {
        var holder = Parts.Group(name, parent).SceneObject;
        return holder.AddComponent<SoundSource>(s =>
        {
            s.Clip = clip;
            s.Loop = loop;
            s.PlayOnCreate = loop;
        });
    }

    /// <summary>A trigger slab well under the ground and wider than the city: whatever falls off lands in it.</summary>
    private static void BuildLowerBoundary(CityLayout layout)
    {
        var boundary = Parts.Group("LowerColliderLevelFail", null, layout.Centre + new Vector3(0f, -25f, 0f)).SceneObject;
        boundary.AddComponent<BoxCollider>(box =>
        {
            box.Size = new Vector3(layout.Extent + 400f, 10f, layout.Extent + 400f);
            box.IsTrigger = true;
        });
        boundary.AddComponent<LowerColliderLevelFail>();
    }
}
