using System.Globalization;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// On a shop question's panel: each time the panel opens, <see cref="Question"/> is written from
/// <see cref="Template"/> with the robot on show, its price and the coins the player has
/// ({0}, {1} and {2}), so the player reads what the answer spends.
/// </summary>
public sealed class ShopQuestion : Component
{
    public inappurchase? Shop;
    public UiText? Question;
    public string Template = "Buy {0} for {1} coins? You have {2}.";

    protected override void OnEnable()
    {
        if (Shop == null || Question == null || Shop._Player.Length == 0) return;
        var robot = Shop._Player[Math.Clamp(Shop.playerIndex, 0, Shop._Player.Length - 1)];
        Question.Text = string.Format(CultureInfo.InvariantCulture, Template, robot.name, robot.price, Saved.GetInt(ProgressKeys.Score, 0));
    }
}
