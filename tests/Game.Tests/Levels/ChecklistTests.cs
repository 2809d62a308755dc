/*
 * Follows the room's checklist from its first counts to a finished kind, in one pass through room
 * 1. The counts are read both from the component and from the texts of its panel, which the same
 * button opens and closes.
 */
using System.Numerics;

namespace TidyRooms.Game.Tests.Levels;

public sealed class ChecklistTests
{
    [Fact]
    public void The_checklist_counts_what_is_left_by_kind_and_opens_and_closes_with_its_button()
    {
        using var test = LevelFixture.Playing(1);
        var checklist = test.Room.GetComponent<RoomChecklist>()!;
        var actions = ItemsData.Room1.Values.Select(r => r.ACTION).ToList();
        Assert.Equal(6, checklist.Left(ChecklistKind.Clean));
        Assert.DoesNotContain(ItemActionType.dispose, actions);
        // Room 1 has no dispose item, so this kind starts at zero and shows a dash, while a kind
        // worked down to zero shows "Done".
        Assert.Equal(0, checklist.Left(ChecklistKind.ThrowAway));
        Assert.Equal(GameData.TotalTasks, Enum.GetValues<ChecklistKind>().Sum(checklist.Left));
        Assert.False(checklist.panel.ActiveSelf);

        var button = test.Find(RoomChecklistBuilder.ButtonName);
        test.Tap(button);
        Assert.True(checklist.panel.ActiveSelf);
        var cleanLeft = checklist.txtLeft[(int)ChecklistKind.Clean];
        Assert.Equal("6 left", cleanLeft.Value);
        Assert.Equal("–", checklist.txtLeft[(int)ChecklistKind.ThrowAway].Value);

        foreach (var dirt in test.Runtime.FindObjectsOfType<Item>().Where(i => i.Enabled && i.itemActionType == ItemActionType.clean))
        {
            // The flag marks this item as finished before the message reports a task, since the
            // message itself carries only a position.
            dirt.bTaskCompleted = true;
            test.Room.GameObject.SendMessage(nameof(RoomScene.TaskCompleted), Vector3.Zero);
        }
        Assert.Equal(0, checklist.Left(ChecklistKind.Clean));
        Assert.Equal("Done", cleanLeft.Value);

        test.Tap(button);
        Assert.False(checklist.panel.ActiveSelf);
    }
}
