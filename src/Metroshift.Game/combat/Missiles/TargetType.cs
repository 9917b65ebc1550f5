namespace Metroshift.Game.Missiles;

/// <summary>How a missile chooses among the objects carrying its target tag.</summary>
public enum TargetType
{
    /// <summary>The first one found.</summary>
    targetFerstEnemy = 0,

    /// <summary>The nearest within a distance band, chosen again every physics step.</summary>
    targetNearestEnemy = 1,

    /// <summary>One at random.</summary>
    targetRandomEnemy = 2,
}
