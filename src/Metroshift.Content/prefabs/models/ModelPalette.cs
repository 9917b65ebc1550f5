using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// The colours of one team: the main body colour, a second colour for the frame and limbs, the
/// lighter trim, the dark joints and the glow of eyes, visors and lamps.
/// </summary>
public sealed record Livery(Color Main, Color Frame, Color Trim, Color Joint, Color Glow)
{
    /// <summary>A livery whose trim is the main colour lightened, as on every robot.</summary>
    public static Livery Of(string main, string frame, string glow) =>
        new(Color.FromHex(main), Color.FromHex(frame), Color.FromHex(main).Tint(0.5f), ModelPalette.Joint, Color.FromHex(glow));
}

/// <summary>The colours of the models: six robot teams, the enemy's black and dark red, the road's cars and people.</summary>
public static class ModelPalette
{
    public static readonly Color Joint = Color.FromHex("#3A4150");

    /// <summary>One livery per robot, in robot index order; every vehicle of a robot wears its colours.</summary>
    public static readonly Livery[] Robots =
    [
        Livery.Of("#E8453C", "#34405A", "#7FE3FF"),
        Livery.Of("#FFC928", "#2B2F3A", "#FF5A4E"),
        Livery.Of("#4CAF50", "#6D7B52", "#FFEB3B"),
        Livery.Of("#2F80ED", "#E8EEF5", "#6FF2FF"),
        Livery.Of("#9B51E0", "#2E2A40", "#FF7AE0"),
        Livery.Of("#FF7A1A", "#F4F1EA", "#8CFF6A"),
    ];

    /// <summary>
    /// Black armour over a deep maroon suit with glowing red eyes: no robot wears black as its main
    /// colour, so an enemy stands out from the player's robot (even the red one) at a glance.
    /// </summary>
    public static readonly Livery Enemy = new(Color.FromHex("#24242B"), Color.FromHex("#5E0E14"), Color.FromHex("#8A1520"), Color.FromHex("#141418"), Color.FromHex("#FF2A1F"));

    public static readonly Color Tyre = Color.FromHex("#2A2D34");
    public static readonly Color Rim = Color.FromHex("#C9CED6");
    public static readonly Color Glass = Color.FromHex("#34506E");
    public static readonly Color Headlight = Color.FromHex("#FFF6C8");
    public static readonly Color Taillight = Color.FromHex("#FF3B3B");
    public static readonly Color Chrome = Color.FromHex("#E3E7EE");
    public static readonly Color Engine = Color.FromHex("#6B7280");

    public static readonly Color PoliceBlue = Color.FromHex("#1F5FD6");
    public static readonly Color PoliceWhite = Color.FromHex("#F5F7FA");
    public static readonly Color SirenRed = Color.FromHex("#FF3040");
    public static readonly Color SirenBlue = Color.FromHex("#3BA0FF");
    public static readonly Color TaxiYellow = Color.FromHex("#FFC400");
    public static readonly Color TaxiChecker = Color.FromHex("#23252B");
    public static readonly Color FamilyTeal = Color.FromHex("#4DB6AC");

    public static readonly Color[] Skins = [Color.FromHex("#F2C9A0"), Color.FromHex("#C98E5E"), Color.FromHex("#8D5A3B"), Color.FromHex("#FFDFC4")];
    public static readonly Color DarkHair = Color.FromHex("#3B2A20");
}
