using System.Numerics;

namespace TidyRooms.Game;

/// <summary>
/// Writes a room's catalogue one table row at a time: key, action, scale and start anchors always, every other
/// column only where the designers set it (the record keeps its default otherwise).
/// </summary>
internal sealed class CatalogueRows(OrderedDictionary<string, ItemData> table)
{
    private static readonly ItemData Defaults = new();

    /// <param name="end">End anchor.</param>
    /// <param name="holder">The container this object belongs in.</param>
    /// <param name="inside">The object becomes part of its holder once it is in.</param>
    /// <param name="items">For a container: what must be inside it.</param>
    /// <param name="end2">Alternative end anchors.</param>
    /// <param name="template2">The object shown at each alternative end anchor.</param>
    public void Add(
        string key,
        ItemActionType action,
        RowScale scale,
        string start,
        int? startRot = null,
        string? end = null,
        float? endRot = null,
        float? endScale = null,
        ToolType? tool = null,
        string? holder = null,
        bool inside = false,
        string? items = null,
        string? end2 = null,
        string? template2 = null) =>
        table.Add(key, new ItemData
        {
            ACTION = action,
            SCALE = scale.Value,
            END_SCALE_FACTOR = endScale ?? Defaults.END_SCALE_FACTOR,
            END_POS_ANCHOR = end ?? Defaults.END_POS_ANCHOR,
            START_POS_ANCHORS = start,
            START_ROT = startRot ?? Defaults.START_ROT,
            END_ROT = endRot ?? Defaults.END_ROT,
            TOOL = tool ?? Defaults.TOOL,
            ITEM_HOLDER = holder ?? Defaults.ITEM_HOLDER,
            DESTROY_WITH_I_H = inside,
            ITEMS_LIST = items ?? Defaults.ITEMS_LIST,
            END_POS_ANCHOR2 = end2 ?? Defaults.END_POS_ANCHOR2,
            TEMPLATE2 = template2 ?? Defaults.TEMPLATE2,
        });
}

/// <summary>A row's scale as the designers write it: one number when x = y, else (x, y).</summary>
internal readonly record struct RowScale(Vector2 Value)
{
    public static implicit operator RowScale(float both) => new(new Vector2(both, both));

    public static implicit operator RowScale((float X, float Y) xy) => new(new Vector2(xy.X, xy.Y));
}
