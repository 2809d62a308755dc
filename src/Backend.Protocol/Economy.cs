namespace TidyRooms.Backend.Protocol;

public sealed record CurrencyRequest(string VirtualCurrency, int Amount);

public sealed record CurrencyResult(string VirtualCurrency, long Balance, int BalanceChange);

public sealed record ItemInstance(string ItemInstanceId, string ItemId, string? DisplayName, string CatalogVersion, DateTimeOffset PurchaseDate);

public sealed record InventoryResult(IReadOnlyList<ItemInstance> Inventory, IReadOnlyDictionary<string, long> VirtualCurrency);

public sealed record CatalogRequest(string? CatalogVersion);

/// <summary>One entry of a catalogue; the catalogues themselves are title data ("Catalog", or "Catalog.VERSION").</summary>
public sealed record CatalogItem(
    string ItemId,
    string? DisplayName,
    string? Description,
    string? ItemClass,
    IReadOnlyList<string>? Tags,
    IReadOnlyDictionary<string, int>? VirtualCurrencyPrices,
    string? CustomData);

public sealed record CatalogResult(string CatalogVersion, IReadOnlyList<CatalogItem> Catalog);

public sealed record GrantItemsRequest(string PlayerId, IReadOnlyList<string> ItemIds, string? CatalogVersion);

public sealed record GrantItemsResult(IReadOnlyList<ItemInstance> Granted);
