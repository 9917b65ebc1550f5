using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Player;

/// <summary>"MainScene" at a saved level and robot, past the mission panel, played through the keys as a player would.</summary>
public sealed class FormsGame : IDisposable
{
    public readonly GameHost Host = new();
    public readonly ManualInput Input = new();
    public readonly RecordingLog Log = new();

    public FormsGame(int level = 2, int robot = 0)
    {
        Host.Input.Source = Input;
        Ads.Install(Host, new AdSimulationSettings());
        Saved.SetInt(ProgressKeys.CurrentLevel, level);
        Saved.SetInt(ProgressKeys.CurrentItemInPlay, robot);
        SceneCatalog.RegisterAll(Host.Scenes);
        Host.Scenes.LoadNow(SceneNames.MainScene);
        Host.StepFrames(1);
        vGameController.instance!.Continue();
        Host.StepFrames(1);
    }

    public Transformation Forms => Transformation.instance!;
    public SceneObject Robot => Forms.Robot!;

    /// <summary>Whether an active scene object of that name exists.</summary>
    public static bool Shown(string name) => SceneObject.Find(name) != null;

    /// <summary>Presses and lets go of a key, as a player taps it.</summary>
    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        Host.StepFrames(1);
        Input.SetKey(key, false);
        Host.StepFrames(1);
    }

    /// <summary>Changes form with the key of its button and waits until the new shape has come in.</summary>
    public void Change(Key key, float seconds)
    {
        Tap(key);
        Host.RunFor(seconds);
    }

    public static float Heading(Transform transform)
    {
        Vector3 forward = transform.Forward;
        return MathX.WrapDegrees(MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg);
    }

    public void Dispose() => Log.Dispose();
}
