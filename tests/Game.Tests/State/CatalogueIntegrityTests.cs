/*
 * Checks the item tables of rooms 1 to 8 for agreement between their records: anchors, alternative
 * places, tools, and containers with their contents. The theories load a table through Room, which
 * makes it the active one in static state, so the constructor resets that state before each case.
 * Fields that hold several names are split by List, and BaseName drops the copy number from a key
 * so that references between records can be compared.
 */
using System.Text.RegularExpressions;

namespace TidyRooms.Game.Tests.State;

/// <summary>Rules every room's data must keep, whatever a designer changes: a broken one breaks a room at run time.</summary>
public sealed partial class CatalogueIntegrityTests
{
    public CatalogueIntegrityTests() => GameState.ResetAll();

    public static TheoryData<int> Rooms => [1, 2, 3, 4, 5, 6, 7, 8];

    /// <summary>
    /// Loading replaces the shared active table, so the result of one call should be used before
    /// another room is loaded.
    /// </summary>
    private static OrderedDictionary<string, ItemData> Room(int room)
    {
        ItemsData.Init(room);
        return ItemsData.ActiveRoom;
    }

    /// <summary>
    /// "Cobweb*2" gives "Cobweb"; a key without a star comes back whole.
    /// </summary>
    private static string BaseName(string key) => key.Split('*')[0];

    /// <summary>
    /// An empty field gives an empty array, not one empty name, so records that leave it blank add
    /// nothing to the checks.
    /// </summary>
    private static string[] List(string text) => text.Split(';', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Accepts A1 to A48 without leading zeros: one digit, then 10 to 39, then 40 to 48.
    /// </summary>
    [GeneratedRegex(@"^A([1-9]|[1-3][0-9]|4[0-8])$")]
    private static partial Regex StartAnchor();

    /// <summary>
    /// Accepts one anchor from E1 to E25 as the whole text, so a list such as "E2;E3" fails.
    /// </summary>
    [GeneratedRegex(@"^E([1-9]|1[0-9]|2[0-5])$")]
    private static partial Regex EndAnchor();

    [Theory]
    [MemberData(nameof(Rooms))]
    public void No_two_records_share_a_start_anchor(int room)
    {
        // A record may offer several anchors, as "A27;A28;A33" does; they're flattened first, so a
        // repeat within one record fails as well.
        var anchors = Room(room).Values.SelectMany(d => List(d.START_POS_ANCHORS)).ToArray();

        Assert.All(anchors, a => Assert.Matches(StartAnchor(), a));
        Assert.Equal(anchors.Length, anchors.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Exactly_the_placed_actions_have_an_end_anchor(int room)
    {
        foreach (var (key, d) in Room(room))
        {
            var placed = d.ACTION is ItemActionType.move or ItemActionType.moveAndChangeSprite or ItemActionType.changeSprite;
            if (placed) Assert.Matches(EndAnchor(), d.END_POS_ANCHOR);
            else Assert.True(d.END_POS_ANCHOR == "", $"{key} ({d.ACTION}) names an end anchor");
        }
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Every_alternative_place_has_its_object_of_the_room(int room)
    {
        var table = Room(room);
        var baseNames = table.Keys.Select(BaseName).ToHashSet();
        foreach (var (key, d) in table)
        {
            var places = List(d.END_POS_ANCHOR2);
            var templates = List(d.TEMPLATE2);
            // Places and objects are paired by position, so their counts must match; records with
            // neither pass as 0 and 0.
            Assert.True(places.Length == templates.Length, $"{key}: {places.Length} places for {templates.Length} objects");
            Assert.All(places, p => Assert.Matches(EndAnchor(), p));
            Assert.All(templates, t => Assert.Contains(t, baseNames));
        }
    }

    [Theory]
    [InlineData(1, 2, 2, 2)]
    [InlineData(2, 2, 2, 2)]
    [InlineData(3, 2, 2, 3)]
    [InlineData(4, 2, 2, 2)]
    [InlineData(5, 3, 3, 3)]
    [InlineData(6, 3, 2, 2)]
    [InlineData(7, 3, 3, 3)]
    [InlineData(8, 3, 3, 3)]
    public void Only_clean_records_name_a_tool_and_each_tool_has_its_jobs(int room, int duster, int brush, int sponge)
    {
        var table = Room(room);
        // Comparing the two conditions checks both directions: a clean record without a tool
        // fails, and so does a tool on another action.
        Assert.All(table, r => Assert.Equal(r.Value.ACTION == ItemActionType.clean, r.Value.TOOL != ToolType.none));

        // A tool that no record uses has no entry here, so looking it up below throws and fails
        // the case.
        var jobs = table.Values.GroupBy(d => d.TOOL).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal((duster, brush, sponge), (jobs[ToolType.duster], jobs[ToolType.brush], jobs[ToolType.sponge]));
        // The rest must have no tool: room 1 has 24 records and 2 + 2 + 2 jobs, which leaves 18.
        Assert.Equal(table.Count - duster - brush - sponge, jobs[ToolType.none]);
    }

    /// <summary>A container counts what it holds by name, so holder and list must agree both ways.</summary>
    [Theory]
    [MemberData(nameof(Rooms))]
    public void Containers_and_their_contents_name_each_other(int room)
    {
        var table = Room(room);
        // copies ("Cobweb*1", "Cobweb*2") are never containers or contents, so the first of a name stands for it
        var byBaseName = table.DistinctBy(r => BaseName(r.Key)).ToDictionary(r => BaseName(r.Key), r => r.Value);

        foreach (var (key, d) in table.Where(r => r.Value.ITEM_HOLDER != ""))
        {
            Assert.True(byBaseName.TryGetValue(d.ITEM_HOLDER, out var holder), $"{key}: no holder {d.ITEM_HOLDER}");
            var name = BaseName(key);
            // A container may list an item by its changed name: "Cup2_A" is also accepted as
            // "Cup2_B". Names without "_A" stay as they are.
            var finishedName = name.Replace("_A", "_B", StringComparison.Ordinal);
            Assert.True(
                List(holder.ITEMS_LIST).Any(n => n == name || n == finishedName),
                $"{d.ITEM_HOLDER} does not list {key}");
        }

        foreach (var (key, container) in table.Where(r => r.Value.ITEMS_LIST != ""))
        {
            foreach (var listed in List(container.ITEMS_LIST))
            {
                // The way back: "Cup2_B" has no record of its own name to find, so it's looked up
                // as "Cup2_A".
                var recordName = listed.EndsWith("_B", StringComparison.Ordinal) ? listed[..^2] + "_A" : listed;
                Assert.True(byBaseName.TryGetValue(recordName, out var content), $"{key} lists {listed}, which is not in the room");
                Assert.Equal(BaseName(key), content.ITEM_HOLDER);
            }
        }
    }
}
