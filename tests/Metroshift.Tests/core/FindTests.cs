/*
 * Checks which objects the static lookups on SceneObject return by name, tag and type: active
 * members of the scene, but not inactive objects or templates. Census().Tagged gives the size of
 * the tag index, which shows whether objects enter and leave it as they are spawned, moved under a
 * template or destroyed.
 */
using Metroshift.Engine;

namespace Metroshift.Tests.Core;

public class FindTests
{
    private readonly GameHost host = new();

    [Fact]
    public void Finds_by_name_tag_and_type_ignore_inactive_objects()
    {
        var hidden = Tagged("Joystick", "JoyStick1");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var parent = new SceneObject("Panel");
        // Stays active in itself and is hidden by its parent alone, whereas the joystick is
        // switched off directly. Lookups must skip both kinds.
        var underHiddenParent = Tagged("Button", "Drive");
        underHiddenParent.Transform.SetParent(parent.Transform);
        underHiddenParent.AddComponent<Marker>();
        parent.SetActive(false);

        Assert.Null(SceneObject.Find("Joystick"));
        Assert.Null(SceneObject.FindWithTag("JoyStick1"));
        Assert.Null(SceneObject.Find("Button"));
        Assert.Null(SceneObject.FindWithTag("Drive"));
        Assert.Null(SceneObject.FindAnyOfType<Marker>());

        // The joystick stays off, so its Marker cannot be the one found by type below.
        parent.SetActive(true);
        Assert.Same(underHiddenParent, SceneObject.Find("Button"));
        Assert.Same(underHiddenParent, SceneObject.FindWithTag("Drive"));
        Assert.Same(underHiddenParent.GetComponent<Marker>(), SceneObject.FindAnyOfType<Marker>());
    }

    [Fact]
    public void Finds_ignore_templates()
    {
        var template = SceneObject.CreateTemplate("Missile");
        template.Tag = "Missile";
        Assert.Null(SceneObject.Find("Missile"));
        Assert.Null(SceneObject.FindWithTag("Missile"));
    }

    [Fact]
    public void Only_scene_members_are_in_the_tag_index()
    {
        var template = SceneObject.CreateTemplate("Missile");
        template.Tag = "Missile";
        var fin = SceneObject.CreateTemplate("Fin");
        fin.Tag = "Missile";
        fin.Transform.SetParent(template.Transform);
        // Both templates carry the tag, the fin as a child, and neither is counted.
        Assert.Equal(0, host.Census().Tagged);

        var copy = SceneObject.Spawn(template);
        // Spawning copies the child as well, so one call adds two tagged objects.
        Assert.Equal(2, host.Census().Tagged);
        var found = new List<SceneObject>();
        SceneObject.FindAllWithTag("Missile", found);
        Assert.Equal(2, found.Count);
        // The copied root is listed before its child.
        Assert.Same(copy, found[0]);

        // An object moved under a template leaves the scene, and the index with it.
        found[1].Transform.SetParent(template.Transform);
        Assert.Equal(1, host.Census().Tagged);
        SceneObject.Destroy(copy);
        // Destroy waits for the end of the frame, so the index is not empty until a frame has run.
        host.StepFrames(1);
        Assert.Equal(0, host.Census().Tagged);
    }

    [Fact]
    public void Find_all_with_tag_lists_the_active_ones_in_creation_order_and_follows_tag_changes()
    {
        var a = Tagged("A", "Enemy");
        var b = Tagged("B", "Enemy");
        var c = Tagged("C", "Enemy");
        b.SetActive(false);
        // Retagging must move the object between index entries: c has to vanish from Enemy and
        // turn up under Player. With b inactive, a is the one Enemy left to list.
        c.Tag = "Player";

        var found = new List<SceneObject>();
        SceneObject.FindAllWithTag("Enemy", found);
        Assert.Equal(new[] { a }, found);
        Assert.Same(c, SceneObject.FindWithTag("Player"));
        Assert.True(c.CompareTag("Player"));
    }

    /// <summary>
    /// The initializer sets Tag after the constructor has run, so the tag reaches the index through
    /// the same setter as a later change.
    /// </summary>
    private static SceneObject Tagged(string name, string tag) => new(name) { Tag = tag };

    /// <summary>
    /// Empty, because the lookup by type needs nothing but a type of its own.
    /// </summary>
    private sealed class Marker : Behaviour { }
}
