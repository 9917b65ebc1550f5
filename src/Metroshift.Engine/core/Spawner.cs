/*
 * Builds a detached copy of a template in two passes, then lets it go live. CopyTree first creates
 * the objects and components, noting each source and its copy in one map. CopyFields then fills in
 * the components, with CopyValue looking references up in that map. Only after this does Spawn
 * place the root and join it to a parent or scene, so the hooks that run on joining find their
 * fields already set.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Metroshift.Engine;

/// <summary>
/// Copies a hierarchy of scene objects with their components. Public fields are copied; a field
/// that refers to an object or component inside the copied hierarchy is pointed at its copy.
/// </summary>
internal static class Spawner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();

    public static SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (!template.IsAlive) throw new InvalidOperationException($"Cannot spawn '{template.Name}': it has been destroyed.");

        // Keys compare by identity, so a component type that overrides Equals cannot merge two
        // sources into one entry.
        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(template, copies);
        root.Name = template.Name + "(Clone)";
        // Waits for the whole tree, since a field may refer to a sibling or child that is copied
        // later.
        foreach (var pair in copies)
            if (pair.Key is Component source) CopyFields(source, (Component)pair.Value, copies);

        // The root has no parent yet, so these local values are world values, and SetParent keeps
        // them. Position (5,0,0) under an unrotated, unscaled parent at (2,0,0) ends as local
        // (3,0,0).
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        // Joining the scene makes the copy live: its creation and enable hooks run now.
        if (parent != null) root.Transform.SetParent(parent, worldPositionStays: true);
        else root.MoveToScene(GameHost.Current.SceneForNewObjects);
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> copies)
    {
        var copy = SceneObject.CreateTemplate(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copies[source] = copy;
        copies[source.Transform] = copy.Transform;

        for (int i = 0; i < source.ComponentCount; i++)
        {
            var component = source.GetComponentAt(i);
            if (!component.IsAlive) continue;
            // Uses the runtime type, which needs a public parameterless constructor; fields that
            // are not copied keep what it sets.
            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            clone.Enabled = component.Enabled;
            copy.AddCopiedComponent(clone);
            copies[component] = clone;
        }
        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = CopyTree(source.Transform.GetChild(i).SceneObject, copies);
            // Keeps the local pose just copied; true would recompute it from the child's pose
            // before it had a parent.
            child.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }
        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> copies)
    {
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), copies));
    }

    private static object? CopyValue(object? value, Dictionary<object, object> copies)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component or Transform:
                // A reference out of the hierarchy has no entry and stays shared with the
                // template.
                return copies.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                // Gives an array of the same element type and length, whose elements are then
                // mapped one by one, nested lists included.
                var arrayCopy = (Array)array.Clone();
                for (int i = 0; i < arrayCopy.Length; i++) arrayCopy.SetValue(CopyValue(array.GetValue(i), copies), i);
                return arrayCopy;
            // Matches List<> itself only; a subclass or another collection, such as a dictionary,
            // falls to the default and is shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) listCopy.Add(CopyValue(item, copies));
                return listCopy;
            default:
                // Values, texts and shared assets (clips, materials, data) are taken as they are.
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldsByType)
        {
            if (!FieldsByType.TryGetValue(type, out var fields))
            {
                // Inherited public fields are included. Delegates are left out, so the copy does
                // not take over the template's handlers.
                fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public)
                    .Where(f => !f.IsInitOnly && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    .ToArray();
                FieldsByType[type] = fields;
            }
            return fields;
        }
    }
}
