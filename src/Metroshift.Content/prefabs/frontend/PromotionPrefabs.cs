using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using static Metroshift.Content.HudWidgets;

namespace Metroshift.Content;

/// <summary>
/// The cross-promotion panels of the menus, for the apps of <see cref="StoreConfig.Apps"/>: the
/// rotating offer (<see cref="OffersPanleController"/>), the random icon (<see cref="Promotional_Icons"/>)
/// and the row of games (<see cref="InappGameAds"/>). Each app shows as a badge with its initials in
/// its own colour and its name; its button opens its store page.
/// </summary>
public static class PromotionPrefabs
{
    private const int MaxOffers = 12, MaxIcons = 3, MaxGames = 5;

    private static readonly Color[] AppColours =
        [Color.FromHex("#FF7A1A"), Color.FromHex("#2FB5A5"), Color.FromHex("#E8453C"), Color.FromHex("#9B51E0"), Color.FromHex("#3DAE55")];

    /// <summary>"OffersPanel": one offer at a time, changing every 3 seconds, under a "More games" caption.</summary>
    public static OffersPanleController Offers(FrontendScreen screen, Vector2 anchor, Vector2 position, StoreConfig stores)
    {
        var apps = stores.Apps.Take(MaxOffers).ToList();
        var panel = Placed(screen.Canvas, "OffersPanel", anchor, position, new Vector2(300f, 96f));
        Caption(panel, "More games");
        var controller = panel.AddComponent<OffersPanleController>(c =>
        {
            c.isOfferChange = true;
            c.offerPages = [.. apps.Select(app => app.Page)];
        });
        controller.offer_btn = [.. apps.Select((app, i) =>
            Named(AppButton(screen, panel, controller, $"Offer{i + 1}", app, i, new Vector2(300f, 70f)), nameof(controller.offer_btn), i))];
        return controller;
    }

    /// <summary>"PromotionalIcon": one of the first apps, picked at random when the screen opens.</summary>
    public static Promotional_Icons Icon(FrontendScreen screen, Vector2 anchor, Vector2 position, StoreConfig stores)
    {
        var apps = stores.Apps.Take(MaxIcons).ToList();
        var slot = Placed(screen.Canvas, "PromotionalIcon", anchor, position, new Vector2(180f, 200f));
        Caption(slot, "Try this game");
        var icons = slot.AddComponent<Promotional_Icons>(p => p.iconPages = [.. apps.Select(app => app.Page)]);
        icons.icon_For_Promotion = [.. apps.Select((app, i) => Named(AppTile(screen, slot, icons, $"Icon{i + 1}", app, i), nameof(icons.icon_For_Promotion), i))];
        return icons;
    }

    /// <summary>"GameRow": a button per app, side by side, centred on its place.</summary>
    public static InappGameAds Row(FrontendScreen screen, Vector2 anchor, Vector2 position, StoreConfig stores)
    {
        var apps = stores.Apps.Take(MaxGames).ToList();
        const float width = 230f, gap = 14f;
        var row = Placed(screen.Canvas, "GameRow", anchor, position, new Vector2(apps.Count * (width + gap) - gap, 96f));
        Caption(row, "More from our studio");
        var games = row.AddComponent<InappGameAds>(g => g.gamePages = [.. apps.Select(app => app.Page)]);
        for (int i = 0; i < apps.Count; i++)
            AppButton(screen, row, games, $"Game{i + 1}", apps[i], i, new Vector2(width, 70f)).SceneObject
                .GetComponent<UiRect>()!.Anchor(new Vector2(0f, 1f), new Vector2(i * (width + gap), 0f), new Vector2(width, 70f));
        return games;
    }

    /// <summary>A button held by an array field is named after the field and its place, from 1.</summary>
    private static SceneObject Named(UiButton button, string field, int index)
    {
        button.SceneObject.Name = field + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return button.SceneObject;
    }

    private static void Caption(SceneObject holder, string caption) =>
        Text(Placed(holder, "Caption", TopCentre, Vector2.Zero, new Vector2(300f, 26f)), caption, 22f, Light);

    /// <summary>A wide button at the bottom of <paramref name="holder"/>: the app's badge, then its name.</summary>
    private static UiButton AppButton(FrontendScreen screen, SceneObject holder, Behaviour panel, string operation, PromotedApp app, int index, Vector2 size)
    {
        var button = screen.Add(holder, panel, operation, app.Name, Slate, Key.None, BottomCentre, Vector2.Zero, size);
        var label = button.SceneObject.GetComponentInChildren<UiText>()!;
        label.FontSize = 22f;
        label.SceneObject.GetComponent<UiRect>()!.Stretch().AnchorMin = new Vector2(0.26f, 0f);
        Badge(button.SceneObject.Transform.GetChild(0).SceneObject, app, index, MiddleLeft, new Vector2(8f, 0f), 50f);
        return button;
    }

    /// <summary>A square tile filling <paramref name="holder"/> under its caption: a big badge over the app's name.</summary>
    private static UiButton AppTile(FrontendScreen screen, SceneObject holder, Behaviour panel, string operation, PromotedApp app, int index)
    {
        var button = screen.Add(holder, panel, operation, app.Name, Slate, Key.None, BottomCentre, Vector2.Zero, new Vector2(180f, 170f));
        var label = button.SceneObject.GetComponentInChildren<UiText>()!;
        label.FontSize = 20f;
        label.Wrap = true;
        var place = label.SceneObject.GetComponent<UiRect>()!;
        place.AnchorMin = new Vector2(0f, 0.68f);
        Badge(button.SceneObject.Transform.GetChild(0).SceneObject, app, index, TopCentre, new Vector2(0f, 12f), 96f);
        return button;
    }

    /// <summary>The app's initials on a rounded square of its colour.</summary>
    private static void Badge(SceneObject parent, PromotedApp app, int index, Vector2 anchor, Vector2 position, float size)
    {
        var badge = Placed(parent, "Badge", anchor, position, new Vector2(size));
        Image(badge, AppColours[index % AppColours.Length], roundness: 0.3f);
        string initials = string.Concat(app.Name.Split(' ', StringSplitOptions.RemoveEmptyEntries).Take(2).Select(word => char.ToUpperInvariant(word[0])));
        Text(Stretched(badge, "Initials"), initials, MathF.Round(size * 0.42f), Light);
    }
}
