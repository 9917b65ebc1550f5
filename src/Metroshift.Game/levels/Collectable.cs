using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A checkpoint or ring: taken once, by a body of the player it accepts, with the scene's collect
/// sound, its effect where it stood, its minimap icon cleared and itself removed.
/// </summary>
public abstract class Collectable : Behaviour
{
    public const string CollectSoundTag = "ThingsCollect_Sound";

    /// <summary>How long a spawned collect effect is kept: a burst is over by then.</summary>
    public const float EffectSeconds = 3f;

    /// <summary>The collect sound, found at start.</summary>
    public SoundSource? AudioS;

    // Several colliders of the player may enter in one step; the object only goes at the end of the frame.
    private bool taken;

    public static void ClearMinimapTarget(MinimapItem? item)
    {
        if (item != null) item.Target = null;
    }

    /// <summary>The template of the effect left where it was taken, if any.</summary>
    protected abstract SceneObject? Effect { get; }

    protected abstract bool IsTakenBy(SceneObject body);

    /// <summary>What taking this one adds, before it is removed.</summary>
    protected virtual void OnTaken() { }

    protected override void OnStart()
    {
        AudioS = SceneObject.FindWithTag(CollectSoundTag)?.GetComponent<SoundSource>();
        if (AudioS == null)
            Log.Error($"{GetType().Name} on '{Name}': the scene has no active object tagged \"{CollectSoundTag}\" with a sound source.");
    }

    protected sealed override void OnTriggerEnter(Collider other)
    {
        if (taken || !IsTakenBy(other.SceneObject)) return;
        taken = true;
        AudioS?.Play();
        OnTaken();
        if (Effect != null) SceneObject.Destroy(SceneObject.Spawn(Effect, Transform.Position, Transform.Rotation), EffectSeconds);
        ClearMinimapTarget(SceneObject.GetComponentInParent<MinimapItem>());
        SceneObject.Destroy(SceneObject);
    }
}
