using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The racing and rescue levels of "MainScene", beside the main mode's: a content root per race
/// ("RacingLevel1"…, a checkpoint course whose counter panel shows with it) and per rescue
/// ("RescueLevel1"…, a fight, the story, and a patient to drive to the drop point), put into the level controller. When
/// the level to play is a race or a rescue, the instruction panel types that level's mission, and
/// behind a rescue's a camera tours the way from the start over the patient to the drop point.
/// </summary>
public static class ModeLevels
{
    internal static void Build(vGameController controller, LevelContent content)
    {
        controller.RacingLevels = Roots(content, LevelCatalog.Racing, "RacingLevel");
        controller.RescueLevels = Roots(content, LevelCatalog.Rescue, "RescueLevel");

        var mode = LevelMode.Saved();
        if (mode == LevelMode.Main) return;
        var levels = LevelCatalog.Of(mode);
        int chosen = Saved.GetInt(mode.CurrentLevelKey, 0);
        var level = levels[chosen >= 1 && chosen <= levels.Count ? chosen - 1 : 0];
        // The statement panel reads the main mode's key; with one statement it types that one whatever the key holds.
        controller.Instruction_Pannel!.GetComponent<MissonStatements>()!.missionStatements = [level.Text];
        // While the mission is read, a camera shows the way the rescue will take; Continue closes both.
        if (level.Rescue is { } rescue) RescuePrefabs.Tour(controller.Instruction_Pannel, level.Start.Position, rescue);
    }

    private static SceneObject[] Roots(LevelContent content, IReadOnlyList<LevelData> levels, string name) =>
        levels.Select(level =>
        {
            var root = content.Build(level);
            root.Name = name + level.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return root;
        }).ToArray();
}
