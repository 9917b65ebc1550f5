using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>A parked car of a blast zone: <see cref="DestroyObject"/> puts its wreck in its place.</summary>
public class DestroyObjectScript : Behaviour
{
    public SceneObject? destroyedObject;

    public void DestroyObject()
    {
        // The wreck joins the same content, so it goes with the level it belongs to.
        if (destroyedObject != null) SceneObject.Spawn(destroyedObject, Transform.Position, Transform.Rotation, Transform.Parent);
        SceneObject.Destroy(SceneObject);
    }
}
