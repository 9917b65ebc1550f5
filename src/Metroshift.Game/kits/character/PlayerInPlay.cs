using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The robot in play for the HUD's buttons: the active object tagged "Player", found again once it
/// is switched off or gone, so one set of buttons serves whichever robot the level shows.
/// </summary>
public sealed class PlayerInPlay
{
    public const string Tag = "Player";

    private SceneObject? player;

    public T? Get<T>() where T : class
    {
        if (player is not { ActiveInHierarchy: true }) player = SceneObject.FindWithTag(Tag);
        return player?.GetComponent<T>();
    }
}
