using System.Text.Json;
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Web;

namespace TidyRooms.Backend.Server.Storage;

/// <summary>
/// The title's catalogues live in its title data: the main one under "Catalog", others under "Catalog.VERSION",
/// each a JSON array of items. A title without a main catalogue has an empty one.
/// </summary>
public sealed class Catalogs(TitleDataStore titleData)
{
    public const string MainVersion = "Main";
    public const string MainKey = "Catalog";

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    public static string KeyOf(string? version) => string.IsNullOrEmpty(version) || version == MainVersion ? MainKey : MainKey + "." + version;

    public async Task<(string Version, IReadOnlyList<CatalogItem> Items)> GetAsync(string? version, CancellationToken cancel)
    {
        var name = string.IsNullOrEmpty(version) ? MainVersion : version;
        var text = await titleData.GetAsync(KeyOf(version), cancel);
        if (text == null)
            return name == MainVersion ? (name, []) : throw Refuse.NotFound($"The title has no catalogue \"{name}\".");
        try
        {
            var items = JsonSerializer.Deserialize<List<CatalogItem>>(text, Json);
            if (items == null || items.Any(i => string.IsNullOrEmpty(i?.ItemId))) throw new JsonException("an item without an id");
            return (name, items);
        }
        catch (JsonException)
        {
            throw new RefusalException(StatusCodes.Status500InternalServerError, BackendErrorCodes.Internal,
                $"The title data \"{KeyOf(version)}\" is not a catalogue: it must be a JSON array of items, each with an itemId.");
        }
    }
}
