using Kestrix.Dialog;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// Makes the persistent dialog registry: its own canvas, drawn above the scenes' interfaces, with the game's
/// dialogs configured and the settings key. Only the first call of a run makes it.
/// </summary>
public static class DialogManagerBuilder
{
    public const string ObjectName = "Dialogs";

    /// <summary>Above every scene's canvas, below what the system draws over the window.</summary>
    public const int SortingOrder = 50;

    public static DialogManager Ensure(Runtime runtime)
    {
        if (DialogManager.Instance is { GameObject.IsDestroyed: false } existing) return existing;
        SettingsDialogBuilder.Register(runtime);
        var go = runtime.CreateObject(ObjectName, ui: true);
        go.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var manager = go.AddComponent<DialogManager>();
        manager._Root = go.Transform;
        manager._DialogProperties = [new DialogManager.DialogProperty(SettingsDialog.Id, SettingsDialog.TemplatePath)];
        go.AddComponent<SettingsHotkey>();
        return manager;
    }
}
