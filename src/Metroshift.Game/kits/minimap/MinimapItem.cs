using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Puts an icon for something in the world on the minimap. The icon follows <see cref="Target"/>
/// (this object unless the designer names another); clearing the target takes the icon off the
/// map, as when a mission point has been taken.
/// </summary>
public sealed class MinimapItem : Behaviour
{
    public Transform? Target;

    /// <summary>Follow this object when no other target is set.</summary>
    public bool TargetSelf = true;

    public Color IconColor = Color.Yellow;

    /// <summary>Icon size in reference units of the screen.</summary>
    public float IconSize = 14f;

    /// <summary>Keep the icon on the rim when the target is beyond the map's range (mission markers).</summary>
    public bool ClampToEdge;

    /// <summary>Pictures of the icon pointing evenly round clockwise from up: the icon shows the one nearest the target's heading.</summary>
    public Picture[]? HeadingPictures;

    /// <summary>Round dot (1) to square (0).</summary>
    public float Roundness = 1f;

    protected override void OnCreate()
    {
        if (Target == null && TargetSelf) Target = Transform;
    }

    protected override void OnEnable() => GameHost.Current.Registry<MinimapItem>().Add(this);

    protected override void OnDisable() => GameHost.Current.Registry<MinimapItem>().Remove(this);
}
