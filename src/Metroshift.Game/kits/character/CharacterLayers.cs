using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The physics layer the characters' capsules live on, so that what looks past characters (the
/// camera's pull-in, the enemies' line of sight) can leave them out of its casts.
/// </summary>
public static class CharacterLayers
{
    public const int Character = 9;

    /// <summary>Every layer but the characters': the buildings, kerbs, poles and props.</summary>
    public const int Scenery = Physics.AllLayers & ~(1 << Character);
}
