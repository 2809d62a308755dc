using TidyRooms.Engine.Core;
using TidyRooms.Game.Scenes;

namespace TidyRooms.Game.Tests.Levels;

/// <summary>
/// A popup kept ready while the room runs is handed to the renderer at every size its opening needs: the size each
/// picture rests at once open, and as large as the opening's overshoot swells it. So the frames that open it ask for
/// no picture that was not made ahead (smaller steps of the opening are drawn from the larger ones). The room is
/// opened straight, not built hidden, and one popup has opened and closed before, so neither the fitting of a card
/// built before its canvas had a size nor the scale a closed popup is left at decides what is made.
/// </summary>
public sealed class PopupPicturesAheadTests
{
    public static TheoryData<string, int, int> Openings => new()
    {
        { "won", 1280, 720 },
        { "won", 1920, 1080 },
        { "failed", 1280, 720 },
        { "more time", 1280, 720 },
        { "pause, the second time", 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Opening_the_popup_asks_for_no_picture_it_was_not_given_ahead(string opening, int width, int height)
    {
        using var test = LevelFixture.Playing(1, videoReady: opening == "more time");
        test.Runtime.Screen.Resize(width, height);
        var renderer = new PictureSizeRecorder(test.Runtime.Screen);
        test.Runtime.Renderer = renderer;
        if (opening.StartsWith("pause", StringComparison.Ordinal))
        {
            test.Tap(test.Find(RoomSceneBuilder.PauseButtonName));
            test.StepSeconds(LevelFixture.PopupOpening);
            test.Press(test.Room.PopUpPause, nameof(RoomScene.btnResumeGameClick));
        }
        test.StepSeconds(3);
        renderer.BeforeOpening();

        renderer.AssertOpenedWithPicturesAhead(Open(test, opening));
    }

    /// <summary>Ends the level (or pauses) so that the popup opens, and waits until it has.</summary>
    private static GameObject Open(LevelFixture test, string opening)
    {
        GameObject popup;
        switch (opening)
        {
            case "won":
                test.CompleteTasks(GameData.TotalTasks);
                popup = test.Room.PopUpLevelCompleted;
                break;
            case "failed":
                test.RunOutOfTime();
                popup = test.Room.PopUpLevelFailed;
                break;
            case "more time":
                test.RunOutOfTime();
                popup = test.Room.PopUpWatchVideoForTime;
                break;
            default:
                test.Tap(test.Find(RoomSceneBuilder.PauseButtonName));
                popup = test.Room.PopUpPause;
                break;
        }
        for (var i = 0; i < 180 && !LevelFixture.IsOpen(popup); i++) test.Step(1);
        test.StepSeconds(LevelFixture.PopupOpening);
        Assert.True(LevelFixture.IsOpen(popup), $"{popup.Name} did not open");
        return popup;
    }
}
