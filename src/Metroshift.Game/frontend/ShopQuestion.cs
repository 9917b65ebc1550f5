using System.Globalization;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// On a shop question's panel: each time the panel opens, <see cref="question"/> is written from
/// <see cref="template"/> with the robot on show, its price and the coins the player has
/// ({0}, {1} and {2}), so the player reads what the answer spends.
/// </summary>
public sealed class ShopQuestion : Component
{
    public inappurchase? shop;
    public UiText? question;
    public string template = "Buy {0} for {1} coins? You have {2}.";

    protected override void OnEnable()
    {
        if (shop == null || question == null || shop._Player.Length == 0) return;
        var robot = shop._Player[Math.Clamp(shop.playerIndex, 0, shop._Player.Length - 1)];
        question.Text = string.Format(CultureInfo.InvariantCulture, template, robot.name, robot.price, Saved.GetInt(ProgressKeys.Score, 0));
    }
}
