/*
 * Plays "MainScene" through FormsGame, changes form by calling the Transformation methods or
 * tapping keys, then places a vehicle or the robot by hand next to what it should meet. Traffic,
 * street lights and jet packs react in the frames that follow, so the host runs after a placement
 * before the outcome is read. Traffic distances are taken on the ground plane, because a flying
 * form may be far above the road.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Player;

/// <summary>What the forms meet in the city of "MainScene": the traffic round the form in play, and the jet packs.</summary>
public class FormsInTheCityTests
{
    private static readonly string[] TrafficTags = [TrafficPrefabs.BisonTag, TrafficPrefabs.YellowTag, TrafficPrefabs.PoliceTag];

    /// <summary>
    /// The wait outlasts the change: the bike and the flying truck come in after a delay, the car
    /// almost at once.
    /// </summary>
    [Theory]
    [InlineData(nameof(Transformation.RobotToBike), 2.2f, 0.5f)]
    [InlineData(nameof(Transformation.RobotToDrone), 2.5f, 30f)]
    [InlineData(nameof(Transformation.RobotToCar), 0.1f, 0.5f)]
    public void The_traffic_gathers_round_whichever_form_is_in_play(string into, float wait, float height)
    {
        using var game = new FormsGame();
        game.Host.RunFor(3f);
        typeof(Transformation).GetMethod(into)!.Invoke(game.Forms, null);
        game.Host.RunFor(wait);
        var shape = Transformation.player_number switch { 1 => game.Forms.Car!, 2 => game.Forms.FlyingTruck!, _ => game.Forms.Bike! };
        var across = new Vector3(130f, height, 125f);
        shape.Transform.Position = across;
        game.Host.RunFor(5f);

        // Read after the run, because the form may have moved from where it was put.
        Vector3 at = shape.Transform.Position;
        Assert.True(Flat(ITSSpwanerFollowPlayer.Instance!.Transform.Position, at) < 1f);
        var cars = new List<SceneObject>();
        foreach (var tag in TrafficTags) SceneObject.FindAllWithTag(tag, cars);
        Assert.True(cars.Count >= 5, $"{cars.Count} cars on the road");
        Assert.All(cars, car => Assert.True(Flat(car.Transform.Position, at) < 190f, $"a car at {car.Transform.Position}, the form at {at}"));
        // The with binds tighter than the minus, so the parking place takes the robot's own height
        // and only X and Z are compared.
        Assert.Equal(Vector3.Zero, game.Robot.Transform.Position - Transformation.ParkingPlace with { Y = game.Robot.Transform.Position.Y });
    }

    [Theory]
    [InlineData(14f, true)]
    [InlineData(3f, false)]
    public void The_car_driven_into_a_street_light_fast_breaks_it_once_for_50_coins(float speed, bool breaks)
    {
        using var game = new FormsGame();
        game.Host.RunFor(1f);
        game.Forms.RobotToCar();
        game.Host.RunFor(0.2f);
        var lights = new List<DestroyProps>();
        SceneObject.Find("StreetLights")!.GetComponentsInChildren(lights);
        var light = lights[0];
        var car = game.Forms.Car!.GetComponent<Rigidbody>()!;
        // The car comes from the side the light faces: it starts 5 units out, turned towards the
        // light, and is sent back along the same line.
        Vector3 outwards = light.Transform.Forward;
        car.Transform.Position = (light.Transform.Position + outwards * 5f) with { Y = 0.6f };
        car.Transform.Rotation = MathX.LookRotation(-outwards);
        game.Host.StepFrames(1);
        car.Velocity = -outwards * speed;
        game.Host.RunFor(1f);

        Assert.Equal(breaks, light.isDestroyed);
        // Knocked loose, it tips over the way the car pushed it.
        Assert.Equal(breaks, Vector3.Dot(light.Transform.Up, MathX.Up) < 0.9f);
        Assert.Equal(breaks ? 50 : 0, Saved.GetInt(ProgressKeys.Score));
        Assert.Equal(breaks, FormsGame.Shown(nameof(vGameController.destroyOrKillReward_txt)));
        if (breaks) Assert.Equal("+50", SceneObject.Find(nameof(vGameController.destroyOrKillReward_txt))!.GetComponentInChildren<UiText>()!.Text);
        // 2.5 s after the car set off the reward text is gone and a broken light has been removed
        // from the scene, while an unbroken one lives on.
        game.Host.RunFor(1.5f);
        Assert.False(FormsGame.Shown(nameof(vGameController.destroyOrKillReward_txt)));
        Assert.Equal(!breaks, light.IsAlive);
    }

    [Fact]
    public void A_jet_pack_in_reach_offers_the_flight_and_the_button_goes_when_the_pack_is_left()
    {
        using var game = new FormsGame(level: 9);
        // One button serves two purposes: on foot it reads "Jet pack", and for the dragon it reads
        // "Truck" and sits under the flying truck's controls.
        var button = game.Forms.toFlyingTruck_Btn!;
        var pack = SceneObject.FindWithTag(CollectablePrefabs.JetPackTag)!;
        var robot = game.Robot.Transform;
        robot.Position = pack.Transform.Position with { Y = 0.3f } + new Vector3(1.5f, 0f, 0f);
        game.Host.RunFor(0.3f);
        Assert.True(button.ActiveInHierarchy);
        Assert.Equal("Jet pack", button.GetComponent<UiButton>()!.Label);

        // Moves the robot from 1.5 to 13.5 units away, out of the pack's reach.
        robot.Position += new Vector3(12f, 0f, 0f);
        game.Host.RunFor(0.3f);
        Assert.False(button.ActiveInHierarchy);

        robot.Position -= new Vector3(12f, 0f, 0f);
        game.Host.RunFor(0.3f);
        game.Tap(Key.Y);
        // The form counts as flying at once; the truck itself needs the wait that follows.
        Assert.Equal(2, Transformation.player_number);
        game.Host.RunFor(2.4f);
        Assert.True(game.Forms.FlyingTruck!.ActiveSelf && game.Forms.FlyingTruck_Model!.ActiveSelf);
        Assert.False(button.ActiveInHierarchy);
        Assert.True(FormsGame.Shown("v_ToDragon_btn"));

        game.Tap(Key.T);
        Assert.True(button.ActiveInHierarchy);
        Assert.Equal("Truck", button.GetComponent<UiButton>()!.Label);
        Assert.Same(game.Forms.FlyingTruckInput!.Transform, button.Transform.Parent);
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
