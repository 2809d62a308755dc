/*
 * Opens the home screen and the map in windows of several shapes and checks in window pixels that
 * cards, pictures and buttons stay whole and apart. The window is resized before the scene opens,
 * so the scene is built for that size. Positions go from world corners through
 * game.Pointer.ToScreen, which is also the space the window's width and height are given in.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Game.Scenes;
using TidyRooms.Platform.Android.Desktop.Channel;

namespace TidyRooms.Game.Tests.Scenes;

public sealed class NarrowWindowTests
{
    /// <summary>
    /// Width and Height are both the window's size and the limits AssertInside checks against, so
    /// that helper fits only a test that resizes to them.
    /// </summary>
    private const int Width = 900;
    private const int Height = 1000;

    /// <summary>
    /// Goes from the home screen's own popup on to the channel's page, since the two are separate
    /// cards and each has to fit. The waits let a card finish opening before it is measured.
    /// </summary>
    [Fact]
    public void In_a_window_narrower_than_its_cards_the_popups_and_the_channels_pages_shrink_to_stay_whole()
    {
        using var game = new SceneFixture();
        game.Runtime.Screen.Resize(Width, Height);
        game.Open(SceneNames.Home);
        game.StepSeconds(0.5);

        game.Click(HomeSceneBuilder.HelpButtonName);
        game.StepSeconds(1);
        AssertInside(game, $"{HomeSceneBuilder.HelpPopupName}/AnimationHolder/Body");

        game.Click(HomeSceneBuilder.MoreHelpButtonName);
        game.StepSeconds(1);
        AssertInside(game, ChannelScreens.CardOf(ChannelScreens.Help));
        game.Click(ChannelScreens.PathOf(ChannelScreens.Help, ChannelScreens.CloseButton));
        Assert.Null(game.Channel.Showing);
    }

    /// <summary>
    /// The 900 × 1000 window, taller than wide, stacks the two parts, and the two wide ones put
    /// them side by side. Play must keep 9 % of the height in all of them: 90 pixels at 1000, about
    /// 65 at 720.
    /// </summary>
    [Theory]
    [InlineData(900, 1000, true)]
    [InlineData(1024, 768, false)]
    [InlineData(1280, 720, false)]
    public void The_home_screen_stands_its_column_over_the_picture_in_a_tall_window_and_beside_it_in_a_wide_one(int width, int height, bool stacked)
    {
        using var game = new SceneFixture();
        game.Runtime.Screen.Resize(width, height);
        game.Open(SceneNames.Home);
        game.Step();

        var column = ScreenRect(game, HomeSceneBuilder.ColumnName);
        var picture = ScreenRect(game, HomeSceneBuilder.RoomPictureName);
        // Y runs downwards in these rectangles, so a bottom no greater than the picture's top
        // means that the column stands above it.
        if (stacked) Assert.True(column.Bottom <= picture.Top, $"the column ({column}) runs into the picture ({picture})");
        else Assert.True(column.Right <= picture.Left, $"the column ({column}) runs into the picture ({picture})");
        foreach (var part in new[] { column, picture })
        {
            Assert.True(part.Left >= 0 && part.Right <= width && part.Top >= 0 && part.Bottom <= height, $"{part} leaves the {width} × {height} window");
        }
        // Stacked, play keeps a good size instead of shrinking with a side-by-side layout to half the window's width.
        Assert.True(ScreenRect(game, HomeSceneBuilder.PlayButtonName).Height >= 0.09 * height);
    }

    [Theory]
    [InlineData(900, 1000)]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    public void The_map_keeps_its_centred_card_its_arrows_and_its_top_buttons_whole_and_clear_of_the_title_and_the_arrows_still_turn_it(int width, int height)
    {
        using var game = new SceneFixture();
        game.Runtime.Screen.Resize(width, height);
        game.Open(SceneNames.Map);
        game.StepSeconds(0.5);

        foreach (var path in new[] { MapScene.RoomButtonName(1), MapSceneBuilder.PreviousButtonName, MapSceneBuilder.NextButtonName,
                     MapSceneBuilder.BackButtonName, MapSceneBuilder.SoundButtonName, MapSceneBuilder.MoreGamesButtonName })
        {
            var part = ScreenRect(game, path);
            Assert.True(part.Left >= 0 && part.Right <= width && part.Top >= 0 && part.Bottom <= height, $"{path} at {part} leaves the {width} × {height} window");
        }
        var ribbon = ScreenRect(game, "Ribbon");
        // The ribbon's ends may reach up to 40 pixels under the corner buttons. With the ribbon
        // starting at 300, the back button may end at 340 but no further.
        Assert.True(ScreenRect(game, MapSceneBuilder.BackButtonName).Right <= ribbon.Left + 40 && ribbon.Right - 40 <= ScreenRect(game, MapSceneBuilder.SoundButtonName).Left,
            "the corner buttons lie over the title");

        // Taken before the click as the point of comparison: turning to the next room has to move
        // the first room's card to the left.
        var first = ScreenRect(game, MapScene.RoomButtonName(1)).Left;
        game.Click(MapSceneBuilder.NextButtonName);
        game.StepSeconds(1);
        Assert.True(ScreenRect(game, MapScene.RoomButtonName(1)).Left < first, "the next arrow did not turn the carousel");
    }

    /// <summary>An object's rectangle in window pixels, y downwards.</summary>
    private static (float Left, float Top, float Right, float Bottom, float Height) ScreenRect(SceneFixture game, string path)
    {
        var corners = ((RectTransform)game.Find(path).Transform).WorldCorners();
        var a = game.Pointer.ToScreen(new Vector2(corners[0].X, corners[0].Y));
        var b = game.Pointer.ToScreen(new Vector2(corners[2].X, corners[2].Y));
        // World Y runs up and window Y down, so the corner that is lower in the world has the
        // larger window Y. Min and Max put the edges in order without relying on which corner is
        // which.
        return (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Abs(a.Y - b.Y));
    }

    /// <summary>
    /// Two opposite corners are enough for an upright rectangle: when both lie in the window, so
    /// does everything between them.
    /// </summary>
    private static void AssertInside(SceneFixture game, string path)
    {
        var corners = ((RectTransform)game.Find(path).Transform).WorldCorners();
        foreach (var corner in new[] { corners[0], corners[2] })
        {
            var screen = game.Pointer.ToScreen(new Vector2(corner.X, corner.Y));
            Assert.InRange(screen.X, 0, Width);
            Assert.InRange(screen.Y, 0, Height);
        }
    }
}
