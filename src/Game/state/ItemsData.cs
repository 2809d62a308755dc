namespace TidyRooms.Game;

/// <summary>
/// The catalogue of every room: one record per task, keyed by object name ("Cobweb*2" is the second copy of
/// "Cobweb"). A room's table is filled on the first start of that room and reused for the rest of the run.
/// </summary>
public static class ItemsData
{
    public static readonly OrderedDictionary<string, ItemData> Room1 = [];
    public static readonly OrderedDictionary<string, ItemData> Room2 = [];
    public static readonly OrderedDictionary<string, ItemData> Room3 = [];
    public static readonly OrderedDictionary<string, ItemData> Room4 = [];
    public static readonly OrderedDictionary<string, ItemData> Room5 = [];
    public static readonly OrderedDictionary<string, ItemData> Room6 = [];
    public static readonly OrderedDictionary<string, ItemData> Room7 = [];
    public static readonly OrderedDictionary<string, ItemData> Room8 = [];

    /// <summary>The table of the room being built; empty before the first room start.</summary>
    public static OrderedDictionary<string, ItemData> ActiveRoom = [];

    private static readonly (OrderedDictionary<string, ItemData> Table, Action<CatalogueRows> Fill)[] Rooms =
    [
        (Room1, Room1Catalogue.Fill),
        (Room2, Room2Catalogue.Fill),
        (Room3, Room3Catalogue.Fill),
        (Room4, Room4Catalogue.Fill),
        (Room5, Room5Catalogue.Fill),
        (Room6, Room6Catalogue.Fill),
        (Room7, Room7Catalogue.Fill),
        (Room8, Room8Catalogue.Fill),
    ];

    /// <summary>Makes <see cref="ActiveRoom"/> the table of room 1 to 8, filling it first if needed; any other number changes nothing.</summary>
    public static void Init(int room)
    {
        if (room < 1 || room > Rooms.Length) return;
        var (table, fill) = Rooms[room - 1];
        if (table.Count == 0) fill(new CatalogueRows(table));
        ActiveRoom = table;
    }

    /// <summary>Back to program start: every table empty, none active.</summary>
    internal static void Reset()
    {
        foreach (var (table, _) in Rooms) table.Clear();
        ActiveRoom = [];
    }
}
