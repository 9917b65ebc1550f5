namespace Metroshift.Game;

/// <summary>The tags of what breaks things in the city and of what pays or costs when broken.</summary>
public static class DestructionTags
{
    /// <summary>Missiles and other projectiles.</summary>
    public const string Missile = "Missile";

    /// <summary>Further damage volumes of the scene (a thrown car, a blast).</summary>
    public const string Give_Damage = "Give_Damage";

    public const string PoliceCar = "PoliceCar";

    /// <summary>An enemy aircraft.</summary>
    public const string E_Plane = "E_Plane";
}
