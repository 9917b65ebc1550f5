using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>A slot that shows one promotional icon, picked at random when it starts; each icon's button opens its app's page.</summary>
public class Promotional_Icons : Behaviour
{
    public SceneObject[] icon_For_Promotion = [];

    /// <summary>The store page of each icon operation, in order: <see cref="Icon1"/> opens the first.</summary>
    public string[] iconPages = [];

    private int icon_index;

    protected override void OnStart()
    {
        if (icon_For_Promotion.Length == 0) return;
        foreach (var icon in icon_For_Promotion) icon.SetActive(false);
        icon_index = Random.Shared.Next(icon_For_Promotion.Length);
        icon_For_Promotion[icon_index].SetActive(true);
    }

    public void Icon1() => StorePages.Open(this, iconPages, 0);
    public void Icon2() => StorePages.Open(this, iconPages, 1);
    public void Icon3() => StorePages.Open(this, iconPages, 2);
}
