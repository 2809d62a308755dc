/*
 * Plays the real game with ads always available, in three window shapes, and compares boxes in
 * window pixels to see what the banner covers. One test looks at the map's buttons, the other
 * loads each room in turn and looks at its items, its bin and its background picture. UI
 * rectangles and sprites are both projected through the main camera by the Of overloads and
 * Bounds, so they can be compared directly. Boxes are taken again after each resize or scene load,
 * once the game has run on for a moment.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content.Rooms;
using TidyRooms.Game.Tests.Loop;
using TidyRooms.Platform.Android.Desktop.Ads;

namespace TidyRooms.Game.Tests.Ads;

/// <summary>The banner along the bottom edge hides nothing a player needs: no button of the map, nothing to tidy in a room.</summary>
public sealed class BannerClearanceTests
{
    private const string Banner = AdOverlay.ObjectName + "/Banner Ad";

    /// <summary>4:3, 16:9 and 21:9.</summary>
    private static readonly (int Width, int Height)[] Shapes = [(1440, 1080), (1920, 1080), (2520, 1080)];

    [Fact]
    public void No_button_of_the_map_lies_under_the_banner()
    {
        using var game = GameLoop.Start(seed: 2, ads: AdNetworkMode.Always, tutorialDone: true);
        foreach (var (width, height) in Shapes)
        {
            game.Runtime.Screen.Resize(width, height);
            game.Wait(1.5);
            var banner = BannerOnScreen(game.Runtime);
            // Buttons that cannot be pressed may lie under the banner; only interactable ones
            // count.
            var under = game.Runtime.FindObjectsOfType<Button>()
                .Where(b => b.IsInteractable && Overlap(Of(game.Runtime, (RectTransform)b.Transform), banner))
                .Select(b => b.Name).ToList();
            Assert.True(under.Count == 0, $"{width}x{height}: under the banner at {banner}: {string.Join(", ", under)}");
        }
    }

    [Fact]
    public void Every_room_moves_up_out_of_the_banners_way_with_all_it_has_to_tidy_and_its_bin_and_still_covers_the_window()
    {
        using var game = GameLoop.Start(seed: 2, ads: AdNetworkMode.Always, tutorialDone: true);
        game.Runtime.Settings.SetInt(PrefKeys.LastLevel, GameData.RoomCount);
        // Problems are gathered over all shapes and rooms and asserted once at the end, so one run
        // reports them all.
        var hidden = new List<string>();
        foreach (var (width, height) in Shapes)
        {
            game.Runtime.Screen.Resize(width, height);
            for (var room = 1; room <= GameData.RoomCount; room++)
            {
                // Chosen before the load, so that the scene comes up with this room.
                RoomScene.selectedRoom = room;
                game.Runtime.Scenes.LoadNow(RoomObjects.SceneName);
                game.Wait(1.5);
                var banner = BannerOnScreen(game.Runtime);
                var picture = Of(game.Runtime, game.Runtime.FindObjectOfType<RoomScene>()!.LevelBg.RectTransform);
                // Half a pixel is allowed on each side for rounding: at 1440x1080 the picture must
                // reach at least from 0.5 to 1439.5 across and from 0.5 to 1079.5 down.
                if (picture.X > 0.5f || picture.Y > 0.5f || picture.XMax < width - 0.5f || picture.YMax < height - 0.5f)
                {
                    hidden.Add($"room {room} at {width}x{height}: the picture at {picture} leaves part of the window bare");
                }
                var things = game.Runtime.FindObjectsOfType<Item>().Where(i => i.Enabled).Select(i => i.GameObject)
                    .Append(game.Runtime.Find(RoomContent.TrashName)!);
                // Wider than 16:9 the room shrinks only as far as its picture still covers the window, and a thing's
                // foot may tuck a little under the banner's top edge.
                var tuck = width * 9 > height * 16 ? WideScreenTuck : 1;
                // The shape test is done in whole numbers: 2520 * 9 = 22680 exceeds 1080 * 16 =
                // 17280 and allows 16 pixels, while 1920 * 9 equals 17280 exactly and so keeps the
                // limit of 1, as does 1440.
                foreach (var thing in things)
                {
                    var drawn = Of(game.Runtime, thing.RequireComponent<SpriteRenderer>());
                    if (drawn.Intersect(banner) is { Width: > 1 } under && under.Height > tuck) hidden.Add($"room {room} at {width}x{height}: {thing.Name} at {drawn}");
                }
            }
        }
        Assert.True(hidden.Count == 0, string.Join(Environment.NewLine, hidden));
    }

    /// <summary>Window pixels of 1080 a thing's box may reach under the banner's top edge on a screen wider than 16:9.</summary>
    private const float WideScreenTuck = 16;

    /// <summary>More than a pixel's edge in common.</summary>
    private static bool Overlap(RectF a, RectF b) => a.Intersect(b) is { Width: > 1, Height: > 1 };

    private static RectF BannerOnScreen(Runtime runtime)
    {
        var banner = runtime.Find(Banner);
        // A missing banner must fail here, since nothing can overlap a banner that is not there
        // and the tests would prove nothing.
        Assert.True(banner != null, "the banner is not shown");
        return Of(runtime, (RectTransform)banner.Transform);
    }

    private static RectF Of(Runtime runtime, RectTransform rect) => Bounds(runtime, rect.WorldCorners());

    private static RectF Of(Runtime runtime, SpriteRenderer renderer)
    {
        var t = renderer.Transform;
        // Half the sprite's drawn size, scale included. The two opposite corners below describe
        // the box of a sprite that is centred on its position and not rotated.
        var half = new Vector3(renderer.Sprite!.WorldWidth * t.LossyScale.X / 2, renderer.Sprite.WorldHeight * t.LossyScale.Y / 2, 0);
        return Bounds(runtime, [t.Position - half, t.Position + half]);
    }

    /// <summary>World points as a rectangle of window pixels, y down.</summary>
    private static RectF Bounds(Runtime runtime, IEnumerable<Vector3> corners)
    {
        var points = corners.Select(c => runtime.MainCamera!.WorldToScreenPoint(c)).Select(p => new Vector2(p.X, p.Y)).ToList();
        // Smallest and largest are taken per axis because world y points up and window y down,
        // which swaps the corners: (300, 900) and (500, 700) give a box at (300, 700), 200 by 200.
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
