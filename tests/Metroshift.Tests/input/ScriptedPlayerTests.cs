/*
 * Runs written scripts against a small shop scene and checks how they end. Text goes through
 * PlayerScript.Parse, which throws on a bad line before anything plays; the ScriptedPlayer then
 * becomes the host's input source and acts as frames are stepped, until it has finished. The
 * effects are read from the saved "Score", which Buy raises, and from the frame count in Shop. One
 * test goes the other way, recording live input as a script and playing it back.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.Input;

public class ScriptedPlayerTests
{
    private readonly GameHost host = new();

    public ScriptedPlayerTests()
    {
        host.Scenes.Register("Shop", BuildShop);
        host.Scenes.LoadNow("Shop");
    }

    /// <summary>A "Buy" button that adds a coin to the saved "Score", and a meter that counts frames with Space held.</summary>
    private static void BuildShop()
    {
        var shop = new SceneObject("Shop").AddComponent<Shop>();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var buy = new SceneObject("BuyButton");
        buy.Transform.SetParent(canvas.Transform);
        buy.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        buy.AddComponent<UiImage>();
        // Clicks reach Shop.Buy by method name, and nameof keeps the binding right when the method
        // is renamed. The label below gives scripts a second handle on the button: "click Buy"
        // goes by the text, "click BuyButton" by the object's name.
        buy.AddComponent<UiButton>().Bind(shop, nameof(Shop.Buy));
        var label = new SceneObject("Label");
        label.Transform.SetParent(buy.Transform);
        label.AddComponent<UiRect>().Stretch();
        label.AddComponent<UiText>(t => t.Text = "Buy");
    }

    private ScriptedPlayer Play(string script)
    {
        var player = new ScriptedPlayer(PlayerScript.Parse(script, "test.script"), host);
        host.Input.Source = player;
        // The cap ends a script that hangs, so the player may come back unfinished.
        for (int i = 0; i < 10_000 && !player.Finished; i++) host.StepFrames(1);
        return player;
    }

    [Fact]
    public void A_script_clicks_by_label_and_by_name_holds_keys_and_checks_saved_values()
    {
        var player = Play("""
            # two purchases, then a second of sprinting
            click Buy
            wait 0.1
            click BuyButton
            expect saved Score 2
            hold Space 1
            expect scene Shop
            expect visible BuyButton
            expect text Label Buy
            """);
        Assert.Null(player.Failure);
        Assert.True(player.Finished);
        // One second at 60 frames is 60 counts; one frame either way is allowed for where the hold
        // begins and ends.
        Assert.InRange(SceneObject.FindAnyOfType<Shop>()!.FramesHeld, 59, 61);
    }

    [Theory]
    [InlineData("click Sell", "line 1: no visible pressable button 'Sell'")]
    [InlineData("expect saved Score 5", "line 1: expected saved 'Score' = 5, but it is 0")]
    [InlineData("expect scene MainMenu", "line 1: expected scene 'MainMenu', but 'Shop' is active")]
    [InlineData("expect hidden BuyButton", "line 1: expected 'BuyButton' to be hidden, but it is active")]
    [InlineData("expect text Label Sell", "line 1: expected text 'Sell' on 'Label', but it shows 'Buy'")]
    public void A_failing_check_stops_the_run_with_its_line_and_reason(string script, string failure)
    {
        var player = Play(script + "\nclick Buy");
        Assert.Equal(failure, player.Failure);
        Assert.Equal(0, host.Store.GetInt("Score"));
    }

    [Fact]
    public void A_click_on_a_button_under_a_panel_fails_and_names_the_cover()
    {
        // Added after the button under the same canvas and stretched across it, the panel lies
        // over the button, and the refused click leaves the score at 0.
        var panel = new SceneObject("QuestionPanel");
        panel.Transform.SetParent(SceneObject.Find("Canvas")!.Transform);
        panel.AddComponent<UiRect>().Stretch();
        panel.AddComponent<UiImage>();

        var player = Play("click Buy");

        Assert.Equal("line 1: button 'Buy' is covered by 'QuestionPanel'", player.Failure);
        Assert.Equal(0, host.Store.GetInt("Score"));
    }

    [Fact]
    public void A_screenshot_is_taken_of_the_frame_as_it_stands_before_the_next_line_s_input_reaches_the_game()
    {
        var shots = new List<(string File, int FramesHeld, int Score)>();
        // Built here rather than through Play, because TakeScreenshot has to be set before the
        // first frame. The callback notes the state at the moment of capture.
        var player = new ScriptedPlayer(PlayerScript.Parse("""
            hold Space 0.5
            screenshot held.png
            key down Space
            click Buy
            screenshot bought.png
            """, "test.script"), host);
        var shop = SceneObject.FindAnyOfType<Shop>()!;
        player.TakeScreenshot = file => shots.Add((file, shop.FramesHeld, host.Store.GetInt("Score")));
        host.Input.Source = player;
        for (int i = 0; i < 1000 && !player.Finished; i++) host.StepFrames(1);

        // After the half second of Space and before Space goes down again; after the click and before anything further.
        Assert.Equal("held.png", shots[0].File);
        Assert.InRange(shots[0].FramesHeld, 29, 31);
        Assert.Equal(0, shots[0].Score);
        Assert.Equal(("bought.png", 1), (shots[1].File, shots[1].Score));
    }

    /// <summary>
    /// A number out of range, such as 2 for a stick, gets the same usage message as a wrong word.
    /// The last case gives just the start of its message, hence StartsWith below.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "test.script:1: unknown action 'jump'")]
    [InlineData("wait soon", "test.script:1: expected 'wait SECONDS'")]
    [InlineData("key press A", "test.script:1: expected 'key down|up KEY'")]
    [InlineData("stick left 2 0", "test.script:1: expected 'stick left|right X Y'")]
    [InlineData("expect saved Score lots", "test.script:1: expected 'expect")]
    public void Mistakes_in_a_script_are_reported_with_their_line_before_it_runs(string line, string message)
    {
        var error = Assert.Throws<FormatException>(() => PlayerScript.Parse(line, "test.script"));
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void A_recording_plays_back_the_same_presses_at_the_same_frames()
    {
        var person = new ManualInput();
        var recorder = new ScriptRecorder(person, host.FixedFrameTime);
        host.Input.Source = recorder;
        var pressedAt = new List<long>();
        // Applies a change, steps one frame and logs the number of a frame in which W goes down or
        // up or the shoulder button goes down; the shoulder's release is not logged.
        void Frame(Action? change = null)
        {
            change?.Invoke();
            host.StepFrames(1);
            if (host.Input.GetKeyDown(Key.W) || host.Input.GetKeyUp(Key.W)) pressedAt.Add(GameTime.FrameCount);
            if (host.Input.GetPadButtonDown(PadButton.LeftShoulder)) pressedAt.Add(-GameTime.FrameCount);
        }
        long startFrame = GameTime.FrameCount;
        for (int i = 0; i < 5; i++) Frame();
        Frame(() => person.SetKey(Key.W, true));
        for (int i = 0; i < 30; i++) Frame();
        Frame(() => person.SetKey(Key.W, false));
        for (int i = 0; i < 4; i++) Frame();
        Frame(() => person.State.PadButtons[(int)PadButton.LeftShoulder] = true);
        Frame(() => person.State.PadButtons[(int)PadButton.LeftShoulder] = false);
        // Playback starts later on the same running counter, so both lists are made relative to
        // their own start. Here W goes down on frame 6 and up on 37, and the shoulder goes down on
        // 42.
        var original = pressedAt.Select(f => Math.Abs(f) - startFrame).ToList();

        pressedAt.Clear();
        startFrame = GameTime.FrameCount;
        var player = new ScriptedPlayer(PlayerScript.Parse(recorder.Script, "recorded"), host);
        host.Input.Source = player;
        while (!player.Finished) Frame();
        Assert.Equal(3, original.Count);
        Assert.Equal(original, pressedAt.Select(f => Math.Abs(f) - startFrame));
    }

    private sealed class Shop : Behaviour
    {
        public int FramesHeld;

        /// <summary>
        /// An unset "Score" reads as 0, so the first purchase saves 1.
        /// </summary>
        public void Buy() => Saved.SetInt("Score", Saved.GetInt("Score") + 1);

        protected override void OnFrame()
        {
            if (Engine.Input.GetKey(Key.Space)) FramesHeld++;
        }
    }
}
