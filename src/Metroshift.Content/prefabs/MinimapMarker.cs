using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>Minimap icons: a child that draws its owner on the map; the robot's also marks the map's centre, as an arrow the way it faces.</summary>
public static class MinimapMarker
{
    public static readonly Color Robot = Color.FromHex("#3DDC84");
    public static readonly Color Enemy = Color.FromHex("#E8453C");
    public static readonly Color Goal = Color.FromHex("#FFC928");

    public static MinimapItem Add(SceneObject owner, string name, Color colour, string tag = "")
    {
        var marker = new SceneObject(name) { Tag = tag };
        marker.Transform.SetParent(owner.Transform, worldPositionStays: false);
        return marker.AddComponent<MinimapItem>(item =>
        {
            item.Target = owner.Transform;
            item.IconColor = colour;
            bool centre = tag.Length > 0;
            item.IconSize = centre ? 24f : 12f;
            if (centre) item.HeadingPictures = HudIcons.Arrows;
        });
    }
}
