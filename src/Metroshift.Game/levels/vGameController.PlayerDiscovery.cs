/*
 * Keeps track of the character the level plays with, and replaces it when a loaded scene has no
 * living one. OnStart subscribes OnLevelFinishedLoading and then calls FindPlayer, which adopts a
 * controller already in the scene or falls back to Spawn. A death stores the body in oldPlayer,
 * where it stays untouched until the next Spawn destroys or strips it.
 */
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>Finding the robot's character controller in the scene, or spawning one from a template.</summary>
public partial class vGameController
{
    public Transform? spawnPoint;
    public SceneObject? playerPrefab;
    public bool destroyBodyAfterDead;
    public bool displayInfoInFadeText = true;

    public SceneObject? currentPlayer;
    public vThirdPersonController? currentController;
    public SceneObject? oldPlayer;

    /// <summary>Raised when a player is spawned and when a reload of the scene is detected.</summary>
    public event Action? OnReloadGame;

    /// <summary>
    /// Scratch list reused by DestroyPlayerComponents; its contents mean nothing between calls.
    /// </summary>
    private readonly List<Behaviour> doomedBehaviours = new();

    public void FindPlayer()
    {
        var found = SceneObject.FindAnyOfType<vThirdPersonController>();
        if (found != null)
        {
            currentPlayer = found.SceneObject;
            currentController = found;
            // This can run again for a controller already subscribed, so removing first keeps one
            // subscription; removing an absent handler does nothing.
            found.onDead -= OnCharacterDead;
            found.onDead += OnCharacterDead;
            Message("Found player: " + CleanName(currentPlayer.Name));
        }
        else
        {
            currentPlayer = null;
            // Without both a template and a spawn point, currentPlayer stays null.
            if (playerPrefab != null && spawnPoint != null) Spawn(spawnPoint);
        }
    }

    public void Spawn(Transform spawnPoint)
    {
        if (playerPrefab == null) return;
        // Only a body recorded by OnCharacterDead and not yet destroyed needs clearing away.
        if (oldPlayer is { IsAlive: true })
        {
            if (destroyBodyAfterDead)
            {
                Message("Player destroyed: " + CleanName(oldPlayer.Name));
                SceneObject.Destroy(oldPlayer);
            }
            else
            {
                Message("Remove Player Components: " + CleanName(oldPlayer.Name));
                DestroyPlayerComponents(oldPlayer);
            }
        }
        currentPlayer = SceneObject.Spawn(playerPrefab, spawnPoint.Position, spawnPoint.Rotation);
        currentController = currentPlayer.GetComponent<vThirdPersonController>();
        if (currentController != null) currentController.onDead += OnCharacterDead;
        OnReloadGame?.Invoke();
        Message("Spawn player: " + currentPlayer.Name.Replace("(Clone)", ""));
    }

    /// <summary>
    /// Leaves the body in the scene as an inert object: behaviours go from the whole hierarchy,
    /// inactive children included, but the collider, rigidbody and animation controller only from
    /// the target itself.
    /// </summary>
    public void DestroyPlayerComponents(SceneObject? target)
    {
        if (target is not { IsAlive: true }) return;
        doomedBehaviours.Clear();
        target.GetComponentsInChildren(doomedBehaviours, includeInactive: true);
        foreach (var behaviour in doomedBehaviours) SceneObject.Destroy(behaviour);
        SceneObject.Destroy(target.GetComponent<Collider>());
        SceneObject.Destroy(target.GetComponent<Rigidbody>());
        SceneObject.Destroy(target.GetComponent<AnimationController>());
    }

    /// <summary>Only remembers the body: the death test after the frame ends the mission.</summary>
    public void OnCharacterDead(SceneObject deadObject)
    {
        oldPlayer = deadObject;
        if (playerPrefab == null) Message("Restarting Scene...");
    }

    public void OnLevelFinishedLoading(Scene scene, SceneLoadMode mode)
    {
        // A missing or destroyed controller, or one with health at 0 or below, counts as a reload.
        if (currentController is { IsAlive: true } && currentController.currentHealth > 0f)
        {
            Message("Load Scene: " + scene.Name);
            return;
        }
        Message("Reload Scene");
        OnReloadGame?.Invoke();
        // If this ends in Spawn, OnReloadGame is raised a second time, now with the new player
        // set.
        FindPlayer();
    }

    private void Message(string text)
    {
        if (displayInfoInFadeText) vHUDController.instance?.ShowText(text);
    }

    /// <summary>
    /// For example, "RobotInstance(Clone)" becomes "Robot".
    /// </summary>
    private static string CleanName(string name) => name.Replace("(Clone)", "").Replace("Instance", "");
}
