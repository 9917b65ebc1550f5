using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>The clips of the pick-ups (<see cref="CollectablePrefabs"/>): a slow turn on the spot, the ring's rolling hoop, the cage door swinging open.</summary>
public static class CollectableClips
{
    /// <summary>The pick-up's "Spinner" turns once every three seconds, so it catches the eye without a blur.</summary>
    public static readonly AnimationClip Turn = new AnimationClip("Turn", 3f, loop: true).Spin("Spinner", Vector3.UnitY);

    /// <summary>The ring's "Hoop" rolls round its centre once every six seconds.</summary>
    public static readonly AnimationClip HoopRoll = new AnimationClip("Roll", 6f, loop: true).Spin("Hoop", Vector3.UnitZ);

    /// <summary>The cage's "Door" swings out on its hinge and stays open.</summary>
    public static readonly AnimationClip CageOpen = new AnimationClip("Open", 1.2f).Rotate("Door", (0, 0, 0, 0), (1.2f, 0, -110, 0));
}
