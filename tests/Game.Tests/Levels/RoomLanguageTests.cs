/*
 * Changes the runtime's language in the middle of a level and reads the words back from the Text
 * components. Texts takes the values below one object, so a test can look at a single panel or
 * popup. Both tests set the language after the room is built, which covers words already on screen
 * as well as a popup that opens later.
 */
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game.Tests.Levels;

/// <summary>A language chosen while a room is open reaches the room's words at once, shown or still to show.</summary>
public sealed class RoomLanguageTests
{
    private static List<string> Texts(GameObject root) => [.. root.GetComponentsInChildren<Text>().Select(t => t.Value)];

    [Fact]
    public void The_open_checklist_and_a_popup_opened_later_speak_the_language_chosen_in_between()
    {
        using var test = LevelFixture.Playing(1);
        var checklist = test.Room.GetComponent<RoomChecklist>()!;
        test.Tap(test.Find(RoomChecklistBuilder.ButtonName));
        Assert.Contains("To clean", Texts(checklist.panel));

        test.Runtime.Localization.CurrentLanguage = "zh";
        Assert.Contains("待清洁", Texts(checklist.panel));
        // The count is part of the translated line, so the line has to be put together again with
        // its number, here 6.
        Assert.Equal("还剩 6", checklist.txtLeft[(int)ChecklistKind.Clean].Value);

        test.RunOutOfTime();
        Assert.True(LevelFixture.IsOpen(test.Room.PopUpLevelFailed));
        Assert.Equal(["时间到！", "房间还没有完全整理好。", "重玩", "房间"], Texts(test.Room.PopUpLevelFailed));
    }

    [Fact]
    public void The_won_popup_changes_its_words_and_its_time_line_while_it_shows()
    {
        using var test = LevelFixture.Playing(1);
        test.CompleteTasks(GameData.TotalTasks);
        test.StepSeconds(1.05);
        var popup = test.Room.PopUpLevelCompleted;
        Assert.Contains("Room tidied!", Texts(popup));

        test.Runtime.Localization.CurrentLanguage = "zh";

        Assert.Contains("房间整理好了！", Texts(popup));
        Assert.Contains("下一关", Texts(popup));
        Assert.StartsWith("用时", popup.GetComponent<WinTime>()!.txtTime.Value, StringComparison.Ordinal);
        // Rules out a button that kept its English word.
        Assert.DoesNotContain("Replay", Texts(popup));
    }
}
