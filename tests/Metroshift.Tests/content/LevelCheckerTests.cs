/*
 * Runs the checker over the shipped levels and then over copies broken on purpose. CheckCopy
 * parses the main mode's file into a JSON tree, lets the test change it in memory and checks the
 * resulting text, so the shipped data stays as it is. The expected faults name the file, the level
 * and the field, and a failure therefore points at the entry to edit.
 */
using System.Text.Json;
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
    [InlineData(7, 0, 1.5f, "levels.json: level 7: checkpoints[0]: at y 1.5 the gate's trigger spans 1.5 to 9.5; the motorbike (mission: Ride) reaches 0.35 to 1.15")]
    [InlineData(16, 1, 60f, "levels.json: level 16: checkpoints[1]: at y 60 the gate's trigger spans 60 to 68; the flying form (mission: Fly) reaches 0 to 60")]
    public void A_copy_of_the_levels_with_a_gate_raised_out_of_reach_fails_naming_the_level_and_the_gate(int level, int gate, float height, string fault)
    {
        // Levels count from 1 but the array from 0, hence the minus one. The flying case sits on
        // the edge: the gate begins at 60, just where the reach of 0 to 60 ends, and merely
        // touching is a fault.
        var faults = CheckCopy(levels => levels[level - 1]!["checkpoints"]![gate]!["y"] = height);

        // The prefix is compared because the message may go on after the stated reach.
        Assert.Contains(faults, each => each.StartsWith(fault, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(9, "jetPacks", "levels.json: level 9: jetPacks: the text asks for a jet pack, but the level has none")]
    [InlineData(16, "aircraft", "levels.json: level 16: aircraft: the text asks for a helicopter, but the level has none")]
    [InlineData(10, "enemies", "levels.json: level 10: enemies: the text asks for a boss, but the level has none")]
    public void A_level_that_lacks_what_its_text_asks_for_fails(int level, string field, string fault)
    {
        var faults = CheckCopy(levels =>
        {
            // For the boss the enemies stay and lose their flag, since removing the whole list
            // would break other rules as well.
            if (field == "enemies")
                foreach (var enemy in levels[level - 1]![field]!.AsArray()) enemy!.AsObject().Remove("boss");
            else
                levels[level - 1]!.AsObject().Remove(field);
        });

        Assert.Contains(fault, faults);
    }

    [Fact]
    public void A_target_the_rules_cannot_count_fails_through_the_data_rules()
    {
        // Index 5 is level 6. Its 2 enemies and the cage key allow 3 kills, so 9 is out of range,
        // and the whole-list comparison below shows that no other fault is reported with it.
        var faults = CheckCopy(levels => levels[5]!["target"] = 9);

        Assert.Equal(["levels.json: level 6: target: 9 kills cannot be made: the level has 2 enemies and a cage key, at most 3"], faults);
    }

    [Theory]
    [InlineData("Drive through the 4 checkpoints.", MissionForm.Car)]
    [InlineData("Ride the motorbike round the block.", MissionForm.Bike)]
    [InlineData("Soar through 8 high checkpoints.", MissionForm.Flying)]
    [InlineData("Defeat the 2 guards; the driver hides.", MissionForm.OnFoot)]
    public void The_form_comes_from_the_first_word_of_the_mission_that_names_one(string text, MissionForm form)
    {
        // The last case holds "driver" yet stays on foot, so a word that merely begins like
        // "drive" does not select the car.
        Assert.Equal(form, LevelChecker.FormOf(text));
    }

    private static IReadOnlyList<string> CheckCopy(Action<JsonArray> change)
    {
        // JsonNode.Parse rejects comments by default, so they are skipped here; the copy passed to
        // the checker has none.
        var levels = JsonNode.Parse(LevelCatalog.FileText(LevelMode.Main), documentOptions: new() { CommentHandling = JsonCommentHandling.Skip })!.AsArray();
        change(levels);
        return LevelChecker.Check(levels.ToJsonString(), LevelMode.Main);
    }
}
