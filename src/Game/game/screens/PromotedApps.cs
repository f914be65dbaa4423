using System.Text.Json;
using Engine;
using Engine.UI;

/// <summary>One of the studio's other games: its name, store id, icon and the page a parent is taken to.</summary>
public sealed record PromotedApp(string Name, string StoreId, string Icon, string? Address)
{
    // Names set aside for documentation and testing: no such page exists anywhere.
    static readonly string[] ReservedTopLevel = ["example", "test", "invalid", "localhost", "local"];
    static readonly string[] ReservedDomains = ["example.com", "example.net", "example.org"];

    /// <summary>The https page to open, or null when the entry has none that can exist (its tile then opens nothing).</summary>
    public Uri? Page
    {
        get
        {
            if (string.IsNullOrWhiteSpace(Address)) return null;
            if (!Uri.TryCreate(Address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps) return null;
            var labels = uri.IdnHost.TrimEnd('.').ToLowerInvariant().Split('.');
            if (labels.Length < 2 || ReservedTopLevel.Contains(labels[^1])) return null;
            return ReservedDomains.Contains(labels[^2] + "." + labels[^1]) ? null : uri;
        }
    }
}

/// <summary>
/// The studio's other games offered in the more-games popup, read from Data/PromotedApps.json.
/// The row takes each app's store id from its icon's name, so the icons are handed out under those names.
/// </summary>
public static class PromotedApps
{
    public const string DataPath = "Data/PromotedApps";

    static IReadOnlyList<PromotedApp>? apps;

    // A new engine session (a test with other data) reads the file again.
    static PromotedApps() => GameLoop.AddResetHook(() => apps = null);

    public static IReadOnlyList<PromotedApp> Apps => apps ??= Read(DataCatalogues.TextSource(DataPath));

    public static PromotedApp? Find(string storeId) => Apps.FirstOrDefault(app => app.StoreId == storeId);

    /// <summary>Each app's icon picture, named by the app's store id.</summary>
    public static Sprite[] Icons() => Apps.Select(app => Renamed(ScreenKit.Sprite(app.Icon), app.StoreId)).ToArray();

    /// <summary>The entries of the file; an unreadable file or entry is reported and left out.</summary>
    public static IReadOnlyList<PromotedApp> Read(string? text)
    {
        if (text == null)
        {
            Log.Warning(DataPath + " is missing; the more-games row is empty.");
            return [];
        }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var list = new List<PromotedApp>();
            foreach (var entry in doc.RootElement.GetProperty("apps").EnumerateArray())
            {
                string? Field(string name) => entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
                var (name, storeId, icon) = (Field("name"), Field("storeId"), Field("icon"));
                if (storeId == null || icon == null || !AppLauncher.IsSafeId(storeId))
                {
                    Log.Warning(DataPath + ": an entry without a usable store id or an icon is left out.");
                    continue;
                }
                list.Add(new PromotedApp(name ?? storeId, storeId, icon, Field("address")));
            }
            return list;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"{DataPath} is not readable: {e.Message}");
            return [];
        }
    }

    static Sprite Renamed(Sprite picture, string name) =>
        new(name, picture.Texture, picture.X, picture.Y, picture.Width, picture.Height, picture.Pivot, picture.Border);
}
