namespace Metroshift.Game;

/// <summary>
/// One melee move, timed against its clip: it winds up until <see cref="WindUp"/> seconds in, hurts
/// what is in front until <see cref="ActiveEnd"/>, and holds the attacker until <see cref="Duration"/>.
/// <see cref="Reach"/> is how far in front the blow lands; <see cref="KnockBack"/> the speed it pushes the target back at.
/// </summary>
public readonly record struct MeleeAttack(string State, float WindUp, float ActiveEnd, float Duration, float Damage, float Reach, float KnockBack);
