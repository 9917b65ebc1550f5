/*
 * Runs a started one-level game and breaks things in it with small physics bodies, then checks
 * what became of them, the coin balance and the reward text. Movers stand in for the player or an
 * enemy, and missiles are triggers placed straight onto their target. After placing them a test
 * steps the host, because hits are only noticed while frames run. Coins live in the saved score,
 * which the game, the reward and the assertions all share, so a double payment shows up as a wrong
 * total.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Levels;

/// <summary>What the city pays or costs when it breaks: props, traffic cars, blast zones and enemies worn down by missiles.</summary>
public sealed class DestructionTests : IDisposable
{
    /// <summary>
    /// Target 99 with a single enemy keeps the level from completing. Otherwise the kill in the
    /// enemy test would also end the mission and add its 100 coins to the balance under test.
    /// </summary>
    private readonly LevelGame game = new LevelGame(1, new LevelPlan(Target: 99, Enemies: 1)).Started();

    public void Dispose() => game.Dispose();

    private GameHost Host => game.Host;

    /// <summary>
    /// Find returns active objects only, so a switched-off reward label reads as "(hidden)" instead
    /// of its last text.
    /// </summary>
    private static string RewardText => SceneObject.Find("destroyOrKillReward_txt")?.GetComponent<UiText>()?.Text ?? "(hidden)";

    /// <summary>
    /// Speed 5 still leaves the prop whole and 9 breaks it, so the limit lies between them. The
    /// enemy row fails at 20, which shows that the tag decides and not the speed alone.
    /// </summary>
    [Theory]
    [InlineData("Player", 4f, false)]
    [InlineData("Player", 5f, false)]
    [InlineData("Player", 9f, true)]
    [InlineData("Player1", 9f, true)]
    [InlineData("Enemy", 20f, false)]
    public void A_prop_breaks_only_under_the_players_hard_impact_paying_50_once_and_goes_2_seconds_later(string tag, float speed, bool breaks)
    {
        var prop = Prop(new Vector3(0f, 0f, 10f));
        // Two bodies at once: the second impact must not pay again.
        Mover(tag, new Vector3(-0.3f, 0.5f, 8.4f), new Vector3(0f, 0f, speed));
        // Each body is 0.5 wide and centred 0.3 off the middle, so a gap of 0.1 keeps the two from
        // touching each other. Even at speed 4 they could cover 2 m in the half second below,
        // enough to reach the prop 1.6 m away.
        Mover(tag, new Vector3(0.3f, 0.5f, 8.4f), new Vector3(0f, 0f, speed));
        Host.RunFor(0.5f);

        Assert.Equal(breaks, prop.isDestroyed);
        Assert.Equal(breaks ? 50 : 0, game.Score);
        Assert.Equal(breaks ? "+50" : "(hidden)", RewardText);
        Host.RunFor(1.2f);
        Assert.Equal("(hidden)", RewardText);
        // This brings the total to 2.2 s. At speed 9 the impact comes within about 0.15 s, so a
        // removal 2 s after it is already past.
        Host.RunFor(0.5f);
        Assert.Equal(!breaks, prop.IsAlive);
    }

    [Fact]
    public void A_missile_breaks_a_prop_which_goes_a_tenth_of_a_second_later_and_a_second_missile_pays_nothing()
    {
        var prop = Prop(new Vector3(0f, 0f, 10f));
        Missile(prop.Transform.Position + new Vector3(0f, 0.5f, 0f));
        Host.StepFrames(2);
        // Only two frames after the first, so that it meets a prop that is broken but not yet
        // removed.
        Missile(prop.Transform.Position + new Vector3(0f, 0.4f, 0f));
        Host.StepFrames(2);

        Assert.True(prop.isDestroyed);
        Assert.Equal(50, game.Score);
        Host.RunFor(0.15f);
        Assert.False(prop.IsAlive);
    }

    [Theory]
    [InlineData(TrafficLook.Family, DestructionTags.Missile, 0, 150, "+150")]
    [InlineData(TrafficLook.Taxi, DestructionTags.Give_Damage, 0, 150, "+150")]
    [InlineData(TrafficLook.Police, DestructionTags.Missile, 30, -70, "-100")]
    [InlineData(TrafficLook.Police, DestructionTags.Give_Damage, 0, -100, "-100")]
    public void A_traffic_car_hit_by_a_missile_or_a_thrown_car_blows_up_once_into_a_wreck_paying_or_costing_coins(TrafficLook look, string by, int coins, int after, string text)
    {
        // Written after the level has started, to set the balance the hit works on. With 30 coins
        // a police car leaves 30 - 100 = -70: the balance may go below zero, and the label shows
        // the change, not the balance.
        Saved.SetInt(ProgressKeys.Score, coins);
        // The enum value is the index into the built templates, so their order has to match
        // TrafficLook.
        var template = TrafficPrefabs.Build()[(int)look];
        var car = SceneObject.Spawn(template, new Vector3(0f, 0f, 12f), Quaternion.Identity);
        // Fetched before the hit, because the car is inactive afterwards while the wreck and the
        // effect are still read through this component.
        var blast = car.GetComponentInChildren<DestroyTraficCars>()!;
        Host.StepFrames(1);
        Missile(car.Transform.Position + new Vector3(0f, 1f, 0f), by);
        Missile(car.Transform.Position + new Vector3(0f, 1f, 1f), by);
        Host.StepFrames(2);

        Assert.False(car.ActiveSelf);
        Assert.Equal(after, game.Score);
        Assert.Equal(text, RewardText);
        Assert.True(blast.dummyForCar is { IsAlive: true });
        Assert.True(blast.particles is { IsAlive: true });
        // The explosion effect is gone within about 5 s, but the wreck stays in the street.
        Host.RunFor(5.1f);
        Assert.False(blast.particles!.IsAlive);
        Assert.True(blast.dummyForCar!.IsAlive);
    }

    [Fact]
    public void A_blast_zone_wrecks_its_cars_once_when_the_player_drives_in_and_pays_nothing()
    {
        var wreck = SceneObject.CreateTemplate("Wreck");
        wreck.Tag = "Wreck";
        var cars = Enumerable.Range(0, 2).Select(i =>
        {
            // The cars stand at z = 20, well outside the zone, which covers z from 9 to 11. Only
            // the zone's CarsToDestroy list ties them to the blast.
            var car = new SceneObject("ParkedCar" + i);
            car.Transform.Position = new Vector3(3f * i, 0f, 20f);
            car.AddComponent<DestroyObjectScript>(d => d.destroyedObject = wreck);
            return car;
        }).ToArray();
        var zone = new SceneObject("Blast_Trigger");
        zone.Transform.Position = new Vector3(0f, 1f, 10f);
        zone.AddComponent<BoxCollider>(box =>
        {
            box.Size = new Vector3(6f, 2f, 2f);
            box.IsTrigger = true;
        });
        zone.AddComponent<Blast_Trigger>(b => b.CarsToDestroy = cars);
        // Both bodies start inside the zone and at rest, so two player tags touch it at once. If
        // the zone went off for each, there would be four wrecks instead of two.
        Mover("Player", new Vector3(-0.5f, 1f, 10f), Vector3.Zero);
        Mover("Player1", new Vector3(0.5f, 1f, 10f), Vector3.Zero);
        Host.StepFrames(3);

        Assert.False(zone.IsAlive);
        Assert.All(cars, car => Assert.False(car.IsAlive));
        var wrecks = new List<SceneObject>();
        SceneObject.FindAllWithTag("Wreck", wrecks);
        Assert.Equal(2, wrecks.Count);
        Assert.Equal(0, game.Score);
    }

    /// <summary>
    /// With 12 health, two hits leave 2 and pay nothing, and the third would reach -3, which is
    /// held at 0 and pays. Five hits pay no more than three. The last row shows that landing
    /// exactly on 0 is a kill.
    /// </summary>
    [Theory]
    [InlineData(12, 2, 0)]
    [InlineData(12, 3, 200)]
    [InlineData(12, 5, 200)]
    [InlineData(5, 1, 200)]
    public void Missiles_wear_an_enemy_down_by_5_a_hit_and_the_hit_that_kills_pays_200_once(int health, int hits, int paid)
    {
        var enemy = game.Enemies[0][0];
        // Sets the health to this value; it does not add to it.
        enemy.ChangeHealth(health);
        var volume = new SceneObject("HitVolume");
        volume.Transform.SetParent(enemy.Transform, worldPositionStays: false);
        volume.AddComponent<SphereCollider>(s =>
        {
            s.Radius = 1f;
            s.IsTrigger = true;
        });
        var hitVolume = volume.AddComponent<dec_health>();
        Host.StepFrames(1);
        for (int i = 0; i < hits; i++)
        {
            var missile = Missile(volume.Transform.Position);
            Host.StepFrames(2);
            // Each missile is removed, and two frames pass, before the next is placed, so that
            // hits arrive one at a time.
            SceneObject.Destroy(missile);
            Host.StepFrames(2);
        }

        Assert.Equal(Math.Max(0, health - 5 * hits), enemy.currentHealth);
        Assert.Equal(paid, game.Score);
        Assert.Equal(paid > 0, hitVolume.isDie);
    }

    /// <summary>
    /// Steps the host once, so call it before creating movers or missiles, or they would act a
    /// frame early.
    /// </summary>
    private DestroyProps Prop(Vector3 position)
    {
        var prop = StreetPropPrefabs.Build(StreetPropPrefabs.Kind.Bin, null, position, 0f);
        StreetPropPrefabs.Breakable(prop, 15f, EffectPrefabs.Sparks());
        // Standing, held still, before anything comes near.
        Host.StepFrames(1);
        return prop.SceneObject.GetComponent<DestroyProps>()!;
    }

    /// <summary>A body that moves on its own at <paramref name="velocity"/>, as the car or a flyer would.</summary>
    private static void Mover(string tag, Vector3 position, Vector3 velocity)
    {
        var body = new SceneObject("Mover") { Tag = tag };
        body.Transform.Position = position;
        body.AddComponent<BoxCollider>(box => box.Size = new Vector3(0.5f, 0.5f, 0.5f));
        // Without gravity the body keeps its height and reaches its target at the speed the test
        // row gives.
        body.AddComponent<Rigidbody>(rb =>
        {
            rb.UseGravity = false;
            rb.Mass = 1000f;
        }).Velocity = velocity;
    }

    /// <summary>A missile (or another thing of <paramref name="tag"/>) standing in the way: a small trigger on a body that does not fall.</summary>
    private static SceneObject Missile(Vector3 at, string tag = DestructionTags.Missile)
    {
        var missile = new SceneObject(tag) { Tag = tag };
        missile.Transform.Position = at;
        missile.AddComponent<SphereCollider>(s =>
        {
            s.Radius = 0.3f;
            s.IsTrigger = true;
        });
        missile.AddComponent<Rigidbody>(rb => rb.IsKinematic = true);
        return missile;
    }
}
