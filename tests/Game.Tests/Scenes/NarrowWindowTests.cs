using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Game.Scenes;
using TidyRooms.Platform.Android.Desktop.Channel;

namespace TidyRooms.Game.Tests.Scenes;

public sealed class NarrowWindowTests
{
    private const int Width = 900;
    private const int Height = 1000;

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
