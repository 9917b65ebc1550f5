using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>The HUD's receiver for the flame, magic spell and snow buttons: each acts on the robot in play.</summary>
public sealed class PowerButtons : Behaviour
{
    private readonly PlayerInPlay player = new();

    public void Flame() => player.Get<PowerAttacks>()?.Flame();

    public void Spell() => player.Get<PowerAttacks>()?.Spell();

    public void SnowHeld(bool held) => player.Get<PowerAttacks>()?.Spray(held);
}
