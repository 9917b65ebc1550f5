/*
 * Writes completion flags into the saved progress, opens a mode's real selection scene and checks
 * its icons, then clicks or taps keys and checks the scene and saved values that follow. The
 * numbers 0, 1 and 2 index LevelMode.All, which supplies the scene and key names, so one theory
 * can cover every mode. Unlocked and Highlighted turn the state of the icons into level numbers
 * counted from 1. The flags are saved before the scene is opened, so that it starts from them.
 */
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Frontend;

/// <summary>The three level selections on their real scenes: which icons open, what a choice saves, reset and back.</summary>
public sealed class LevelSelectionTests : IDisposable
{
    private readonly FrontendGame game = new();

    private static LevelMode Mode(int number) => LevelMode.All[number];

    private static LevelManagerBase Selection => SceneObject.FindAnyOfType<LevelManagerBase>()!;

    /// <summary>
    /// An icon is open when its lock object is inactive. The array index plus one is the level, so
    /// the first icon is level 1.
    /// </summary>
    private static int[] Unlocked() =>
        [.. Selection.MadIcons.Select((icon, i) => (icon, level: i + 1)).Where(x => !LevelManagerBase.LockOf(x.icon).ActiveSelf).Select(x => x.level)];

    /// <summary>
    /// The highlight is the icon's pulse component being enabled, which is independent of the lock.
    /// </summary>
    private static int[] Highlighted() =>
        [.. Selection.MadIcons.Select((icon, i) => (icon, level: i + 1)).Where(x => x.icon.GetComponent<IconPulse>()!.Enabled).Select(x => x.level)];

    /// <summary>
    /// "all" becomes 1 up to the given count and "1,3" becomes 1 and 3. Dropping empty entries
    /// makes "" an empty list; otherwise int.Parse would throw on it.
    /// </summary>
    private static int[] Levels(string list, int all) =>
        list == "all" ? [.. Enumerable.Range(1, all)] : [.. list.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)];

    /// <summary>
    /// The next level is the highest completed plus one, and gaps stay locked: "1,3" opens 1, 3 and
    /// 4 but not 2. With everything completed nothing is highlighted and the next level stays at
    /// the last one. A flag past the last icon, such as 41 or 11, counts for nothing, leaving level
    /// 1 as on a first visit.
    /// </summary>
    [Theory]
    [InlineData(0, "", "1", "1", 1)]
    [InlineData(0, "1,3", "1,3,4", "4", 4)]
    [InlineData(0, "1,2,3", "1,2,3,4", "4", 4)]
    [InlineData(0, "3", "3,4", "4", 4)]
    [InlineData(0, "all", "all", "", 40)]
    [InlineData(0, "41", "1", "1", 1)]
    [InlineData(1, "1,2", "1,2,3", "3", 3)]
    [InlineData(1, "all", "all", "", 10)]
    [InlineData(2, "11", "1", "1", 1)]
    [InlineData(2, "5", "5,6", "6", 6)]
    public void Completed_levels_unlock_their_icons_and_the_one_after_the_highest_is_highlighted(
        int mode, string completed, string unlocked, string highlighted, int nextLevel)
    {
        int icons = LevelCatalog.CountOf(Mode(mode));
        foreach (int level in Levels(completed, icons)) Saved.SetInt(Mode(mode).CompletionKey(level), 1);
        // Another mode's progress is not this screen's.
        Saved.SetInt(Mode((mode + 1) % 3).CompletionKey(2), 1);

        game.Open(Mode(mode).SelectionScene);

        Assert.Equal(icons, Selection.MadIcons.Length);
        Assert.Equal(Levels(unlocked, icons), Unlocked());
        Assert.Equal(Levels(highlighted, icons), Highlighted());
        Assert.Equal(nextLevel, Selection.NextLevel);
    }

    [Theory]
    [InlineData(0, "CurrentLevel")]
    [InlineData(1, "CurrentLevel_Racing")]
    [InlineData(2, "CurrentLevel_Rascue")]
    public void A_locked_icon_does_nothing_and_an_unlocked_one_saves_its_level_and_mode_and_opens_the_loading_screen(int mode, string currentKey)
    {
        Saved.SetInt(Mode(mode).CompletionKey(1), 1);
        game.Open(Mode(mode).SelectionScene);

        // Only level 1 is completed, so 2 is open and 3 is locked. The two frames give a wrongly
        // requested load time to show.
        FrontendGame.Button("MadIcon3").Click();
        game.Host.StepFrames(2);
        Assert.Equal(Mode(mode).SelectionScene, game.Scene);
        // The default of -1 tells a missing key from a saved 0, which matters for the mode key
        // below, where 0 is a valid mode.
        Assert.Equal(-1, Saved.GetInt(currentKey, -1));

        FrontendGame.Button("MadIcon2").Click();
        game.Host.StepFrames(1);
        Assert.Equal(SceneNames.Loading, game.Scene);
        Assert.Equal(2, Saved.GetInt(currentKey));
        Assert.Equal(mode, Saved.GetInt(LevelMode.CurrentModeKey, -1));
        Assert.False(game.Ads.Simulation.IsShowing);
    }

    [Fact]
    public void The_arrows_move_the_frame_from_the_highlighted_icon_and_Enter_plays_the_level_under_it_unless_it_is_locked()
    {
        Saved.SetInt("Level1", 1);
        game.Open(SceneNames.LevelSelection);
        var cursor = SceneObject.FindAnyOfType<LevelIconCursor>()!;
        // Selected counts from 0: level 2 is highlighted, so the frame starts at index 1.
        Assert.Equal(1, cursor.Selected);

        game.Tap(Key.Right);
        // Index 2 is level 3, which is still locked, so Enter must leave the scene as it is.
        Assert.Equal(2, cursor.Selected);
        game.Tap(Key.Enter);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);

        game.Tap(Key.Down);
        // Down moves by a row of ten icons, from 2 to 12.
        Assert.Equal(12, cursor.Selected);
        game.Tap(Key.Up);
        // From index 2 two presses reach 0; the third checks that the frame stops at the edge and
        // does not wrap.
        game.Tap(Key.Left);
        game.Tap(Key.Left);
        game.Tap(Key.Left);
        Assert.Equal(0, cursor.Selected);

        game.Tap(Key.Enter);
        Assert.Equal(SceneNames.Loading, game.Scene);
        // Index 0 is saved as level 1.
        Assert.Equal(1, Saved.GetInt(ProgressKeys.CurrentLevel));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Reset_after_its_question_clears_only_its_own_modes_levels_shows_an_interstitial_and_shows_the_screen_afresh(int mode)
    {
        // Saves one level more than there are icons in each mode; the extra key later shows where
        // the clearing stops.
        foreach (var each in LevelMode.All)
            for (int level = 1; level <= LevelCatalog.CountOf(each) + 1; level++) Saved.SetInt(each.CompletionKey(level), 1);
        game.Open(Mode(mode).SelectionScene);
        // Lets the simulated ads finish loading, so that an interstitial is ready when the reset
        // asks for one.
        game.Ads.Settle();

        FrontendGame.Button("ResetProgress").Click();
        Assert.NotNull(SceneObject.Find("ResetConfirm"));
        // The keys are the question's now: Enter plays no level.
        game.Tap(Key.Enter);
        Assert.Equal(Mode(mode).SelectionScene, game.Scene);
        FrontendGame.Button("Cancel").Click();
        Assert.Null(SceneObject.Find("ResetConfirm"));
        Assert.Equal(1, Saved.GetInt(Mode(mode).CompletionKey(1)));

        FrontendGame.Button("ResetProgress").Click();
        // The confirming button in the question carries the name of the Reset method, unlike the
        // "ResetProgress" button that only opens the question.
        FrontendGame.Button(nameof(LevelManagerBase.Reset)).Click();
        Assert.True(game.Ads.Simulation.IsShowing);
        game.Host.StepFrames(2);

        foreach (var each in LevelMode.All)
        {
            int icons = LevelCatalog.CountOf(each);
            for (int level = 1; level <= icons; level++) Assert.Equal(each == Mode(mode) ? 0 : 1, Saved.GetInt(each.CompletionKey(level)));
            // The key just past the last icon survives in every mode, the reset one included,
            // because only levels with icons are cleared.
            Assert.Equal(1, Saved.GetInt(each.CompletionKey(icons + 1)));
        }
        Assert.Equal(Mode(mode).SelectionScene, game.Scene);
        Assert.Equal([1], Unlocked());
    }

    [Fact]
    public void Back_shows_an_interstitial_and_opens_the_robot_shop_and_the_tabs_move_between_the_modes()
    {
        game.Open(SceneNames.LevelSelection);
        game.Tap(Key.Digit2);
        Assert.Equal(SceneNames.RaceLevelSelection, game.Scene);
        // The new scene needs a frame of its own before it can be sent the next key.
        game.Host.StepFrames(1);
        game.Tap(Key.Digit3);
        Assert.Equal(SceneNames.RascueLevelSelection, game.Scene);
        game.Host.StepFrames(1);
        // The tab of the mode being shown is absent, so only the other modes can be chosen.
        Assert.Null(SceneObject.Find(nameof(ModeTabs.Rescue)));
        FrontendGame.Button(nameof(ModeTabs.Missions)).Click();
        game.Host.StepFrames(1);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        game.Ads.Settle();

        game.Tap(Key.Escape);
        // The ad and the scene change happen together: the shop is already the active scene under
        // the interstitial.
        Assert.True(game.Ads.Simulation.IsShowing);
        Assert.Equal(SceneNames.InappScene, game.Scene);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Completed_levels_wear_a_tick_in_each_selection(int mode)
    {
        // Level 2 is left out to separate the tick from the lock: level 4 is open here but must
        // wear no tick.
        Saved.SetInt(Mode(mode).CompletionKey(1), 1);
        Saved.SetInt(Mode(mode).CompletionKey(3), 1);
        game.Open(Mode(mode).SelectionScene);
        int[] ticked = [.. Selection.MadIcons.Select((icon, i) => (icon, level: i + 1)).Where(x => x.icon.Transform.Find("Completed")!.SceneObject.ActiveSelf).Select(x => x.level)];
        Assert.Equal([1, 3], ticked);
    }

    [Fact]
    public void A_full_screen_ad_over_the_selection_takes_Enter_and_the_arrows_and_its_closing_Escape_goes_no_further()
    {
        game.Open(SceneNames.LevelSelection);
        game.Ads.Settle();
        FrontendGame.Button("ResetProgress").Click();
        FrontendGame.Button(nameof(LevelManagerBase.Reset)).Click();
        game.Host.StepFrames(2);
        Assert.True(game.Ads.Simulation.IsShowing);
        var cursor = SceneObject.FindAnyOfType<LevelIconCursor>()!;
        // Remembered before any key is sent, to prove that the arrow never reached the cursor.
        int selected = cursor.Selected;

        game.Tap(Key.Right);
        game.Tap(Key.Enter);
        // This Escape comes before the ad may be closed, so it has no effect on the ad or on the
        // screen beneath.
        game.Tap(Key.Escape);
        game.Host.StepFrames(2);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        Assert.Equal(selected, cursor.Selected);
        Assert.True(game.Ads.Simulation.IsShowing);

        // Just past the ad's minimum time, Escape closes it. Had the same press also reached the
        // selection, it would have gone back to the shop.
        game.Host.RunFor(game.Ads.Simulation.Settings.InterstitialSeconds + 0.1f);
        game.Tap(Key.Escape);
        Assert.False(game.Ads.Simulation.IsShowing);
        game.Host.StepFrames(2);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
    }

    [Fact]
    public void NextLevelOpen_marks_the_level_played_and_the_selection_then_highlights_the_one_after()
    {
        Saved.SetInt("Level1", 1);
        Saved.SetInt(ProgressKeys.CurrentLevel, 2);
        // The level finished is the saved current one: 2 is marked as completed and the current
        // level moves to 3, while level 3 itself stays unmarked.
        new SceneObject("Next").AddComponent<LevelManagerFunctions>().NextLevelOpen();
        game.Host.StepFrames(2);

        Assert.Equal(3, Saved.GetInt(ProgressKeys.CurrentLevel));
        Assert.Equal(1, Saved.GetInt("Level2"));
        Assert.Equal(0, Saved.GetInt("Level3"));
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        Assert.Equal([1, 2, 3], Unlocked());
        Assert.Equal([3], Highlighted());
    }

    /// <summary>
    /// With no current level saved the number reads as 0, so the completion goes to a level 0 key.
    /// Icons count from 1, hence the selection still opens with only level 1 unlocked.
    /// </summary>
    [Theory]
    [InlineData(0, "Level0")]
    [InlineData(1, "Level_Racing0")]
    [InlineData(2, "Level_Rascue0")]
    public void A_completion_without_a_chosen_level_writes_level_0_which_no_icon_reads(int mode, string key)
    {
        Action completed = mode switch { 0 => LevelManager.LevelCompleted, 1 => LevelManagerRacing.LevelCompleted, _ => LevelManagerRescue.LevelCompleted };
        completed();
        Assert.Equal(1, Saved.GetInt(key));

        game.Open(Mode(mode).SelectionScene);
        Assert.Equal([1], Unlocked());
    }

    public void Dispose() => game.Dispose();
}
