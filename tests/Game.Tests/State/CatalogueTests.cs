/*
 * Pins the designed contents of the item catalogue: counts and order of the rooms' tables, and
 * chosen records field by field. ItemsData.Init selects a room's table as ActiveRoom and fills it
 * on the first visit, and the tests read it there or through the room's own property, which is the
 * same object. This state is static, so the constructor resets it before each test; the checks for
 * empty tables depend on that. A deliberate change to the design data has to be made in these
 * expected values too.
 */
using System.Numerics;

namespace TidyRooms.Game.Tests.State;

public sealed class CatalogueTests
{
    public CatalogueTests() => GameState.ResetAll();

    [Theory]
    [InlineData(1, 24, "Cobweb*1", "PictureFrame")]
    [InlineData(2, 27, "Cobweb*1", "ToothPaste_A")]
    [InlineData(3, 30, "Cobweb*1", "TeaTowel_A")]
    [InlineData(4, 35, "Cobweb*1", "BananaBad")]
    [InlineData(5, 35, "Cobweb*1", "Curtain")]
    [InlineData(6, 39, "Cobweb*1", "Book2_A")]
    [InlineData(7, 38, "Cobweb*1", "Sock4")]
    [InlineData(8, 39, "Cobweb*1", "Tiara")]
    public void Each_room_has_its_task_count_and_becomes_the_active_table(int room, int tasks, string first, string last)
    {
        ItemsData.Init(room);

        Assert.Equal(tasks, ItemsData.ActiveRoom.Count);
        Assert.Equal(first, ItemsData.ActiveRoom.GetAt(0).Key);
        // Positions count from zero, so the last of room 1's 24 records is at 23; a record added
        // at the end fails here as well as in the count.
        Assert.Equal(last, ItemsData.ActiveRoom.GetAt(tasks - 1).Key);
    }

    [Fact]
    public void Room_one_enumerates_in_the_designed_order()
    {
        ItemsData.Init(1);

        // The keys are compared as a sequence, so moving a record fails even when the set of names
        // stays the same.
        Assert.Equal(
            [
                "Cobweb*1", "Cobweb*2", "Stain*1", "Stain*2", "Dirt*1", "Dirt*2", "Pillow_A", "Knob_A", "Blanket_A",
                "LampShade_A", "Drawer", "Candle", "Sweater", "Benkica", "Sock2", "Sock1", "Shorts", "Picture1",
                "Picture2", "Picture3", "Rocket", "PalmTree", "BabyMonitor", "PictureFrame",
            ],
            ItemsData.Room1.Keys);
        Assert.Same(ItemsData.Room1, ItemsData.ActiveRoom);
    }

    [Fact]
    public void A_room_is_built_once_and_its_records_are_reused()
    {
        ItemsData.Init(1);
        // Copied to an array before the other visits, because Values is a live view and would
        // later be compared with itself.
        var firstVisit = ItemsData.ActiveRoom.Values.ToArray();
        ItemsData.Init(2);
        ItemsData.Init(1);

        Assert.Equal(24, ItemsData.Room1.Count);
        // Compared by reference: records rebuilt with identical values would fail, since state
        // kept on them between visits would be lost.
        Assert.Equal(firstVisit, ItemsData.ActiveRoom.Values, ReferenceEqualityComparer.Instance);
        Assert.Equal(27, ItemsData.Room2.Count);
        // Room 3 was never asked for, so its table must still be empty: tables are filled on
        // demand, not all together.
        Assert.Empty(ItemsData.Room3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-1)]
    public void A_room_out_of_range_leaves_the_active_table_alone(int room)
    {
        // Holds only because the constructor has just reset the state; no room has been chosen
        // yet.
        Assert.Empty(ItemsData.ActiveRoom);
        var before = ItemsData.ActiveRoom;
        ItemsData.Init(room);
        Assert.Same(before, ItemsData.ActiveRoom);

        // The same rule once a room is active: a bad number must neither clear the table nor
        // switch away from room 3.
        ItemsData.Init(3);
        ItemsData.Init(room);
        Assert.Same(ItemsData.Room3, ItemsData.ActiveRoom);
        Assert.Equal(30, ItemsData.ActiveRoom.Count);
    }

    [Fact]
    public void A_record_keeps_its_defaults_where_the_row_is_silent()
    {
        var blank = new ItemData();
        Assert.Equal(ItemActionType.rotate, blank.ACTION);
        // The action is checked apart from the other fields because it differs between the two:
        // rotate for the blank record, dispose for the paper.
        AssertDefaultsBeyondAction(blank);

        ItemsData.Init(5);
        var paper = ItemsData.Room5["Paper"]; // a row that gives only action, scale and start anchor
        Assert.Equal(ItemActionType.dispose, paper.ACTION);
        Assert.Equal("A23", paper.START_POS_ANCHORS);
        AssertDefaultsBeyondAction(paper);
    }

    private static void AssertDefaultsBeyondAction(ItemData d)
    {
        Assert.Equal(new Vector2(45, 45), d.SCALE);
        Assert.Equal(1f, d.END_SCALE_FACTOR);
        // -999 is the value of a record that sets no end rotation. Zero can't serve for that, as
        // room 6's "Book_A" has an end rotation of 0.
        Assert.Equal(-999f, d.END_ROT);
        Assert.Equal(ToolType.none, d.TOOL);
        Assert.Equal(0, d.START_ROT);
        Assert.False(d.DESTROY_WITH_I_H);
        Assert.All(
            new[] { d.END_POS_ANCHOR, d.ITEM_HOLDER, d.ITEMS_LIST, d.END_POS_ANCHOR2, d.TEMPLATE2 },
            text => Assert.Equal("", text));
    }

    [Fact]
    public void Room_one_drawer_takes_the_five_clothes_inside_it()
    {
        ItemsData.Init(1);
        var drawer = ItemsData.Room1["Drawer"];

        Assert.Equal(ItemActionType.eraseSprite, drawer.ACTION);
        Assert.Equal(new Vector2(37, 35), drawer.SCALE);
        Assert.Equal((90, 90f), (drawer.START_ROT, drawer.END_ROT));
        // Compared as one text, so the order of the names counts too, and it isn't the table's
        // order, where Sweater comes before Benkica.
        Assert.Equal("Benkica;Sweater;Sock2;Sock1;Shorts", drawer.ITEMS_LIST);
        foreach (var name in drawer.ITEMS_LIST.Split(';'))
        {
            var item = ItemsData.Room1[name];
            // Each listed item must point back to the drawer and carry the flag that the washing
            // machine's shorts in room 2 leave off.
            Assert.Equal(("Drawer", true), (item.ITEM_HOLDER, item.DESTROY_WITH_I_H));
        }

        var sock1 = ItemsData.Room1["Sock1"];
        Assert.Equal(new Vector2(45, 45), sock1.SCALE);
        Assert.Equal("A27;A28;A33", sock1.START_POS_ANCHORS);
        Assert.Equal(("E11", 0.7f, -999f), (sock1.END_POS_ANCHOR, sock1.END_SCALE_FACTOR, sock1.END_ROT));
        Assert.Equal(0.6f, ItemsData.Room1["Sweater"].END_SCALE_FACTOR);
    }

    [Fact]
    public void Room_two_washing_machine_clothes_stay_themselves_inside_it()
    {
        ItemsData.Init(2);
        var shorts = ItemsData.Room2["Shorts"];

        Assert.Equal("DoorWashingMachine_A", shorts.ITEM_HOLDER);
        // The contrast with room 1's drawer: these shorts have a holder as well, but the flag
        // stays false.
        Assert.False(shorts.DESTROY_WITH_I_H);
        Assert.Equal(0.701f, shorts.END_SCALE_FACTOR);
        Assert.Equal(("A11", "E1"), (shorts.START_POS_ANCHORS, shorts.END_POS_ANCHOR));
        Assert.Equal("Shorts;Sweater;Benkica;Sock1;Sock2", ItemsData.Room2["DoorWashingMachine_A"].ITEMS_LIST);
    }

    [Fact]
    public void Room_three_records_name_changed_looks_and_alternative_places()
    {
        ItemsData.Init(3);

        var door = ItemsData.Room3["Door_A"];
        // The list mixes plain names with "_B" names, while the records are keyed "_A", as with
        // "Cup2_A" below.
        Assert.Equal("Cup;Cup2_B;Plate_B", door.ITEMS_LIST);
        Assert.Equal((90, 0.01f, "E6"), (door.START_ROT, door.END_ROT, door.END_POS_ANCHOR));

        var cup2 = ItemsData.Room3["Cup2_A"];
        Assert.Equal((90, -1f, "Door_A", true), (cup2.START_ROT, cup2.END_ROT, cup2.ITEM_HOLDER, cup2.DESTROY_WITH_I_H));

        var cactus1 = ItemsData.Room3["Cactus*1"];
        var cactus2 = ItemsData.Room3["Cactus*2"];
        // The two cacti name the same two anchors in opposite order, E2 then E3 and E3 then E2.
        // The template is the base name "Cactus", without a copy number.
        Assert.Equal(("E2", "E3", "Cactus"), (cactus1.END_POS_ANCHOR, cactus1.END_POS_ANCHOR2, cactus1.TEMPLATE2));
        Assert.Equal(("E3", "E2", "Cactus"), (cactus2.END_POS_ANCHOR, cactus2.END_POS_ANCHOR2, cactus2.TEMPLATE2));
    }

    [Theory]
    [InlineData(4, "Chandelier", 36f, 36f, 5, -2f, 1f)]
    [InlineData(4, "Stain*2", 25f, 35f, 0, -999f, 1f)]
    [InlineData(5, "GreenBook_A", 55f, 55f, -90, 0.01f, 0.7f)]
    [InlineData(5, "BrownBook_A", 45f, 45f, 0, 0.01f, 1.2f)]
    [InlineData(6, "Book_A", 35f, 35f, 0, 0f, 1f)]
    [InlineData(8, "Poster_A", 21f, 22f, 0, 0.01f, 1f)]
    [InlineData(8, "HairDryer", 28f, 28f, 0, -999f, 0.6f)]
    public void Scales_and_rotations_come_out_as_designed(
        int room, string key, float x, float y, int startRot, float endRot, float endScale)
    {
        ItemsData.Init(room);
        var d = ItemsData.ActiveRoom[key];

        Assert.Equal(new Vector2(x, y), d.SCALE);
        // The floats are compared exactly, with no tolerance, so small values such as 0.01 can't
        // slip to 0 unnoticed.
        Assert.Equal((startRot, endRot, endScale), (d.START_ROT, d.END_ROT, d.END_SCALE_FACTOR));
    }
}
