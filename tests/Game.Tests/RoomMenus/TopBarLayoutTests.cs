/*
 * Resizes the window under a running room and compares the world-space spans of the top bar's
 * pieces with the camera's view and with each other. The final tap on the pause button shows that
 * nothing in the resized layout takes its click.
 */
using TidyRooms.Engine.Core;
using TidyRooms.Game.Scenes;
using TidyRooms.Game.Tests.Levels;

namespace TidyRooms.Game.Tests.RoomMenus;

public sealed class TopBarLayoutTests
{
    private static readonly string[] Pieces =
    [
        "Clock", RoomSceneBuilder.TasksName, RoomChecklistBuilder.ButtonName, "HintButton",
        RoomSceneBuilder.PauseButtonName, RoomSceneBuilder.MenuButtonName,
    ];

    [Theory]
    [InlineData(900, 1000)]
    [InlineData(1280, 1024)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_top_bars_pieces_stay_side_by_side_inside_the_window_and_the_pause_button_takes_its_click(int width, int height)
    {
        using var test = LevelFixture.Playing(1);
        test.Runtime.Screen.Resize(width, height);
        // The new size needs frames to reach the camera and the layout before the corners are
        // read.
        test.Step(2);

        var view = test.Runtime.MainCamera!.ViewRect;
        var spans = Pieces.Select(name =>
        {
            var corners = ((RectTransform)test.Find(name).Transform).WorldCorners();
            // Corners 0 and 2 are opposite, so their X values give the left and right edges.
            // Sorting by the left edge makes neighbours in the list neighbours on screen, whatever
            // order Pieces has.
            return (Name: name, Left: corners[0].X, Right: corners[2].X);
        }).OrderBy(span => span.Left).ToList();
        Assert.True(spans[0].Left >= view.X && spans[^1].Right <= view.X + view.Width, $"the bar runs out of the window at {width} × {height}");
        for (var i = 1; i < spans.Count; i++)
        {
            Assert.True(spans[i - 1].Right <= spans[i].Left, $"{spans[i - 1].Name} lies over {spans[i].Name} at {width} × {height}");
        }

        test.Tap(test.Find(RoomSceneBuilder.PauseButtonName));
        Assert.True(RoomScene.bPause);
    }
}
