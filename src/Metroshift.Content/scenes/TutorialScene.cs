/*
 * Builds the tutorial in one pass: the city and sky, a stage holding the robot, its focus point
 * and the camera stops, two cameras, and lastly the CutSceneTutorial component with its cards. The
 * Lessons table feeds both the robot's moves and the cards, which keeps the two in step. Build
 * only sets things up; the component receives the rig, stops, player, moves and cards through its
 * fields and plays the scene from them.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>
/// "TutorialScene": the chosen robot on a city crossroads shows the controls, one lesson card at a
/// time, while the cut scene's camera rig glides round it. After the last lesson, or at Skip, the
/// rig gives way to the street camera behind the robot and the loading screen follows (<see cref="CutSceneTutorial"/>).
/// </summary>
public static class TutorialScene
{
    /// <summary>
    /// Each row gives one move and one card at the same index. Cards adds a closing card, so these
    /// six rows make six moves and seven cards.
    /// </summary>
    private static readonly (string Title, string Controls, string Move)[] Lessons =
    [
        ("Move", "W A S D or the arrow keys walk and run. Hold Left Shift to sprint.", HumanoidClips.Run.Name),
        ("Look around", "I J K L, or a drag with the right mouse button, turn the camera.", HumanoidClips.Walk.Name),
        ("Punch and kick", "E punches (press it again for the combo), Q kicks.", HumanoidClips.Combo03.Name),
        ("Roll and jump", "R rolls out of harm's way, Space jumps.", HumanoidClips.Roll2.Name),
        ("Lock on", "Tab locks on to the nearest enemy, so every blow lands.", HumanoidClips.Fight540RoundHouse.Name),
        ("Missions", "Read the mission, press Continue (Enter) and reach its target to earn coins for new robots.", HumanoidClips.ChargePunch.Name),
    ];

    /// <summary>The rig's stops around the robot, in the robot's space (it faces +Z).</summary>
    private static readonly Vector3[] CameraStops = [new(3.4f, 2.1f, 6.4f), new(-5f, 2.8f, 4.6f), new(0.8f, 5.8f, 8.4f), new(5.8f, 1.6f, 3f)];

    private static readonly Vector3 Crossroads = new(0f, 0f, -104f);

    public static void Build()
    {
        CityBuilder.Build(CityLayout.Standard);
        SkyPrefab.Build();

        // The robot, focus point and stops are children of this group, so moving or turning it
        // carries the whole set along and their offsets can stay in the robot's space.
        var stage = Parts.Group("Stage", null, Crossroads, yawDegrees: 200f);
        // With nothing saved the first robot is used, and an index outside the list is pulled to
        // its nearest end: with 5 models, 9 becomes 4. Math.Clamp throws if the list is empty, so
        // at least one model must exist.
        int robot = Math.Clamp(Saved.GetInt(ProgressKeys.CurrentItemInPlay, 0), 0, RobotModels.Count - 1);
        var player = RobotModels.Build(robot, stage);
        player.Name = nameof(CutSceneTutorial.player);
        var focus = Parts.Group(nameof(CutSceneTutorial.playerCamFocusPoint), stage, new Vector3(0f, 1.1f, 0f));
        var stops = CameraStops.Select((at, i) => Parts.Group($"CameraStop{i + 1}", stage, at)).ToArray();

        var rig = Lens(nameof(CutSceneTutorial.camera), stops[0].Position, focus.Position, depth: 1f);
        // Lens takes world positions, so the offset, 2.4 up and 6.5 behind a robot facing +Z, is
        // turned by the stage's rotation before it is added.
        Lens("StreetCamera", stage.Position + MathX.Rotate(stage.Rotation, new Vector3(0f, 2.4f, -6.5f)), focus.Position, depth: 0f);

        var cutScene = new SceneObject("CutScene").AddComponent<CutSceneTutorial>(c =>
        {
            c.camera = rig;
            c.cameraPos = stops;
            c.player = player;
            c.playerCamFocusPoint = focus;
            c.playerMoves = [.. Lessons.Select(lesson => lesson.Move)];
        });
        // Set after the component is made, because the Skip button in Cards is bound to that
        // component. Code that runs inside AddComponent therefore can't count on the cards.
        cutScene.lessons = Cards(cutScene);
    }

    private static SceneObject Lens(string name, Vector3 position, Vector3 lookAt, float depth)
    {
        var lens = new SceneObject(name);
        lens.Transform.Position = position;
        // Target minus position points from the camera towards the target; the two must differ, or
        // there is no direction to look in.
        lens.Transform.Rotation = MathX.LookRotation(lookAt - position);
        lens.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.FarClip = 400f;
            c.Depth = depth;
        });
        return lens;
    }

    /// <summary>The lesson cards bottom-centre, then the closing one; and Skip (S) top-right, which ends the cut scene at once.</summary>
    private static SceneObject[] Cards(CutSceneTutorial cutScene)
    {
        var canvas = new SceneObject("TutorialHud");
        canvas.AddComponent<Canvas>();
        var click = ClickSound(canvas, volume: 1f);
        var title = Placed(canvas, "Title", new Vector2(0f, 0f), new Vector2(24f, 20f), new Vector2(300f, 60f));
        Image(title, FrontendScreen.Plate, roundness: 1f);
        Text(Stretched(title, "Label"), "Tutorial", 34f, Light, TextEffect.Shadow);
        // The click handler is named by string, and nameof makes the compiler catch a rename of
        // PandaDrop.
        Bound(Button(canvas, nameof(CutSceneTutorial.PandaDrop), "Skip", Orange, Key.S, TopRight, new Vector2(-24f, 20f), new Vector2(170f, 60f)),
            cutScene, nameof(CutSceneTutorial.PandaDrop), click);

        // Numbers shown start at 1, so the first heading reads "1/6  Move". The closing card goes
        // last, without a number, to leave the lesson indexes matching the moves.
        var cards = Lessons.Select((lesson, i) => Card(canvas, $"Lesson{i + 1}", $"{i + 1}/{Lessons.Length}  {lesson.Title}", lesson.Controls)).ToList();
        cards.Add(Card(canvas, "Ready", "You're ready!", "Off to the city…"));
        return [.. cards];
    }

    /// <summary>
    /// Cards share one spot on the canvas, so they are meant to be shown one at a time.
    /// </summary>
    private static SceneObject Card(SceneObject canvas, string name, string title, string body)
    {
        var card = Placed(canvas, name, BottomCentre, new Vector2(0f, -30f), new Vector2(860f, 170f));
        Image(card, FrontendScreen.Plate, roundness: 0.25f);
        Image(Placed(card, "Accent", MiddleLeft, new Vector2(18f, 0f), new Vector2(10f, 120f)), Gold, roundness: 1f);
        var heading = Text(Placed(card, "Heading", TopCentre, new Vector2(20f, 16f), new Vector2(780f, 52f)), title, 40f, Gold, TextEffect.Shadow);
        heading.Align = TextAlign.Left;
        // The heading spans 16 to 68 from the card's top and this text 74 to 158, inside the
        // card's height of 170. A longer body wraps within that space.
        var text = Text(Placed(card, "Controls", TopCentre, new Vector2(20f, 74f), new Vector2(780f, 84f)), body, 28f, Light, TextEffect.None);
        text.Align = TextAlign.Left;
        text.Wrap = true;
        return card;
    }
}
