using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The tags of the player's bodies: "Player" on foot, in the car or on the bike, "Player1" for the flying forms.</summary>
public static class PlayerTags
{
    public const string Player = "Player";
    public const string Flyer = "Player1";

    public static bool IsPlayer(SceneObject body) => body.CompareTag(Player) || body.CompareTag(Flyer);
}
