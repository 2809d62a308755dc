/*
 * Records granted catalogue items as rows of inventory_items and reads them back per player.
 * GrantAsync fixes identifiers and time first, writes the rows in one transaction and answers from
 * the same values, without a second query; ListAsync rebuilds the same ItemInstance shape from the
 * stored rows.
 */
using Dapper;
using TidyRooms.Backend.Protocol;

namespace TidyRooms.Backend.Server.Storage;

/// <summary>The items a player holds, each an instance of a catalogue item with its own identifier.</summary>
public sealed class InventoryStore(Database database, IdGenerator ids, TimeProvider clock)
{
    /// <summary>
    /// Grants all items or none: one failed insert, such as for a player that does not exist, rolls
    /// back the rest. An item listed twice gives two instances.
    /// </summary>
    public async Task<IReadOnlyList<ItemInstance>> GrantAsync(long playerId, IReadOnlyList<CatalogItem> items, string catalogVersion, CancellationToken cancel)
    {
        var now = clock.GetUtcNow();
        // ToList matters: the sequence is walked twice, and a lazy one would draw new identifiers
        // for the answer that match no row.
        var grants = items.Select(item => (Id: ids.Next(), Item: item)).ToList();
        await database.InTransactionAsync(async (connection, transaction) =>
        {
            foreach (var (id, item) in grants)
            {
                await connection.ExecuteAsync(
                    "INSERT INTO inventory_items (instance_id, player_id, item_id, display_name, catalog_version, granted_at) VALUES (@id, @playerId, @ItemId, @DisplayName, @catalogVersion, @now)",
                    new { id, playerId, item.ItemId, item.DisplayName, catalogVersion, now = Times.ToStored(now) },
                    transaction);
            }
        }, cancel);
        var granted = grants.Select(g => new ItemInstance(Ids.ToText(g.Id), g.Item.ItemId, g.Item.DisplayName, catalogVersion, now)).ToList();
        return granted;
    }

    public async Task<IReadOnlyList<ItemInstance>> ListAsync(long playerId, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        // Ordered by identifier, so repeated calls list the items in the same order.
        var rows = await connection.QueryAsync<ItemRow>(
            "SELECT instance_id, item_id, display_name, catalog_version, granted_at FROM inventory_items WHERE player_id = @playerId ORDER BY instance_id",
            new { playerId });
        return [.. rows.Select(r => new ItemInstance(Ids.ToText(r.InstanceId), r.ItemId, r.DisplayName, r.CatalogVersion, Times.FromStored(r.GrantedAt)))];
    }

    /// <summary>
    /// Dapper fills InstanceId from instance_id because Database switches on underscore matching; a
    /// renamed property would keep its default.
    /// </summary>
    private sealed class ItemRow
    {
        public long InstanceId { get; set; }
        public string ItemId { get; set; } = "";
        public string? DisplayName { get; set; }
        public string CatalogVersion { get; set; } = "";
        public long GrantedAt { get; set; }
    }
}
