using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The racing and rescue levels of "MainScene", beside the main mode's: a content root per race
/// ("RacingLevel1"…, a checkpoint course whose counter panel shows with it) and per rescue
/// ("RescueLevel1"…, a caged robot, its key and its guards), put into the level controller. When
/// the level to play is a race or a rescue, the instruction panel types that level's mission.
/// </summary>
public static class ModeLevels
{
    public static void Build(vGameController controller, PowerButtonSet powerButtons)
    {
        var content = new LevelContent(controller.specialMissionThings_pnl!, powerButtons);
        controller.RacingLevels = Roots(content, LevelCatalog.Racing, "RacingLevel");
        controller.RescueLevels = Roots(content, LevelCatalog.Rescue, "RescueLevel");

        var mode = LevelMode.Saved();
        if (mode == LevelMode.Main) return;
        var levels = LevelCatalog.Of(mode);
        int chosen = Saved.GetInt(mode.CurrentLevelKey, 0);
        // The statement panel reads the main mode's key; with one statement it types that one whatever the key holds.
        controller.Instruction_Pannel!.GetComponent<MissonStatements>()!.missionStatements =
            [levels[chosen >= 1 && chosen <= levels.Count ? chosen - 1 : 0].Text];
    }

    private static SceneObject[] Roots(LevelContent content, IReadOnlyList<LevelData> levels, string name) =>
        levels.Select(level =>
        {
            var root = content.Build(level);
            root.Name = name + level.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return root;
        }).ToArray();
}
