using Metroshift.Engine;
using Metroshift.Game;
using Metroshift.Tests.Frontend;

namespace Metroshift.Tests.Reliability;

/// <summary>The managed heap is the process's, so these tests run alone.</summary>
[CollectionDefinition(nameof(HeapMeasurement), DisableParallelization = true)]
public sealed class HeapMeasurement;

/// <summary>Loading the level scene again and again holds no more than loading it once.</summary>
[Collection(nameof(HeapMeasurement))]
public sealed class SceneReloadTests
{
    private const int Loads = 100;
    // The ad simulation's banner arrives during the first loads and then stays.
    private const int WarmUpLoads = 30;

    /// <summary>A leak of one object tree a load shows as several megabytes over a hundred loads.</summary>
    private const long HeapSlackBytes = 1_500_000;

    [Fact]
    public void A_hundred_loads_of_the_level_scene_keep_objects_tags_behaviours_and_heap_flat()
    {
        using var game = new FrontendGame();
        Saved.SetInt(ProgressKeys.CurrentLevel, 1);

        (HostCensus Census, long Heap) LoadOnce()
        {
            game.Open(SceneNames.MainScene);
            game.Host.StepFrames(2);
            return (game.Host.Census(), Soak.Heap());
        }

        for (int i = 0; i < WarmUpLoads; i++) LoadOnce();
        var (censusBefore, heapBefore) = LoadOnce();
        (HostCensus Census, long Heap) after = default;
        for (int i = WarmUpLoads + 1; i < Loads; i++) after = LoadOnce();

        Assert.Equal(censusBefore, after.Census);
        Assert.True(after.Heap - heapBefore < HeapSlackBytes,
            $"the heap grew by {after.Heap - heapBefore:N0} bytes over {Loads - WarmUpLoads - 1} loads");
        Assert.Empty(game.Ads.Log.Errors);
    }
}
