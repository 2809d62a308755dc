/*
 * Checks what a room looks like right after it is built: its objects, task counters, tool slots,
 * backdrop and start anchors. Each test opens a room through RoomTestRuntime, which also runs the
 * first frame, and compares the live scene with the static state in RoomScene, GameData and
 * ItemsData. Because that state is static, it describes the room opened last. The final test
 * repeats the build over many seeds to judge the random placement.
 */
using TidyRooms.Engine.Physics;
using TidyRooms.Engine.Rendering;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game.Tests.Room;

public sealed class RoomStartTests
{
    [Fact]
    public void Room_1_places_its_24_objects_and_holds_play_for_two_seconds()
    {
        using var test = RoomTestRuntime.Open(1);
        var items = test.Runtime.FindObjectsOfType<Item>().ToList();

        Assert.Equal(24, items.Count);
        // The task total equals the number of objects placed, so a change to the room's records
        // must keep both figures in step.
        Assert.Equal(24, GameData.TotalTasks);
        Assert.Equal("24", test.Room.txtAllTasks.Value);
        Assert.Equal("0", test.Room.txtCompletedTasks.Value);
        Assert.All(items, item => Assert.Equal(RoomObjects.AnchorTag, item.Transform.Parent!.GameObject.Tag));
        Assert.True(RoomScene.bPause);

        // Together with the opening frame this is about 1.92 s, still inside the hold; another
        // 0.15 s gives about 2.07 s and ends it.
        test.StepSeconds(1.9);
        Assert.True(RoomScene.bPause);
        test.StepSeconds(0.15);
        Assert.False(RoomScene.bPause);
    }

    [Theory]
    [InlineData(1, 2, 2, 2)]
    [InlineData(3, 2, 2, 3)]
    [InlineData(5, 3, 3, 3)]
    public void Each_slot_counts_the_dirt_its_tool_must_clean(int room, int duster, int brush, int sponge)
    {
        using var test = RoomTestRuntime.Open(room);

        Assert.Equal([duster, brush, sponge], RoomScene.ToolActionsLeft);
        // Slots count from 1 and the array from 0. Room 3 expects 2, 2 and 3, so slot 3 reads
        // index 2 and must find three items on the third tool layer.
        for (var slot = 1; slot <= 3; slot++)
        {
            var layer = test.Runtime.Layers.NameToLayer(RoomObjects.ToolLayer(slot));
            var dirt = test.Runtime.FindObjectsOfType<Item>().Count(i => i.GameObject.Layer == layer);
            Assert.Equal(RoomScene.ToolActionsLeft[slot - 1], dirt);
        }
    }

    [Fact]
    public void Only_the_chosen_room_is_left_and_every_tool_sits_in_its_slot()
    {
        using var test = RoomTestRuntime.Open(2);
        // The holders' children are read after a second frame, the first having run inside Open.
        test.Step(1);

        foreach (var holder in new[] { RoomObjects.BackgroundHolder, RoomObjects.HintOverlay })
        {
            // The holders are sought among the direct children of the root objects. Single throws
            // if a holder is missing or occurs twice, so moving one deeper in the tree breaks this
            // test.
            var children = test.Runtime.RootObjects.SelectMany(r => r.Transform.Children)
                .Single(t => t.Name == holder).Children.Select(c => c.Name);
            Assert.Equal([RoomObjects.Background, "Room2"], children);
        }
        Assert.Equal(test.Runtime.Art.Get(RoomObjects.BackgroundPicture(2)), test.Room.LevelBg.Sprite);
        Assert.Equal(RoomOffsets.Of(2), test.Room.LevelBg.RectTransform.AnchoredPosition.Y);

        var tools = test.Runtime.FindObjectsOfType<CleaningTool>().OrderBy(t => t.ToolNo).ToList();
        Assert.Equal([1, 2, 3], tools.Select(t => t.ToolNo));
        Assert.Equal([ToolType.duster, ToolType.brush, ToolType.sponge], tools.Select(t => t.toolType));
        Assert.Equal([RoomObjects.ToolSlot(1), RoomObjects.ToolSlot(2), RoomObjects.ToolSlot(3)], tools.Select(t => t.Transform.Parent!.Name));
        Assert.Equal([ToolType.duster, ToolType.brush, ToolType.sponge], test.Room.tools);
    }

    [Fact]
    public void An_object_copies_its_record_and_lies_at_one_of_its_start_anchors()
    {
        using var test = RoomTestRuntime.Open(1);
        var records = ItemsData.ActiveRoom;

        // Several records can share a base name, so the name alone does not identify an object.
        // The parent must also be one of the record's start anchors, which are separated by
        // semicolons.
        foreach (var (key, record) in records)
        {
            var name = RoomCatalogue.BaseName(key);
            var item = test.Runtime.FindObjectsOfType<Item>().First(i => i.Name == name && i.Transform.Parent!.Name is var a
                && record.START_POS_ANCHORS.Split(';').Contains(a));
            Assert.Equal(record.ACTION, item.itemActionType);
            Assert.Equal(record.START_ROT, item.startRotation);
            // SameAsStartRotation is a marker and not an angle: a record holding it ends at the
            // rotation it started with.
            Assert.Equal(record.END_ROT == ItemData.SameAsStartRotation ? record.START_ROT : record.END_ROT, item.endRotation);
            Assert.Equal(record.ITEM_HOLDER, item.itemHolder);
            Assert.Equal(record.ITEMS_LIST, item.DepnedentItemsList);
            // dirt is nudged deeper after its start position was taken
            var depth = record.ACTION == ItemActionType.clean ? 0.1f : 0f;
            Assert.Equal(item.Transform.Position, item.StartPosition + new System.Numerics.Vector3(0, 0, depth));
            Assert.Equal(new System.Numerics.Vector3(record.SCALE, 1), item.Transform.LocalScale);
            // Moving and sprite-changing objects need a target, so their end anchors are resolved
            // to transforms; any other action must leave EndPosition null.
            if (record.ACTION is ItemActionType.move or ItemActionType.moveAndChangeSprite or ItemActionType.changeSprite)
            {
                Assert.Equal(record.END_POS_ANCHOR, item.EndPosition!.Name);
                Assert.Equal(RoomCatalogue.List(record.END_POS_ANCHOR2), item.alternativeEndPositions.Select(t => t.Name));
            }
            else
            {
                Assert.Null(item.EndPosition);
            }
        }
        // The borders are static on Item and come from the world position of one marker object in
        // the scene.
        var border = test.Find(RoomObjects.TopLeftBorder).Transform.Position;
        Assert.Equal((border.X, border.Y), (Item.LeftBorder, Item.TopBorder));
    }

    [Fact]
    public void Start_anchors_are_drawn_evenly_and_never_shared()
    {
        var picks = new Dictionary<string, int>();
        // The seeds are fixed, so the 60 draws are the same on each run and the count limits below
        // cannot fail by chance.
        for (var seed = 1; seed <= 60; seed++)
        {
            using var test = RoomTestRuntime.Open(1, seed);
            var items = test.Runtime.FindObjectsOfType<Item>().ToList();
            // As many distinct parents as items means that no two items share an anchor.
            Assert.Equal(items.Count, items.Select(i => i.Transform.Parent).Distinct().Count());
            var sock = items.Single(i => i.Name == "Sock1").Transform.Parent!.Name;
            picks[sock] = picks.GetValueOrDefault(sock) + 1;
        }

        // Sorted equality works both ways: each anchor listed for the sock was drawn at least
        // once, and no unlisted one was. For a list of three anchors an even share would be 20 of
        // the 60 draws, the middle of the allowed 10 to 30.
        Assert.Equal(ItemsData.Room1["Sock1"].START_POS_ANCHORS.Split(';').Order(), picks.Keys.Order());
        Assert.All(picks.Values, count => Assert.InRange(count, 10, 30));
    }
}
