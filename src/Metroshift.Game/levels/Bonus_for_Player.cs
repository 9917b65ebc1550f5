using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// On an enemy: the first enemy with one to die leaves a coin bonus where it fell, 2 s later. One
/// drop is made until another of these starts.
/// </summary>
public class Bonus_for_Player : Behaviour
{
    public const float DropDelay = 2f;

    private static readonly Vector3 DropHeight = new(0f, 0.5f, 0f);

    /// <summary>True once a drop has started.</summary>
    public static bool onkz
    {
        get => Shared.Onkz;
        set => Shared.Onkz = value;
    }

    /// <summary>The enemy's AI controller, found among its ancestors at start.</summary>
    public v_AIMotor? E_control;

    /// <summary>Template of the bonus dropped.</summary>
    public SceneObject? bonus_thing;

    protected override void OnStart()
    {
        onkz = false;
        E_control = SceneObject.GetComponentInParent<v_AIMotor>();
        if (E_control == null) Log.Error($"Bonus_for_Player on '{Name}': no v_AIMotor on it or above it, so it never drops its bonus.");
        if (bonus_thing == null) Log.Error($"Bonus_for_Player on '{Name}': no bonus template to drop.");
    }

    protected override void OnAfterFrame()
    {
        if (onkz || E_control == null || bonus_thing == null || E_control.currentHealth > 0f) return;
        onkz = true;
        // The body is removed 2 s after the death, and its sequences with it: the drop waits on an object of its own.
        var enemy = E_control.Transform;
        var drop = new SceneObject("BonusDrop");
        drop.Transform.SetPositionAndRotation(enemy.Position + DropHeight, enemy.Rotation);
        drop.AddComponent<DelayedSpawn>(spawn =>
        {
            spawn.Template = bonus_thing;
            spawn.Delay = DropDelay;
        });
    }

    private static BonusDrop Shared => GameHost.Current.Service<BonusDrop>();

    /// <summary>The running host's coin drop flag.</summary>
    private sealed class BonusDrop
    {
        public bool Onkz;
    }
}
