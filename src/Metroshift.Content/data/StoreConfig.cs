using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>An app of the same publisher that the cross-promotion panels advertise.</summary>
public sealed record PromotedApp(string Name, string Page);

/// <summary>The store pages the menus open: this app's (rate), the publisher's (more apps) and the promoted apps'.</summary>
public sealed record StoreConfig(string AppPage, string PublisherPage, IReadOnlyList<PromotedApp> Apps)
{
    public const string FileName = "stores.json";

    private static readonly Lazy<StoreConfig> StandardFile = new(() => Parse(DataFile.Embedded(FileName), FileName));

    public static StoreConfig Standard => StandardFile.Value;

    public static StoreConfig Parse(string json, string fileName) => DataFile.ReadObject(json, fileName, entry =>
    {
        var config = new StoreConfig(Page(entry, "appPage"), Page(entry, "publisherPage"),
            entry.List("apps", app => new PromotedApp(app.Text("name"), Page(app, "page"))));
        entry.RejectUnknown();
        return config.Apps.Count > 0 ? config : throw entry.Fault("apps", "empty; the cross-promotion panels need at least one app");
    });

    private static string Page(DataEntry entry, string field)
    {
        string address = entry.Text(field);
        return WebAddress.IsOpenable(address) ? address : throw entry.Fault(field, $"{DataEntry.Quote(address)} is not an http or https address");
    }
}
