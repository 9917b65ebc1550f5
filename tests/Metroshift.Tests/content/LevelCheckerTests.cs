using System.Text.Json.Nodes;
using Metroshift.Content;
using Metroshift.Game;

namespace Metroshift.Tests.Content;

public class LevelCheckerTests
{
    [Fact]
    public void Every_level_of_the_three_modes_can_be_won_the_way_its_mission_says()
    {
        var faults = LevelChecker.CheckAll();

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Theory]
    [InlineData(3, 2, 3f, "levels.json: level 3: checkpoints[2]: at y 3 the gate's trigger spans 3 to 11; the car (mission: Drive) reaches 0.35 to 1.2")]
    [InlineData(16, 1, 60f, "levels.json: level 16: checkpoints[1]: at y 60 the gate's trigger spans 60 to 68; the flying form (mission: Fly) reaches 0 to 60")]
    public void A_copy_of_the_levels_with_a_gate_raised_out_of_reach_fails_naming_the_level_and_the_gate(int level, int gate, float height, string fault)
    {
        var levels = JsonNode.Parse(LevelCatalog.FileText(LevelMode.Main), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsArray();
        levels[level - 1]!["checkpoints"]![gate]!["y"] = height;

        var faults = LevelChecker.Check(levels.ToJsonString(), LevelMode.Main);

        Assert.Contains(faults, each => each.StartsWith(fault, StringComparison.Ordinal));
    }
}
