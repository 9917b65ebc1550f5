/*
 * Checks how Settings behaves on top of a SavedStore file: its defaults, what survives a restart,
 * how damaged or out-of-range saved values are handled, and what it derives from them for volumes
 * and key conflicts. The tests share one path in a temporary folder, and Open puts a new Settings
 * over whatever that file holds at the moment. A test therefore plays a restart by calling Open
 * again, and plays an odd saved file by writing the text before Open. Where a warning or an error
 * is expected, a RecordingLog is created before Open so that it hears the load.
 */
using Metroshift.Engine;

namespace Metroshift.Tests.Settings;

using Settings = Metroshift.Engine.Settings;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the settings
    /// file of another.
    /// </summary>
    private readonly TempFolder folder = new();
    private string FilePath => folder.PathOf("settings.json");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Nothing is carried over between two calls except the file, so a value seen after the second
    /// call must have been written to disk by the first Settings.
    /// </summary>
    private Settings Open()
    {
        var settings = new Settings();
        settings.Use(SavedStore.Open(FilePath));
        return settings;
    }

    [Fact]
    public void A_new_player_starts_on_the_defaults_and_nothing_is_written_until_a_change()
    {
        var settings = Open();
        Assert.Equal((100, 100, 100), (settings.MasterVolume, settings.MusicVolume, settings.EffectsVolume));
        Assert.False(settings.Muted);
        Assert.False(settings.Fullscreen);
        Assert.Equal((1280, 720), settings.WindowSize);
        Assert.True(settings.ShowHotkeyBadges);
        Assert.Equal(100, settings.LookSensitivity);
        Assert.False(settings.InvertLook);
        Assert.Equal(Key.Space, settings.KeyFor(Key.Space));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void Every_setting_and_binding_comes_back_at_the_next_start()
    {
        var first = Open();
        first.MasterVolume = 35;
        first.MusicVolume = 0;
        first.Muted = true;
        first.Fullscreen = true;
        first.WindowSize = (1600, 900);
        first.ShowHotkeyBadges = false;
        first.LookSensitivity = 150;
        first.InvertLook = true;
        first.Bind(Key.Space, Key.G);

        var next = Open();
        // The effects volume was never set and still reads 100, while the music volume of 0 must
        // come back as a saved value and not be taken for a missing one.
        Assert.Equal((35, 0, 100), (next.MasterVolume, next.MusicVolume, next.EffectsVolume));
        Assert.True(next.Muted && next.Fullscreen && next.InvertLook);
        Assert.False(next.ShowHotkeyBadges);
        Assert.Equal((1600, 900), next.WindowSize);
        Assert.Equal(150, next.LookSensitivity);
        Assert.Equal(Key.G, next.KeyFor(Key.Space));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_what_can_be_read_of_it_is_kept()
    {
        using var log = new RecordingLog();
        // Only the first entry is whole. The second has a NUL inside its key and no comma after
        // it, and the last is cut off in the middle of its key.
        File.WriteAllText(FilePath, "{\n  \"MasterVolume\": 20,\n  \"Music\u0000Volume\": 1\n  \"InvertLook\": 1,\n  \"Look");

        var settings = Open();

        Assert.Equal(20, settings.MasterVolume);
        Assert.Equal(100, settings.MusicVolume);
        Assert.Single(Directory.GetFiles(folder.Root, "settings.json.bad-*"));
        Assert.Contains(log.Errors, e => e.Contains("damaged"));
    }

    [Theory]
    [InlineData("MasterVolume", 250, 100)]
    [InlineData("MusicVolume", -1, 100)]
    [InlineData("WindowWidth", 100000, 1280)]
    [InlineData("LookSensitivity", 0, 100)]
    [InlineData("Fullscreen", 7, 0)]
    [InlineData("Key.Space", 9999, (int)Key.Space)]
    [InlineData("Key.Space", -3, (int)Key.Space)]
    public void A_value_out_of_its_range_in_the_file_goes_back_to_its_default_with_a_warning(string key, int saved, int expected)
    {
        using var log = new RecordingLog();
        File.WriteAllText(FilePath, $"{{\"{key}\": {saved}}}");

        Open();

        // Reading through a bare store shows what the file itself now holds. The fallback of
        // -12345 would appear if the bad entry had merely been dropped, so the default must have
        // been written back under its key.
        Assert.Equal(expected, SavedStore.Open(FilePath).GetInt(key, -12345));
        Assert.Contains(log.Warnings, line => line.Contains(key));
    }

    [Fact]
    public void Values_set_out_of_range_are_held_at_the_nearest_end()
    {
        var settings = Open();
        settings.MasterVolume = 140;
        settings.LookSensitivity = 1;
        // Width and height are held separately: 10 rises to 640 and 99999 falls to 4320.
        settings.WindowSize = (10, 99999);
        Assert.Equal(100, settings.MasterVolume);
        Assert.Equal(Settings.LeastLookSensitivity, settings.LookSensitivity);
        Assert.Equal((640, 4320), settings.WindowSize);
    }

    [Theory]
    [InlineData(100, 100, 100, false, false, 1f)]
    [InlineData(50, 40, 100, false, true, 0.2f)]
    [InlineData(50, 40, 100, false, false, 0.5f)]
    [InlineData(100, 100, 100, true, false, 0f)]
    public void A_source_plays_at_master_times_its_kind_and_silent_when_muted(int master, int music, int effects, bool muted, bool isMusic, float expected)
    {
        var settings = Open();
        settings.MasterVolume = master;
        settings.MusicVolume = music;
        settings.EffectsVolume = effects;
        settings.Muted = muted;
        // Volumes are percentages that multiply: music at 50 and 40 gives 0.5 * 0.4 = 0.2, while
        // an effect at 50 and 100 gives 0.5. The last argument compares to four decimals, since
        // the products are floats.
        Assert.Equal(expected, settings.VolumeOf(isMusic), 4);
    }

    [Fact]
    public void Conflicts_name_the_other_actions_on_the_same_key_and_reset_clears_them()
    {
        var settings = Open();
        Key[] actions = [Key.W, Key.Space, Key.E, Key.Q];
        // W now serves both the W and the Space action, and E both E and Q. Conflicts takes an
        // action, not the key bound to it, and leaves that action out of its answer.
        settings.Bind(Key.Space, Key.W);
        settings.Bind(Key.Q, Key.E);

        Assert.Equal([Key.W], settings.Conflicts(Key.Space, actions));
        Assert.Equal([Key.Space], settings.Conflicts(Key.W, actions));
        Assert.Equal([Key.Q], settings.Conflicts(Key.E, actions));

        settings.ResetKeys();
        Assert.All(actions, a => Assert.Empty(settings.Conflicts(a, actions)));
        // A new Settings on the same file shows that the reset was saved too, and did not only
        // change the bindings in memory.
        Assert.Equal(Key.Space, Open().KeyFor(Key.Space));
    }
}
