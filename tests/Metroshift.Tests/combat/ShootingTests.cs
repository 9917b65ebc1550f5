/*
 * Exercises four weapons by pressing their fire methods and counting what they create. The launch
 * counts come from templates that carry SpawnProbe: each copy made adds one to a shared LaunchLog,
 * so a test never has to look for the shot itself. Missiles are the exception; they are found
 * among the scene's root objects and told apart by where they start. Time moves only when a test
 * steps or runs its GameHost, so the intervals between shots are set exactly by the test.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using Metroshift.Tests.Levels;

namespace Metroshift.Tests.Combat;

/// <summary>Counts the copies made of the template it sits on.</summary>
public sealed class SpawnProbe : Behaviour
{
    /// <summary>
    /// Set on the template by Counted; the copies report to the same log, which must be present
    /// when OnCreate runs.
    /// </summary>
    public LaunchLog? Log;

    protected override void OnCreate() => Log!.Launches++;
}

/// <summary>The robot's gun, the twin gun, the flying forms' missile launcher and the police officer.</summary>
public sealed class ShootingTests
{
    /// <summary>
    /// The position is set after parenting because SetParent with worldPositionStays false keeps
    /// local values and would otherwise shift the muzzle. A null parent leaves it at the root of
    /// the scene.
    /// </summary>
    private static SceneObject Muzzle(string tag, Vector3 at, Transform? parent = null)
    {
        var muzzle = new SceneObject(tag) { Tag = tag };
        muzzle.Transform.SetParent(parent, worldPositionStays: false);
        muzzle.Transform.Position = at;
        return muzzle;
    }

    /// <summary>
    /// Making the template adds nothing to the log; a gun's count therefore starts at 0, as the
    /// single early press at 0.5 s expects.
    /// </summary>
    private static SceneObject Counted(string name, LaunchLog log)
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<SpawnProbe>(p => p.Log = log);
        return template;
    }

    /// <summary>Presses the robot's fire button at each time (seconds after the gun starts); returns the shots fired.</summary>
    [Theory]
    [InlineData(new[] { 0.5f }, 0)]
    [InlineData(new[] { 1.0f }, 1)]
    [InlineData(new[] { 1.0f, 1.5f }, 1)]
    [InlineData(new[] { 1.0f, 2.02f }, 2)]
    [InlineData(new[] { 0.5f, 1.0f, 1.5f, 2.1f }, 2)]
    public void The_robot_gun_fires_a_second_after_it_starts_and_then_once_a_second(float[] presses, int shots)
    {
        // In the longest case the press at 0.5 s comes too early, 1.0 s fires, 1.5 s falls inside
        // the second after that shot and 2.1 s fires again, which gives 2.
        var level = new LevelGame(1, new LevelPlan(5));
        var robot = level.Robot;
        // The hit state must exist here, since a successful shot is expected to switch the
        // animator to it.
        var animator = new SceneObject("Model").AddComponent<AnimationController>(a =>
        {
            a.AddState(new AnimationClip("Idle", 1f, loop: true));
            a.AddState(new AnimationClip(vCharacter.HitState, 0.45f));
        });
        animator.Transform.SetParent(robot.Transform, worldPositionStays: false);
        Muzzle(RobotShoot_Handling.MuzzleTag, new Vector3(0.4f, 1.4f, 0.5f), robot.Transform);
        var log = new LaunchLog();
        var gun = robot.SceneObject.AddComponent<RobotShoot_Handling>(g => g.particle_Prefab_1 = Counted("Shot", log));
        level.Started();

        float clock = 0f;
        foreach (float at in presses)
        {
            // Presses are absolute times but RunFor takes a duration, so the clock so far is
            // subtracted: for 1.0 then 1.5 it runs 1.0 s and then 0.5 s. The times must therefore
            // ascend.
            level.Host.RunFor(at - clock);
            clock = at;
            // Read before the press, so that the check below follows the state the press met; a
            // refused press has no pose to check.
            bool ready = gun.IsReady;
            gun.Shoot();
            if (ready) Assert.Equal(vCharacter.HitState, animator.CurrentState);
        }
        Assert.Equal(shots, log.Launches);
    }

    [Fact]
    public void The_twin_gun_fires_a_pair_at_most_every_fiftieth_of_a_second()
    {
        // With a frame as long as the fixed step, StepFrames(1) advances the game by exactly one
        // such step, the shortest wait the gun is tested with.
        var host = new GameHost { FixedFrameTime = GameTime.FixedDeltaTime };
        Muzzle(shoot_handling.FirstMuzzleTag, new Vector3(-1f, 0f, 0f));
        Muzzle(shoot_handling.SecondMuzzleTag, new Vector3(1f, 0f, 0f));
        var log = new LaunchLog();
        var gun = new SceneObject("Guns").AddComponent<shoot_handling>(g => g.particle_Prefab_1 = Counted("Shot", log));
        host.StepFrames(1);
        gun.Shoot();
        gun.Shoot();
        // Two presses in the same frame give one pair, one copy for each muzzle; the press a frame
        // later brings the total to 4.
        Assert.Equal(2, log.Launches);
        host.StepFrames(1);
        gun.Shoot();
        Assert.Equal(4, log.Launches);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Missile_launches_take_Shoot1_Shoot2_Shoot1_with_a_flash_only_when_one_is_set(bool withFlash)
    {
        var host = new GameHost { FixedFrameTime = GameTime.FixedDeltaTime };
        var launcherBody = new SceneObject("FlyingTruck");
        Muzzle(shoot_handling.FirstMuzzleTag, new Vector3(-2f, 0f, 1f), launcherBody.Transform);
        Muzzle(shoot_handling.SecondMuzzleTag, new Vector3(2f, 0f, 1f), launcherBody.Transform);
        // The tank's gun elsewhere carries the same tags: the launcher keeps to its own.
        Muzzle(shoot_handling.FirstMuzzleTag, new Vector3(100f, 0f, 0f));
        var flashes = new LaunchLog();
        var launcher = launcherBody.AddComponent<c_MissileLauncher>(l =>
        {
            l.missileType = [SceneObject.CreateTemplate("Missile")];
            // Null stands for a launcher without a flash, which must still launch its missiles.
            l.muzzel_Prefb = withFlash ? Counted("Flash", flashes) : null;
        });
        host.StepFrames(1);

        for (int n = 0; n < 3; n++) launcher.ShootTorret(0);

        // Read without stepping a frame after the launches, so a missile's X is still that of the
        // muzzle it left.
        var missiles = Enumerable.Range(0, host.Scenes.ActiveScene.RootCount).Select(host.Scenes.ActiveScene.GetRoot)
            .Where(o => o.Name == "Missile(Clone)").Select(o => o.Transform.Position.X).ToArray();
        // Launches alternate between the launcher's own muzzles; a lookup by tag over the whole
        // scene could have returned the one at 100.
        Assert.Equal([-2f, 2f, -2f], missiles);
        Assert.Equal(withFlash ? 3 : 0, flashes.Launches);
        // The two muzzles are children of the body as well, so 5 children less 2 leaves the 3
        // flashes, which shows that they are parented to the launcher.
        if (withFlash) Assert.Equal(3, launcherBody.Transform.ChildCount - 2);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_police_officer_takes_its_pose_and_fires_once_three_seconds_after_it_starts(bool crouch, bool stand)
    {
        var host = new GameHost { FixedFrameTime = GameTime.FixedDeltaTime };
        var officer = new SceneObject("PoliceOfficer");
        var animator = officer.AddComponent<AnimationController>(a =>
        {
            a.AddState(new AnimationClip("Idle", 1f, loop: true));
            a.AddBool("isCrouch");
            a.AddBool("isStand");
        });
        var bullets = new LaunchLog();
        // The pose flags are set in the setup callback, before the first frame, and must reach the
        // animator's parameters of the same names.
        officer.AddComponent<PoliceShooting>(p =>
        {
            p.shootPoint = Muzzle("Muzzle", new Vector3(0f, 1.3f, 0.4f), officer.Transform);
            p.bulletPrefab = Counted("Bullet", bullets);
            p.isCrouch = crouch;
            p.isStand = stand;
        });
        host.StepFrames(1);
        Assert.Equal(crouch, animator.GetBool("isCrouch"));
        Assert.Equal(stand, animator.GetBool("isStand"));

        // Together with the first frame this stops just short of three seconds; the next 0.2 s
        // crosses the mark, and the last 10 s show that the shot does not repeat.
        host.RunFor(2.9f);
        Assert.Equal(0, bullets.Launches);
        host.RunFor(0.2f);
        Assert.Equal(1, bullets.Launches);
        host.RunFor(10f);
        Assert.Equal(1, bullets.Launches);
    }
}
