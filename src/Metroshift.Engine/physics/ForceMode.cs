namespace Metroshift.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in mass × distance / time²: applied over one physics step.</summary>
    Force,

    /// <summary>A continuous acceleration, whatever the mass: applied over one physics step.</summary>
    Acceleration,

    /// <summary>An instant push in mass × distance / time.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
