using Kestrix.Dialog;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>F10 opens the settings dialog, and closes it again, on every screen.</summary>
public sealed class SettingsHotkey : Component
{
    public const string Key = "F10";

    protected override void Update()
    {
        if (!Runtime.Input.GetKeyDown(Key)) return;
        var manager = DialogManager.Instance;
        if (manager == null) return;
        var dialog = manager.GetDialog(SettingsDialog.Id);
        if (dialog != null && dialog.GameObject.ActiveSelf) manager.HideDialog(SettingsDialog.Id);
        else manager.ShowDialog(SettingsDialog.Id);
    }
}
