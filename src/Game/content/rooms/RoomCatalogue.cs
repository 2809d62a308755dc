namespace TidyRooms.Game.Content.Rooms;

/// <summary>The catalogue records of a room as its content sees them: base names, twins, alternatives.</summary>
public static class RoomCatalogue
{
    /// <summary>The room's records in catalogue order, without making it the active room.</summary>
    public static IReadOnlyList<KeyValuePair<string, ItemData>> Records(int room)
    {
        // Filling a table also makes it the active one; the room being played must stay active.
        var active = ItemsData.ActiveRoom;
        ItemsData.Init(room);
        var table = ItemsData.ActiveRoom;
        ItemsData.ActiveRoom = active;
        return [.. table];
    }

    /// <summary>The object's name in the scene and of its template: the key before the first "*".</summary>
    public static string BaseName(string key)
    {
        var star = key.IndexOf('*');
        return star < 0 ? key : key[..star];
    }

    /// <summary>The finished look of an "_A" object is the template of the same name with "_B".</summary>
    public static string TwinName(string name) => name.Replace("_A", "_B", StringComparison.Ordinal);

    public static bool HasTwin(string name) => name.Contains("_A", StringComparison.Ordinal);

    /// <summary>A ";"-separated list of the catalogue, empty entries dropped.</summary>
    public static string[] List(string text) => text.Split(';', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The record whose scale a template is drawn at: the first record of that base name, else the first whose
    /// finished twin it is, else the first that names it as the object of an alternative place.
    /// </summary>
    public static ItemData? ScaleRecord(IReadOnlyList<KeyValuePair<string, ItemData>> records, string template) =>
        records.FirstOrDefault(r => BaseName(r.Key) == template).Value
        ?? records.FirstOrDefault(r => HasTwin(BaseName(r.Key)) && TwinName(BaseName(r.Key)) == template).Value
        ?? records.FirstOrDefault(r => List(r.Value.TEMPLATE2).Contains(template)).Value;
}
