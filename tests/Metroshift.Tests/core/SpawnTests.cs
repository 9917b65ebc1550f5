/*
 * Checks what SceneObject.Spawn makes of a template: a copy of the object, its children, tags and
 * component fields, in which references into the template point at the copy instead. Templates
 * themselves stay dormant and run no hooks. A copy gets its create and enable hooks during Spawn,
 * once its fields are filled, and joins the frame passes from the next step.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.Core;

public class SpawnTests
{
    private readonly GameHost host = new();

    [Fact]
    public void A_copy_points_inner_references_at_itself_and_keeps_outer_ones()
    {
        var outsider = new SceneObject("Outsider");
        var template = SceneObject.CreateTemplate("Turret");
        var barrel = SceneObject.CreateTemplate("Barrel");
        barrel.Tag = "Shoot1";
        barrel.Transform.SetParent(template.Transform);
        barrel.Transform.LocalPosition = new Vector3(0, 1, 2);
        var gun = template.AddComponent<Gun>();
        // The assignments cover the kinds of reference a copy must sort out: an object, a
        // transform, the component itself, an object outside the template, and an array and a list
        // holding several.
        gun.Muzzle = barrel;
        gun.MuzzleTransform = barrel.Transform;
        gun.Self = gun;
        gun.Target = outsider;
        gun.Spares = new[] { barrel, outsider };
        gun.Parts = new List<SceneObject> { template, barrel };
        gun.Damage = 12.5f;
        gun.Title = "heavy";

        var copy = SceneObject.Spawn(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var copiedGun = copy.GetComponent<Gun>()!;
        var copiedBarrel = copy.Transform.GetChild(0).SceneObject;

        // The suffix goes on the root of the copy; children keep their names.
        Assert.Equal("Turret(Clone)", copy.Name);
        Assert.Equal("Barrel", copiedBarrel.Name);
        Assert.Equal("Shoot1", copiedBarrel.Tag);
        // The barrel's local offset (0, 1, 2) is kept under a root placed at (10, 0, 0).
        Assert.Equal(new Vector3(10, 1, 2), copiedBarrel.Transform.Position);
        Assert.Same(copiedBarrel, copiedGun.Muzzle);
        Assert.Same(copiedBarrel.Transform, copiedGun.MuzzleTransform);
        Assert.Same(copiedGun, copiedGun.Self);
        Assert.Same(outsider, copiedGun.Target);
        // Elements are decided one by one: the barrel is swapped for its copy and the outsider
        // stays.
        Assert.Equal(new[] { copiedBarrel, outsider }, copiedGun.Spares);
        Assert.Equal(new[] { copy, copiedBarrel }, copiedGun.Parts);
        Assert.Equal(12.5f, copiedGun.Damage);
        Assert.Equal("heavy", copiedGun.Title);
        // The template keeps its own references.
        Assert.Same(barrel, gun.Muzzle);
        // The array must be a new one. If both guns shared it, redirecting its elements for the
        // copy would alter the template as well.
        Assert.NotSame(gun.Spares, copiedGun.Spares);
    }

    [Fact]
    public void Templates_run_no_hooks_and_copies_run_them_with_their_fields_already_set()
    {
        var template = SceneObject.CreateTemplate("Shot");
        var recorder = template.AddComponent<Recorder>();
        recorder.Label = "shot";
        host.StepFrames(2);
        Assert.Empty(recorder.Journal);

        var journal = SceneObject.Spawn(template).GetComponent<Recorder>()!.Journal;
        // No frame has run since Spawn. The prefix shows that Label had been copied before the
        // create hook read it.
        Assert.Equal(new[] { "shot.create", "shot.enable" }, journal);
        host.StepFrames(1);
        Assert.Equal(new[] { "shot.create", "shot.enable", "shot.start", "shot.frame", "shot.after" }, journal);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_stays_inactive_until_activated()
    {
        var template = SceneObject.CreateTemplate("Sleeper");
        // The inactive state belongs to what is copied, so the spawned object starts switched off.
        template.SetActive(false);
        var copy = SceneObject.Spawn(template);
        Assert.False(copy.ActiveInHierarchy);
        copy.SetActive(true);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void A_copy_spawned_under_a_parent_keeps_the_given_world_pose()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        // Position and rotation are meant in world space. Read as local to this parent, the same
        // values would put the copy at (8, 2, -1) facing +X.
        var copy = SceneObject.Spawn(SceneObject.CreateTemplate("Child"), new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        AssertClose(new Vector3(1, 2, 3), copy.Transform.Position);
        AssertClose(Vector3.UnitZ, copy.Transform.Forward);
    }

    /// <summary>
    /// Allows for rounding in the rotation arithmetic, where exact equality would be too strict.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Holds data and no hooks; each field stands for one kind of value that Spawn must copy or
    /// redirect.
    /// </summary>
    private sealed class Gun : Behaviour
    {
        public SceneObject? Muzzle;
        public Transform? MuzzleTransform;
        public Gun? Self;
        public SceneObject? Target;
        public SceneObject[] Spares = Array.Empty<SceneObject>();
        public List<SceneObject> Parts = new();
        public float Damage;
        public string Title = "";
    }
}
