/*
 * Checks that button labels stay readable after being shrunk to fit. Each scene is loaded through
 * the catalogue and run for one frame, then its buttons are gathered from every root, hidden ones
 * included. For each label the wanted size and the rectangle's width are scaled to the window,
 * TextFit gives the size that fits, and the label fails if too little of its size is left. A
 * second test checks TextFit by itself.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Content;

/// <summary>
/// Every button label of a scene, shown or waiting hidden, measured in its own rectangle at two
/// window sizes with a font whose letters are as wide as a bold sans serif's.
/// </summary>
public sealed class ButtonLabelFitTests
{
    /// <summary>A label drawn smaller than this share of its size no longer reads as its neighbours do.</summary>
    private const float SmallestShare = 0.85f;

    private readonly GameHost host = new();
    private readonly ITextMeasurer measurer = new FixedAdvanceMeasurer(0.66f);

    public ButtonLabelFitTests()
    {
        SceneCatalog.RegisterAll(host.Scenes);
    }

    [Theory]
    [InlineData(SceneNames.MainScene, 1280, 720)]
    [InlineData(SceneNames.MainScene, 800, 600)]
    [InlineData(SceneNames.MainMenu, 1280, 720)]
    [InlineData(SceneNames.MainMenu, 800, 600)]
    [InlineData(SceneNames.InappScene, 1280, 720)]
    [InlineData(SceneNames.InappScene, 800, 600)]
    [InlineData(SceneNames.LevelSelection, 1280, 720)]
    [InlineData(SceneNames.LevelSelection, 800, 600)]
    [InlineData(SceneNames.Loading, 800, 600)]
    public void Every_button_label_fits_its_button_at_nearly_its_own_size(string scene, int width, int height)
    {
        host.Scenes.LoadNow(scene);
        host.StepFrames(1);
        var screen = new Vector2(width, height);
        // Converts canvas units to window pixels; font size and width must both be multiplied by
        // it for the comparison to hold.
        float scale = Canvas.ScaleFor(screen);
        var buttons = new List<UiButton>();
        var texts = new List<UiText>();
        var running = host.Scenes.ActiveScene;
        for (int r = 0; r < running.RootCount; r++)
        {
            var found = new List<UiButton>();
            running.GetRoot(r).GetComponentsInChildren(found, includeInactive: true);
            buttons.AddRange(found);
        }
        // Collects the failures instead of stopping at the first, so one run names every cramped
        // label in the scene.
        var cramped = new List<string>();
        foreach (var button in buttons)
        {
            texts.Clear();
            button.SceneObject.GetComponentsInChildren(texts, includeInactive: true);
            // Labels that wrap are left out, as width alone does not limit them, and empty ones
            // have nothing to measure.
            foreach (var label in texts.Where(t => !t.Wrap && t.Text.Length > 0))
            {
                // A label without a UiRect, or whose rectangle cannot be worked out, is skipped.
                if (label.SceneObject.GetComponent<UiRect>()?.CanvasRect(screen) is not { } rect) continue;
                float wanted = label.FontSize * scale;
                float fitted = TextFit.Size(label.Text, wanted, rect.Width * scale, measurer);
                // A label wanted at 20 pixels passes at 17 or more; at 16 it is reported as 80% of
                // its size.
                if (fitted < SmallestShare * wanted) cramped.Add($"'{label.Text}' on {button.Name}: {fitted / wanted:P0} of its size");
            }
        }
        Assert.True(cramped.Count == 0, string.Join("; ", cramped));
    }

    [Fact]
    public void A_label_too_wide_is_drawn_smaller_until_it_fits_and_one_that_fits_keeps_its_size()
    {
        Assert.Equal(20f, TextFit.Size("Drive", 20f, 200f, measurer));
        // Nine letters at 0.66 of the size need about 178 at size 30, well over 120, so this label
        // has to shrink.
        float fitted = TextFit.Size("Handbrake", 30f, 120f, measurer);
        Assert.True(fitted < 30f && measurer.Width("Handbrake", fitted) <= 120f, $"drawn at {fitted}");
        // Bounds the shrinking from the other side: the next size up, larger by a factor of
        // 1/0.92, must be too wide.
        Assert.True(measurer.Width("Handbrake", fitted / 0.92f) > 120f, "it shrank further than it had to");
    }
}
