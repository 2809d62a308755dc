using Kestrix.Dialog;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Tests.Levels;

namespace TidyRooms.Game.Tests.UI;

/// <summary>The room helps switched from the settings dialog while a room is being played: they act at once.</summary>
public sealed class SettingsInRoomTests : IDisposable
{
    private readonly LevelFixture _room = LevelFixture.Playing(1);

    public SettingsInRoomTests()
    {
        // As the game starts every run: the dialogs live beside the scenes.
        MenuServices.Ensure(_room.Runtime);
        _room.Step(1);
    }

    private Runtime Runtime => _room.Runtime;

    public void Dispose() => _room.Dispose();

    [Fact]
    public void Switching_high_contrast_dirt_on_outlines_the_open_rooms_dirt_at_once()
    {
        var outlines = Runtime.FindObjectsOfType<ItemDirtOutline>()
            .Select(o => o.Transform.Find(ItemDirtOutline.ObjectName)!.GameObject.GetComponent<SpriteRenderer>()!)
            .ToList();
        Assert.NotEmpty(outlines);
        Assert.All(outlines, o => Assert.False(o.Enabled));

        SwitchInDialog("HighContrastDirtToggle");
        Assert.All(outlines, o => Assert.True(o.Enabled));

        SwitchInDialog("HighContrastDirtToggle");
        Assert.All(outlines, o => Assert.False(o.Enabled));
    }

    [Fact]
    public void Switching_click_to_move_on_lets_the_next_click_pick_an_object_up()
    {
        var toy = Runtime.FindObjectsOfType<Item>().First(i => i.itemActionType == ItemActionType.move);

        _room.Tap(toy);
        _room.Step(1);
        Assert.False(toy.bDrag);

        SwitchInDialog("ClickToMoveToggle");
        _room.Tap(toy);
        _room.Step(1);
        Assert.True(toy.bDrag);
    }

    /// <summary>F10, a click on the switch, F10 again, and a frame for the room to see the change.</summary>
    private void SwitchInDialog(string toggle)
    {
        var manager = DialogManager.Instance!;
        _room.Pointer.PressKey(SettingsHotkey.Key);
        _room.StepSeconds(LevelFixture.PopupOpening);
        var dialog = manager.Dialogs[SettingsDialog.Id];
        Assert.True(dialog.GameObject.ActiveSelf);
        _room.Tap(dialog.Group!.Find(toggle)!.GameObject.GetComponent<Button>()!);
        _room.Pointer.PressKey(SettingsHotkey.Key);
        _room.StepSeconds(LevelFixture.PopupOpening);
        Assert.False(dialog.GameObject.ActiveSelf);
    }
}
