/*
 * Opens rooms at several window shapes and measures where things land on screen through
 * ScreenRects, which turns world positions, sprites and UI rectangles into comparable screen
 * areas. Anchors and bin must lie in the free area left by the heads-up display, the tool slots
 * beside it, and the picture must reach over the whole window. The last test resizes a running
 * room and checks that stored positions, including the static borders on Item, follow the new
 * scale.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game.Tests.Room;

/// <summary>The room on windows of every shape from 4:3 to 21:9: all of it playable, its picture covering the window.</summary>
public sealed class RoomFitTests
{
    /// <summary>4:3, 16:9 and 21:9.</summary>
    private static readonly (int Width, int Height)[] Shapes = [(1440, 1080), (1920, 1080), (2520, 1080)];

    /// <summary>
    /// Eight rooms in three shapes give 24 cases, each opening its own room.
    /// </summary>
    public static TheoryData<int, int, int> RoomsAndShapes()
    {
        var data = new TheoryData<int, int, int>();
        for (var room = 1; room <= 8; room++)
        {
            foreach (var (width, height) in Shapes) data.Add(room, width, height);
        }
        return data;
    }

    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1440, 1080, 0.9689f)]
    [InlineData(2160, 1080, 1.0156f)]
    public void The_aspect_factor_enlarges_the_room_on_wide_screens_and_shrinks_it_on_narrow_ones(int width, int height, float factor)
    {
        Assert.Equal(factor, BackgroundFit.Factor(width, height), 4);
    }

    [Theory]
    [MemberData(nameof(RoomsAndShapes))]
    public void Every_anchor_the_bin_and_the_tool_slots_are_on_screen_and_clear_of_the_heads_up_display(int room, int width, int height)
    {
        using var test = RoomTestRuntime.Open(room, width: width, height: height);
        test.Step(2);
        var screen = new ScreenRects(test.Runtime);
        var free = screen.FreeArea();

        var group = test.Room.LevelBg.Transform.Parent!.Find(RoomObjects.RoomGroup(room))!;
        // Collects all misplaced anchors before asserting, so that one failure names each of them
        // and its place. An anchor counts as a point, whereas the bin below must fit with its
        // whole rectangle.
        var misplaced = group.Children
            .Where(anchor => anchor.GameObject.Tag == RoomObjects.AnchorTag && !free.Contains(screen.Of(anchor.Position)))
            .Select(anchor => $"{anchor.Name} at {screen.Of(anchor.Position)}")
            .ToList();
        Assert.True(misplaced.Count == 0, $"outside {free}: {string.Join(", ", misplaced)}");

        var bin = group.Find(RoomContent.TrashName)!.GameObject.RequireComponent<SpriteRenderer>();
        Assert.True(screen.Inside(free, screen.Of(bin)), $"the bin at {screen.Of(bin)} is not inside {free}");

        var window = new RectF(0, 0, width, height);
        for (var slot = 1; slot <= 3; slot++)
        {
            var holder = screen.Of((RectTransform)test.Find(RoomObjects.ToolSlot(slot)).Transform);
            Assert.True(screen.Inside(window, holder), $"tool slot {slot} at {holder}");
            // Slots belong left of the play area: their right edge may pass the free area's left
            // edge by one unit at most.
            Assert.True(holder.XMax <= free.X + 1, $"tool slot {slot} at {holder} reaches into the room");
        }
    }

    [Theory]
    [MemberData(nameof(RoomsAndShapes))]
    public void The_picture_covers_the_whole_window(int room, int width, int height)
    {
        using var test = RoomTestRuntime.Open(room, width: width, height: height);
        test.Step(2);
        var screen = new ScreenRects(test.Runtime);

        var picture = screen.Of(test.Room.LevelBg.RectTransform);

        // The order of arguments is outer, then inner: here the window has to lie inside the
        // picture, the reverse of the bin's check.
        Assert.True(screen.Inside(picture, new RectF(0, 0, width, height)), $"the picture at {picture} leaves part of the window bare");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    public void On_16_9_the_room_stays_where_it_was_drawn(int room)
    {
        using var test = RoomTestRuntime.Open(room);

        // Room and hint overlay have separate holders, and both must stay unscaled and unmoved or
        // the hints would no longer lie over their objects.
        foreach (var holder in new[] { (RectTransform)test.Room.LevelBg.Transform.Parent!, (RectTransform)test.Room.HintBg.Transform })
        {
            Assert.Equal(Vector3.One, holder.LocalScale);
            Assert.Equal(Vector2.Zero, holder.AnchoredPosition);
        }
    }

    [Fact]
    public void A_window_made_narrower_mid_room_takes_the_homes_of_objects_and_tools_and_the_play_area_along()
    {
        using var test = RoomTestRuntime.Open(2);
        test.StepSeconds(2.1);

        test.Runtime.Screen.Resize(1024, 768);
        test.Step(3);

        var holder = (RectTransform)test.Room.LevelBg.Transform.Parent!;
        // The aspect factor for 4:3 is 0.9689, so that alone would not pass; the room has to
        // shrink further to fit the narrower window.
        Assert.True(holder.LocalScale.X < 0.8f, $"scale {holder.LocalScale.X}");
        Assert.Equal(holder.LocalScale, test.Room.HintBg.Transform.LocalScale);
        // Skips disabled Items, such as the copies used as hint pictures. An object's home is its
        // anchor, so a StartPosition kept from the old size would miss the moved anchor.
        foreach (var item in test.Runtime.FindObjectsOfType<Item>().Where(i => i.Enabled))
        {
            AssertNear(item.Transform.Parent!.Position, item.StartPosition, item.Name);
        }
        foreach (var tool in test.Runtime.FindObjectsOfType<CleaningTool>())
        {
            // The tools are untouched here, so each should be standing exactly at its home.
            AssertNear(tool.Transform.Position, tool.StartPosition, tool.Name);
        }
        // The borders are static numbers copied from the scene, so they have to be taken again
        // from the moved corner object after a resize.
        var border = test.Find(RoomObjects.TopLeftBorder).Transform.Position;
        Assert.Equal((border.X, border.Y), (Item.LeftBorder, Item.TopBorder));
    }

    /// <summary>On the screen's plane: a dirt's anchor sits a little deeper than the home its object took.</summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector2.Distance(new(expected.X, expected.Y), new(actual.X, actual.Y)) < 0.001f, $"{what}: home at {actual}, should be {expected}");
}
