/*
 * Checks the robot list from two sides. The embedded catalog is read through RobotCatalog.Standard
 * and tested for the rules a shop needs, while hand-built JSON goes through RobotCatalog.Parse and
 * must be refused with a LevelDataException. Robot writes one valid entry and Robots sets a broken
 * one among five of them, so the message under test can be traced to a single entry and field.
 */
using Metroshift.Content;

namespace Metroshift.Tests.Content;

public class RobotDataTests
{
    /// <summary>
    /// With two dollar signs in front of the raw string, single braces are plain JSON and double
    /// braces insert a value. Fields without a parameter are fixed at 5, inside the 0 to 10 range
    /// that the punchPower case expects.
    /// </summary>
    private static string Robot(string name, int price, float punch = 5) =>
        $$"""{"name": "{{name}}", "price": {{price}}, "punchPower": {{punch}}, "specialPower": 5, "carSpeed": 5, "bikeSpeed": 5, "damage": 5}""";

    /// <summary>Six good robots, the one at <paramref name="index"/> replaced by <paramref name="broken"/>.</summary>
    private static string Robots(int index, string broken) =>
        $"[{string.Join(",", Enumerable.Range(0, 6).Select(i => i == index ? broken : Robot($"Robot{i}", i * 100)))}]";

    [Fact]
    public void The_embedded_robots_are_one_per_model_with_the_first_free_and_the_rest_dearer_in_turn()
    {
        var robots = RobotCatalog.Standard;

        Assert.Equal(RobotModels.Count, robots.Count);
        Assert.Equal(0, robots[0].Price);
        // Zip with Skip(1) pairs each robot with its successor, so six robots give five pairs. The
        // comparison is strict: two neighbours at the same price fail.
        Assert.True(robots.Zip(robots.Skip(1)).All(pair => pair.First.Price < pair.Second.Price));
        Assert.Equal(robots.Count, robots.Select(r => r.Name).Distinct().Count());
    }

    /// <summary>
    /// The index counts from 0 but the message counts from 1, so index 2 is reported as robot 3.
    /// The good entries are Robot0 to Robot5, which is why a second "Robot1" at index 2 clashes
    /// with the one at index 1. Strong, Vague and Typo cost 10, less than the robot before them,
    /// yet the message must open with their other mistake. Twice repeats its name with the same
    /// value and is still refused.
    /// </summary>
    [Theory]
    [InlineData(2, """{"name": "Robot1", "price": 300, "punchPower": 5, "specialPower": 5, "carSpeed": 5, "bikeSpeed": 5, "damage": 5}""",
        "robots.json: robot 3: name: \"Robot1\" is taken by an earlier robot")]
    [InlineData(1, """{"name": "Score", "price": 300, "punchPower": 5, "specialPower": 5, "carSpeed": 5, "bikeSpeed": 5, "damage": 5}""",
        "robots.json: robot 2: name: \"Score\" is a saved progress key")]
    [InlineData(1, """{"name": "CurrentMode", "price": 300, "punchPower": 5, "specialPower": 5, "carSpeed": 5, "bikeSpeed": 5, "damage": 5}""",
        "robots.json: robot 2: name: \"CurrentMode\" is a saved progress key")]
    [InlineData(1, """{"name": "Twice", "name": "Twice", "price": 300, "punchPower": 5, "specialPower": 5, "carSpeed": 5, "bikeSpeed": 5, "damage": 5}""",
        "robots.json: robot 2: name: given twice")]
    [InlineData(1, """{"name": "Level7", "price": 300, "punchPower": 5, "specialPower": 5, "carSpeed": 5, "bikeSpeed": 5, "damage": 5}""",
        "robots.json: robot 2: name: \"Level7\" is a saved progress key")]
    [InlineData(0, """{"name": "Free", "price": 50, "punchPower": 5, "specialPower": 5, "carSpeed": 5, "bikeSpeed": 5, "damage": 5}""",
        "robots.json: robot 1: price: the first robot is owned by every player from the start")]
    [InlineData(3, """{"name": "Cheap", "price": -1, "punchPower": 5, "specialPower": 5, "carSpeed": 5, "bikeSpeed": 5, "damage": 5}""",
        "robots.json: robot 4: price: -1 is below 0")]
    [InlineData(3, """{"name": "Strong", "price": 10, "punchPower": 11, "specialPower": 5, "carSpeed": 5, "bikeSpeed": 5, "damage": 5}""",
        "robots.json: robot 4: punchPower: 11 is outside 0 to 10")]
    [InlineData(4, """{"name": "Vague", "price": 10, "specialPower": 5, "carSpeed": 5, "bikeSpeed": 5, "damage": 5}""",
        "robots.json: robot 5: punchPower: missing")]
    [InlineData(5, """{"name": "Typo", "price": 10, "punchPower": 5, "specialPower": 5, "carSpeed": 5, "bikeSpeed": 5, "damage": 5, "prize": 3}""",
        "robots.json: robot 6: prize: unknown field")]
    public void A_broken_robot_is_refused_with_its_file_entry_and_field(int index, string broken, string expected)
    {
        var error = Assert.Throws<LevelDataException>(() => RobotCatalog.Parse(Robots(index, broken), "robots.json"));

        // Compares the start of the message, so wording may follow the expected text without
        // failing the case.
        Assert.StartsWith(expected, error.Message);
    }

    [Fact]
    public void A_list_without_a_robot_for_every_model_is_refused()
    {
        // Built by hand because Robots makes six entries. These five are valid, priced 0 to 400,
        // which leaves the count as the thing to refuse.
        string five = $"[{string.Join(",", Enumerable.Range(0, 5).Select(i => Robot($"Robot{i}", i * 100)))}]";

        var error = Assert.Throws<LevelDataException>(() => RobotCatalog.Parse(five, "robots.json"));

        // Both counts are spelled out, so a change in the number of robot models needs this text
        // and the range in Robots changed too.
        Assert.Equal("robots.json: holds 5 robots; there are 6 robot models", error.Message);
    }
}
