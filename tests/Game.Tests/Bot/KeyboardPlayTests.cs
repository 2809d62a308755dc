/*
 * Plays room one from the hint to the won popup, with KeyboardBot choosing the keys during the
 * room and the test pressing them itself before and after. A key is fed first and a frame stepped
 * next, since the game sees it only in that frame. The stages build on each other: the popup can
 * be reached only once the bot has completed all tasks.
 */
using TidyRooms.Engine.Input;
using TidyRooms.Game.Bot;
using TidyRooms.Game.Scenes;
using TidyRooms.Game.Tests.Levels;
using Xunit.Abstractions;

namespace TidyRooms.Game.Tests.Bot;

/// <summary>A whole room played with keys alone, through the same input path the window's keyboard takes.</summary>
public sealed class KeyboardPlayTests(ITestOutputHelper output)
{
    private const double GiveUpSeconds = 80;

    [Fact]
    public void Keys_alone_take_the_hint_clear_room_one_with_taps_drags_and_a_tool_and_press_the_won_popups_next_button()
    {
        using var test = LevelFixture.Playing(1);
        var bot = new KeyboardBot(test.Runtime, test.Pointer);
        var start = test.Pointer.Position;

        // Pressed before the bot's first Tick, so the hint is already spent when planning starts.
        bot.Press(RoomSceneBuilder.HintKey);
        test.Step(1);
        Assert.Equal(0, GameData.HintsLeft);
        Assert.True(test.Room.HintBg.GameObject.ActiveSelf);
        test.StepSeconds(3);

        // The limit is counted in stepped frames, not real time, so a stuck bot ends the loop and
        // fails below with its list of gestures.
        var frames = (int)(GiveUpSeconds / LevelFixture.FrameTime);
        for (var frame = 0; frame < frames && !bot.RoomFinished; frame++)
        {
            bot.Tick();
            test.Step(1);
        }
        output.WriteLine($"{bot.Gestures.Count} gestures, {bot.KeysPressed.Count} keys, {test.Runtime.Time.Time:0.0} s");
        Assert.True(bot.RoomFinished, $"{GameData.CompletedTasks} of {GameData.TotalTasks} done after {string.Join(", ", bot.Gestures)}");
        Assert.Contains(bot.Gestures, g => g.Action == BotAction.Tap);
        Assert.Contains(bot.Gestures, g => g.Action == BotAction.Drag);
        Assert.Contains(bot.Gestures, g => g.Action == BotAction.Clean);
        Assert.False(GameData.bOutOfTime);

        test.StepSeconds(4);
        var won = test.Room.PopUpLevelCompleted;
        Assert.True(LevelFixture.IsOpen(won));
        var next = RoomPopups.ButtonName(nameof(RoomScene.btnNextLevelClick));
        // Focus is tested before each Tab, so a button that already has it costs no key; six Tabs
        // without reaching it fail the next check.
        for (var tabs = 0; tabs < 6 && test.Runtime.Keyboard.Focused?.Name != next; tabs++)
        {
            bot.Press(KeyNames.Tab);
            test.Step(1);
        }
        Assert.Equal(next, test.Runtime.Keyboard.Focused?.Name);
        Assert.True(test.Runtime.Keyboard.ShowsRing);
        bot.Press(KeyNames.Enter);
        test.Step(1);
        // The button's method name among the camera's messages shows that Enter really triggered
        // the click, not just that the button had focus.
        Assert.Contains(nameof(RoomScene.btnNextLevelClick), test.CameraMessages);
        // The scripted pointer itself never moved: every touch came from the keys.
        Assert.Equal(start, test.Pointer.Position);
    }
}
