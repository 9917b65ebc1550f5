/*
 * Checks the embedded designer files and the messages their parsers give for bad ones. The first
 * test reads the shipped levels, store and advertising settings as the game would. The others pass
 * small JSON texts to the parsers, each with one thing wrong, and expect a LevelDataException
 * whose message leads from the file through the entry to the field. Changing the wording or the
 * path format in a parser means changing the expected texts here.
 */
using Metroshift.Content;

namespace Metroshift.Tests.Content;

public class LevelDataTests
{
    [Fact]
    public void The_embedded_files_load_as_a_campaign_of_40_levels_with_checkpoint_courses_and_store_and_ad_settings()
    {
        // Parsing happens on the way to this list, so a broken embedded file would fail the test
        // here, before any of the checks.
        var levels = LevelCatalog.Standard;

        // Compares the whole sequence, so a gap, a duplicate or a level out of order fails, as
        // does a wrong count.
        Assert.Equal(Enumerable.Range(1, LevelCatalog.LevelCount), levels.Select(level => level.Number));
        var courses = levels.Where(level => level.IsSpecialMission).ToList();
        // The levels marked as special missions in the data must be the very ones the catalogue
        // lists, in the same order.
        Assert.Equal(LevelCatalog.SpecialMissionLevels, courses.Select(level => level.Number));
        // A course is finished by passing each gate once, so a target above the number of gates
        // could not be reached.
        Assert.All(courses, course => Assert.Equal(course.Checkpoints.Count, course.Target));
        // Typed at 10 letters a second, a longer text keeps the player waiting.
        Assert.All(levels, level => Assert.InRange(level.Text.Length, 1, 90));

        Assert.Equal(4, StoreConfig.Standard.Apps.Count);
        Assert.Equal("Score", AdConfig.Standard.RewardKey);
    }

    /// <summary>
    /// The first value says how many valid levels go before the broken one, because a level's
    /// number must match its place. With 1 before it, number 3 stands second and is refused; with 2
    /// before it, the same number is right and the checkpoint target is what fails. The value 1e39
    /// is valid JSON but larger than a float can hold, about 3.4e38. The kill limits add up
    /// enemies, teleport enemies and one for a cage key: 1 + 1 gives at most 2, so a target of 3 is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(1, """{"number": 3, "target": 1, "missionTime": 600, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40}]}""",
        "levels.json: entry 2: number: expected 2, found 3")]
    [InlineData(0, """{"number": 1, "target": 1, "missionTime": 0.5, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40}]}""",
        "levels.json: level 1: missionTime: 0.5 is below 1")]
    [InlineData(0, """{"number": 1, "target": 1, "missionTime": 1e39, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40}]}""",
        "levels.json: level 1: missionTime: 1e39 is not a finite number")]
    [InlineData(2, """{"number": 3, "target": 3, "missionTime": 300, "text": "Go.", "start": {"x": 0, "z": -20}, "checkpoints": [{"x": 0, "y": 3, "z": -40}, {"x": 0, "y": 12, "z": 0}]}""",
        "levels.json: level 3: target: a checkpoint level's target must equal its 2 checkpoints, not 3")]
    [InlineData(0, """{"number": 1, "target": 1, "missionTime": 600, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40}, {"x": 30, "z": 30}]}""",
        "levels.json: level 1: enemies[1]: (30, 30) lies inside a building block")]
    [InlineData(0, """{"number": 1, "target": 1, "missionTime": 600, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40, "patrol": [{"x": 0, "z": -40}, {"x": 400, "z": -40}]}]}""",
        "levels.json: level 1: enemies[0].patrol[1].x: 400 lies outside the city (-162 to 162)")]
    [InlineData(0, """{"number": 1, "target": 1, "missionTime": 600, "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40}]}""",
        "levels.json: level 1: text: missing")]
    [InlineData(0, """{"number": 1, "target": 1, "missionTime": 600, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40, "bonuss": true}]}""",
        "levels.json: level 1: enemies[0].bonuss: unknown field")]
    [InlineData(0, """{"number": 1, "target": 3, "missionTime": 600, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40}], "key": {"x": 0, "z": -60, "cage": {"x": 0, "z": -80}}}""",
        "levels.json: level 1: target: 3 kills cannot be made: the level has 1 enemies and a cage key, at most 2")]
    [InlineData(0, """{"number": 1, "target": 1, "missionTime": 600, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40}], "powers": [{"kind": "ice", "x": 0, "z": -30}]}""",
        "levels.json: level 1: powers[0].kind: \"ice\" is no power; the powers are fireball, flame, spell")]
    [InlineData(0, """{"number": 1, "target": 1, "missionTime": 600, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40}], "aircraft": [{"kind": "helicopter", "x": 0, "y": 2, "z": -30}]}""",
        "levels.json: level 1: aircraft[0].y: 2 is no height to hover at; it must be from 5 to 60")]
    [InlineData(0, """{"number": 1, "target": 1, "missionTime": 600, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40}], "aircraft": [{"kind": "jet", "x": 0, "y": 20, "z": -30}]}""",
        "levels.json: level 1: aircraft[0].kind: \"jet\" is no aircraft; the aircraft are helicopter, dragon")]
    [InlineData(0, """{"number": 1, "target": 1, "missionTime": 600, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40}], "survivors": [{"x": 0, "z": -30, "escape": {"x": 30, "z": 30}}]}""",
        "levels.json: level 1: survivors[0].escape: (30, 30) lies inside a building block")]
    [InlineData(0, """{"number": 1, "target": 1, "missionTime": 600, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40}], "blasts": [{"x": 0, "z": -30, "cars": [{"x": 0}]}]}""",
        "levels.json: level 1: blasts[0].cars[0].z: missing")]
    [InlineData(0, """{"number": 1, "target": 3, "missionTime": 600, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40}], "teleport": {"from": {"x": 0, "z": -30}, "to": {"x": 0, "z": 30}, "enemies": [{"x": 0, "z": 40}]}}""",
        "levels.json: level 1: target: 3 kills cannot be made: the level has 2 enemies, at most 2")]
    public void A_broken_level_is_refused_with_its_file_entry_and_field(int levelsBefore, string brokenLevel, string expected)
    {
        // In this raw string two dollar signs make {{number}} the inserted value and leave single
        // braces as JSON. These filler levels must satisfy every rule, or the parser would stop at
        // one of them instead of the broken level.
        var before = Enumerable.Range(1, levelsBefore).Select(number =>
            $$"""{"number": {{number}}, "target": 1, "missionTime": 600, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40}]}""");
        // With no levels before it, the broken level is the array's one entry.
        string json = $"[{string.Join(",", before.Append(brokenLevel))}]";

        // The standard city is passed in because positions are checked against it: (30, 30) falls
        // inside a building block and x 400 lies beyond the edge at 162.
        var error = Assert.Throws<LevelDataException>(() => LevelCatalog.Parse(json, "levels.json", CityLayout.Standard));

        // Only the start is compared, so a message may add detail after the part that names the
        // place and the fault.
        Assert.StartsWith(expected, error.Message);
    }

    [Fact]
    public void Store_and_ad_settings_name_the_field_at_fault()
    {
        // Both page addresses at the top level are well formed, so the fault found is the app's
        // page, which has no http or https scheme.
        var store = Assert.Throws<LevelDataException>(() => StoreConfig.Parse(
            """{"appPage": "https://store.metroshift.example/a", "publisherPage": "https://store.metroshift.example/p", "apps": [{"name": "A", "page": "store/a"}]}""",
            "stores.json"));
        // Several fields are absent here; the message must begin with bannerUnitId.
        var ads = Assert.Throws<LevelDataException>(() => AdConfig.Parse("""{"appId": "a"}""", "ads.json"));
        // Starts from the shipped text and alters one value, so the other fields stay valid. Were
        // "Score" not found in the text, nothing would change and the parse would not throw,
        // failing the test.
        var reward = Assert.Throws<LevelDataException>(() => AdConfig.Parse(AdConfigText.Replace("\"Score\"", "\"Tutorial\""), "ads.json"));

        Assert.StartsWith("stores.json: apps[0].page: \"store/a\" is not an http or https address", store.Message);
        Assert.StartsWith("ads.json: bannerUnitId: missing", ads.Message);
        // The reward must be paid into the key that holds the coins; any other key, even an
        // existing one, would put the reward where the player's coins are not kept.
        Assert.Equal("ads.json: rewardKey: \"Tutorial\" is not the coins key \"Score\"", reward.Message);
    }

    /// <summary>
    /// Taken from the embedded files by name; Single throws unless exactly one file matches, so a
    /// missing or doubled file shows up when the class is first used.
    /// </summary>
    private static readonly string AdConfigText = DesignerData.Files.Single(file => file.FileName == AdConfig.FileName).Text;
}
