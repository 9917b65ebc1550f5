using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Reliability;

/// <summary>
/// Saved keys set to extreme values (or, in the file, to values of the wrong type), then every path of
/// the game that reads them or adds to them, the ones after a fallback included: the menu, each mode's
/// selection, the loading screen with its tutorial offer, the level (completed, then Next Level; failed,
/// then Restart), the shop (a paid video, browsing, buying), the panel button that opens the next level,
/// and the tutorial scene. The level and the next-level button come first too, before any selection
/// has written over the values. Faults: an exception, an error that does not say which saved key it is about,
/// a scene never reached, coins that wrap at the 32-bit limit or drop below zero through a purchase.
/// </summary>
public static class SavedValueFuzz
{
    public const int Huge = 1_000_000_000;

    public static readonly int[] Values = [0, -1, Huge, int.MinValue, int.MaxValue];

    /// <summary>Values of other types than a whole 32-bit number, as they may stand in a saved file.</summary>
    public static readonly string[] WrongTypes = ["\"12\"", "\"\"", "1.5", "1e10", "-2147483649", "true", "null", "[]", "{}"];

    /// <summary>Every key the game keeps, the per-level ones at their first and last level, and every robot's ownership key.</summary>
    public static IReadOnlyList<string> Keys()
    {
        var keys = new List<string>
        {
            ProgressKeys.Score, ProgressKeys.CurrentItemInPlay, ProgressKeys.CurrentLevel, ProgressKeys.CurrentLevel_Racing,
            ProgressKeys.CurrentLevel_Rascue, ProgressKeys.Tutorial, LevelMode.CurrentModeKey, AdConfig.Standard.RewardKey,
        };
        foreach (var mode in LevelMode.All)
        {
            keys.Add(mode.CompletionKey(1));
            keys.Add(mode.CompletionKey(LevelCatalog.CountOf(mode)));
        }
        keys.AddRange(RobotCatalog.Standard.Select(robot => robot.Name));
        return keys.Distinct().ToList();
    }

    /// <summary>The saved choices of a player who has been through the selection screens: what the keys not under test hold.</summary>
    private static readonly Dictionary<string, int> Baseline = new()
    {
        [ProgressKeys.CurrentLevel] = 1, [ProgressKeys.CurrentLevel_Racing] = 1, [ProgressKeys.CurrentLevel_Rascue] = 1,
        [LevelMode.CurrentModeKey] = LevelMode.Main.Number,
    };

    /// <summary>Writes those choices, as a selection screen would have.</summary>
    public static void SetBaseline(SavedStore store)
    {
        foreach (var (key, chosen) in Baseline) store.SetInt(key, chosen);
    }

    /// <summary>Plays every path with <paramref name="keys"/> at <paramref name="value"/>, on a fresh host; returns the faults.</summary>
    public static List<string> Play(IReadOnlyList<string> keys, int value, bool longForm = false)
    {
        using var run = new GameRun();
        SetBaseline(run.Host.Store);
        foreach (string key in keys) run.Host.Store.SetInt(key, value);
        return Play(run, keys.Select(key => $"\"{key}\""), longForm).Select(fault => $"{Describe(keys)} = {value}: {fault}").ToList();
    }

    /// <summary>
    /// A saved file in <paramref name="folder"/> whose every key holds a wrong type, key k the type k +
    /// <paramref name="rotation"/> of <see cref="WrongTypes"/>: the file is reported once and set aside, and the paths run on defaults.
    /// </summary>
    public static List<string> PlayFromFile(IReadOnlyList<string> keys, int rotation, string folder, bool longForm = false)
    {
        string path = Path.Combine(folder, "saved.json");
        var entries = keys.Select((key, k) => $"  \"{key}\": {WrongTypes[(k + rotation) % WrongTypes.Length]}")
            .Concat(Baseline.Where(pair => !keys.Contains(pair.Key)).Select(pair => $"  \"{pair.Key}\": {pair.Value}"));
        File.WriteAllText(path, "{\n" + string.Join(",\n", entries) + "\n}\n");
        using var run = new GameRun(path);
        var faults = Play(run, [path, .. keys.Select(key => $"\"{key}\"")], longForm);
        if (run.Log.Errors.Count(error => error.Contains(path, StringComparison.Ordinal)) != 1)
            faults.Add("the damaged file was not reported exactly once");
        return faults.Select(fault => $"{Describe(keys)} of wrong types (rotation {rotation}) in the file: {fault}").ToList();
    }

    /// <summary>
    /// Plays every path on <paramref name="run"/>, whose saved values the caller has set, and returns its
    /// faults; an error the game logs must name one of <paramref name="culprits"/> (the keys in quotes, the file).
    /// </summary>
    public static List<string> Play(GameRun run, IEnumerable<string> culprits, bool longForm = false)
    {
        var coins = new CoinWatch(run);
        float linger = longForm ? 3f : 0.2f;

        // First the paths that meet the values as saved: the level as a restart enters it, and the next-level button.
        run.Open(SceneNames.Loading, linger);
        PlayLevel(run, coins, linger);
        run.Guard("the next-level button", () => new SceneObject("NextLevel").AddComponent<LevelManagerFunctions>().NextLevelOpen());
        run.Run(linger, "opening the next level");

        run.Open(SceneNames.MainMenu, linger);
        run.Guard("pressing Play", () => run.Find<MainMenu_Controller>()!.play());
        run.Run(1f / MainMenu_Controller.LoadingRate + 0.5f, "the menu's loading bar");
        coins.Check("the main menu");

        foreach (var mode in LevelMode.All)
        {
            run.Open(mode.SelectionScene, linger);
            var selection = run.Find<LevelManagerBase>();
            run.Guard("choosing the next level", () => selection!.MadClick(Math.Clamp(selection.NextLevel, 1, selection.MadIcons.Length)));
            run.Run(0.1f, "leaving the selection");
            PlayLevel(run, coins, linger);
        }

        // Coins are spent last, so that the paths that add to them start from the value under test.
        run.Open(SceneNames.InappScene, linger);
        if (run.Find<inappurchase>() is { } shop)
        {
            run.Guard("a watched video", () => run.Find<vantaAdManager>()!.HandleShowResult(ShowResult.Finished));
            coins.Check("the reward of a video");
            for (int robot = 0; robot < RobotCatalog.Standard.Count; robot++)
            {
                run.Guard("browsing the shop", shop.Next);
                run.Run(0.05f, "browsing the shop");
                int before = run.Score;
                run.Guard("buying a robot", shop.BuyYes);
                coins.CheckPurchase(before, "buying a robot");
            }
            run.Guard("playing from the shop", shop.Play);
            run.Run(linger + 2f, "the shop's loading bar");
        }

        run.Open(SceneNames.TutorialScene, linger);
        coins.Check("the tutorial");

        run.Open(SceneNames.MissileTestGround, linger);
        coins.Check("the missile test ground");

        run.CheckEveryScene();
        CheckLevelKeys(run);
        foreach (string error in run.Log.Errors)
            if (!culprits.Any(culprit => error.Contains(culprit, StringComparison.Ordinal)))
                run.Faults.Add($"an error that names no saved key: {error}");
        return run.Faults;
    }

    /// <summary>From the loading screen into the level: completed and Next Level, then again failed and Restart.</summary>
    private static void PlayLevel(GameRun run, CoinWatch coins, float linger)
    {
        if (run.Scene != SceneNames.Loading) return;
        run.Guard("skipping the tutorial", () => run.Find<loading_handler>()?.SkipButton());
        run.Run(1f / loading_handler.FillRate + 0.5f, "the loading bar");
        if (run.Scene != SceneNames.MainScene)
        {
            run.Faults.Add($"the loading screen did not open {SceneNames.MainScene}");
            return;
        }
        run.Guard("Continue", () => vGameController.instance!.Continue());
        run.Run(linger, "the level");
        run.Guard("reaching the target", () => v_AIMotor.kill = Math.Max(1, level_setting.enemies_count));
        run.Run(3.5f, "the completion");
        coins.Check("a completed level");
        run.Guard("Next Level", () => vGameController.instance!.Next_Level());
        run.Run(0.1f, "leaving the level");

        run.Open(SceneNames.MainScene, 0.1f);
        run.Guard("Continue", () => vGameController.instance!.Continue());
        run.Guard("failing", () => vGameController.instance!.LevelFail());
        run.Run(2.5f, "the failure");
        coins.Check("a failed level");
        run.Guard("Restart", () => vGameController.instance!.Restart());
        run.Run(0.1f, "restarting");
        if (run.Scene != SceneNames.Loading) run.Faults.Add($"Restart opened {run.Scene}, not {SceneNames.Loading}");
    }

    /// <summary>A per-level key is its prefix and a level number in plain decimal: no sign, no leading zero.</summary>
    private static void CheckLevelKeys(GameRun run)
    {
        foreach (string key in run.Host.Store.Keys)
        {
            // "Level" is also the start of the other modes' prefixes; the longest one that fits is the key's.
            var mode = LevelMode.All.Where(m => key.StartsWith(m.CompletionPrefix, StringComparison.Ordinal)).MaxBy(m => m.CompletionPrefix.Length);
            if (mode == null) continue;
            string number = key[mode.CompletionPrefix.Length..];
            if (number.Length == 0 || number[0] is < '1' or > '9' || !number.All(char.IsAsciiDigit))
                run.Faults.Add($"the saved key \"{key}\" is no per-level key");
        }
    }

    private static string Describe(IReadOnlyList<string> keys) => keys.Count == 1 ? $"\"{keys[0]}\"" : $"{keys.Count} saved keys";

    /// <summary>Coins change by far less than half the 32-bit range at a time, so a jump across it is a wrap.</summary>
    private sealed class CoinWatch(GameRun run)
    {
        private int last = run.Score;

        public void Check(string after)
        {
            long jump = Math.Abs((long)run.Score - last);
            if (jump > int.MaxValue) run.Faults.Add($"coins wrapped from {last} to {run.Score} after {after}");
            last = run.Score;
        }

        public void CheckPurchase(int before, string after)
        {
            Check(after);
            if (run.Score < before && run.Score < 0) run.Faults.Add($"a purchase took coins from {before} to {run.Score}, below 0");
        }
    }
}
