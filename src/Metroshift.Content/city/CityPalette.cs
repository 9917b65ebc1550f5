using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>The toy-city colours: saturated but soft walls, light trims, calm greys for the streets.</summary>
internal static class CityPalette
{
    public static readonly Color Asphalt = Color.FromHex("#545B6B");
    public static readonly Color LaneWhite = Color.FromHex("#F4F4EE");
    public static readonly Color LaneYellow = Color.FromHex("#FFD54A");
    public static readonly Color Pavement = Color.FromHex("#C6C1B8");
    public static readonly Color Kerb = Color.FromHex("#E9E5DD");
    public static readonly Color Grass = Color.FromHex("#7CCB6B");
    public static readonly Color Countryside = Color.FromHex("#93D37F");
    public static readonly Color ParkPath = Color.FromHex("#E9D8B4");
    public static readonly Color Water = Color.FromHex("#4FC3F7");

    public static readonly Color DarkGlass = Color.FromHex("#34506E");
    public static readonly Color LightGlass = Color.FromHex("#D9F1FF");
    public static readonly Color RoofUnit = Color.FromHex("#B7BCC6");

    public static readonly Color LampPost = Color.FromHex("#5D6473");
    public static readonly Color LampGlow = Color.FromHex("#FFF2B3");
    public static readonly Color Trunk = Color.FromHex("#8D6E63");

    public static readonly Color[] Walls =
    [
        Color.FromHex("#FF8A7A"), Color.FromHex("#FFB25B"), Color.FromHex("#FFD86B"), Color.FromHex("#7FD0F5"),
        Color.FromHex("#6FCFC0"), Color.FromHex("#9EDB8C"), Color.FromHex("#C79BE6"), Color.FromHex("#F78FB3"),
        Color.FromHex("#8FB4FF"), Color.FromHex("#F5A66E"),
    ];

    public static readonly Color[] Crowns = [Color.FromHex("#4CAF50"), Color.FromHex("#66BB6A"), Color.FromHex("#3E9E5A")];

    /// <summary>The lighter colour of a wall's trims and roof edge.</summary>
    public static Color TrimOf(Color wall) => wall.Tint(0.5f);

    /// <summary>The flat roof, a shade under the wall so that the sunlit top does not wash out.</summary>
    public static Color RoofOf(Color wall) => wall.Tint(-0.12f);
}
