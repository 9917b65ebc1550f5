using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>Reads an on-screen joystick found by its tag, or the input's own stick while the scene has none.</summary>
internal static class TaggedJoystick
{
    /// <summary>The joystick's direction; <paramref name="stick"/> keeps the one found until it is destroyed.</summary>
    public static Vector2 Read(ref FixedJoystick? stick, string tag, Vector2 withoutJoystick)
    {
        if (stick is not { IsAlive: true }) stick = SceneObject.FindWithTag(tag)?.GetComponent<FixedJoystick>();
        return stick?.Direction ?? withoutJoystick;
    }
}
