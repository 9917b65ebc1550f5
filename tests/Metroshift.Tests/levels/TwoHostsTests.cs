using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Levels;

/// <summary>Hosts in one process each keep their own game: banner, kill counter, level controller.</summary>
public sealed class TwoHostsTests
{
    /// <summary>"MainScene" at level 1 on a host of its own, its top banner requested and arrived.</summary>
    private sealed class LevelOne
    {
        public readonly GameHost Host = new();
        public readonly vGameController Controller;
        public readonly IBannerView Banner;

        public LevelOne()
        {
            Ads.Install(Host, new AdSimulationSettings { MinLoadSeconds = 0.1f, MaxLoadSeconds = 0.1f });
            Saved.SetInt(ProgressKeys.CurrentLevel, 1);
            SceneCatalog.RegisterAll(Host.Scenes);
            Host.Scenes.LoadNow(SceneNames.MainScene);
            Host.StepFrames(1);
            Controller = vGameController.instance!;
            Controller.Continue();
            Host.RunFor(0.5f);
            Banner = BannerAd.bannerView!;
        }

        /// <summary>Kills one enemy of level 1 and lets the next physics steps count it.</summary>
        public void KillOne()
        {
            Host.StepFrames(1);
            var enemies = new List<v_AIMotor>();
            Controller.Levels[0].GetComponentsInChildren(enemies);
            enemies.First(e => e.currentHealth > 0f).ChangeHealth(0f);
            Host.RunFor(0.1f);
        }

        /// <summary>Asserts, with this host current, that the statics show this host's game.</summary>
        public void SeesItsOwn(int kills)
        {
            Host.StepFrames(1);
            Assert.Same(Controller, vGameController.instance);
            Assert.Same(Banner, BannerAd.bannerView);
            Assert.Contains(Banner, Ads.Simulation.BannersOnScreen);
            Assert.Equal(kills, v_AIMotor.kill);
        }
    }

    [Fact]
    public void Two_hosts_side_by_side_keep_their_own_banner_kills_and_controller()
    {
        var first = new LevelOne();
        var second = new LevelOne();
        Assert.NotSame(first.Banner, second.Banner);
        Assert.NotSame(first.Controller, second.Controller);

        // Level 1 has one enemy: the first host's kill wins its level, the second's stays to fight.
        first.KillOne();

        first.SeesItsOwn(kills: 1);
        second.SeesItsOwn(kills: 0);
        Assert.False(vGameController.Check_MFailed);
        first.SeesItsOwn(kills: 1);
        Assert.True(vGameController.Check_MFailed);
    }

    [Fact]
    public void A_host_that_follows_another_requests_its_own_banner()
    {
        var first = new LevelOne();
        first.KillOne();
        first.SeesItsOwn(kills: 1);

        var next = new LevelOne();
        next.SeesItsOwn(kills: 0);
        Assert.NotSame(first.Banner, next.Banner);
    }

    [Fact]
    public async Task Hosts_on_two_threads_at_once_keep_their_own_game()
    {
        var runs = Enumerable.Range(0, 2).Select(kills => Task.Run(() =>
        {
            var level = new LevelOne();
            for (int i = 0; i < kills; i++) level.KillOne();
            level.Host.RunFor(1f);
            level.SeesItsOwn(kills);
        })).ToArray();
        await Task.WhenAll(runs);
    }
}
