using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game.Scenes;

/// <summary>The map's switch for relaxed mode; it follows the setting whichever screen changed it (the settings dialog too).</summary>
public sealed class MapRelaxedSwitch : Component
{
    public Button button = null!;
    public LocalizedText label = null!;

    private bool? _shown;

    protected override void LateUpdate()
    {
        if (_shown != PlayStyle.Relaxed(Runtime)) Refresh();
    }

    public void Toggle()
    {
        SoundManager.Instance?.Play_ButtonClick();
        PlayStyle.SetRelaxed(Runtime, !PlayStyle.Relaxed(Runtime));
    }

    private void Refresh()
    {
        var on = PlayStyle.Relaxed(Runtime);
        _shown = on;
        SettingsLook.ShowChoice(button, on);
        label.Change(on ? MapTexts.RelaxedOn : MapTexts.RelaxedOff);
    }
}
