using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The mission's kill counter: every humanoid enemy is counted once, in the health step that finds it dead.</summary>
public partial class v_AIMotor
{
    /// <summary>Enemies killed this mission, plus the actions that count as a kill (a cage key, a patient).</summary>
    public static int kill
    {
        get => Shared.Kill;
        set => Shared.Kill = value;
    }

    /// <summary>True once this enemy has been counted.</summary>
    public bool check_death;

    partial void OnHealthStep(ref bool stepEnded)
    {
        if (!IsDeadByHealth || check_death) return;
        check_death = true;
        kill++;
        MarkDead();
        stepEnded = true;
    }

    private static KillCount Shared => GameHost.Current.Service<KillCount>();

    /// <summary>The running host's kill counter.</summary>
    private sealed class KillCount
    {
        public int Kill;
    }
}
