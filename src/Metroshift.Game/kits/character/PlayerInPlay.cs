using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The robot in play for the HUD's buttons: the active object tagged "Player", found again once it
/// is switched off or gone, so one set of buttons serves whichever robot the level shows. Made with
/// another tag ("Player1"), it finds the flying form in play instead.
/// </summary>
public sealed class PlayerInPlay(string tag = PlayerInPlay.Tag)
{
    public const string Tag = "Player";

    private SceneObject? player;

    public T? Get<T>() where T : class
    {
        if (player is not { ActiveInHierarchy: true }) player = SceneObject.FindWithTag(tag);
        return player?.GetComponent<T>();
    }
}
