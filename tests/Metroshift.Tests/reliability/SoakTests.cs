namespace Metroshift.Tests.Reliability;

/// <summary>Random play through the real UI over every scene; the bench's "reliability" plays an hour of game time.</summary>
public sealed class SoakTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Random_play_over_every_scene_logs_no_error_and_holds_objects_flat(int seed)
    {
        var report = Soak.Run(gameSeconds: 240f, seed, sceneSeconds: 25f);

        Assert.True(report.Faults.Count == 0, string.Join("\n", report.Faults.Distinct().Take(30)));
        Assert.True(report.Clicks > 50, $"only {report.Clicks} clicks");
    }
}
