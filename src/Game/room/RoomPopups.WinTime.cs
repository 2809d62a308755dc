using System.Globalization;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>The line on a won level's popup with the time the win took and the room's best time.</summary>
public sealed class WinTime : Component
{
    public Text txtTime = null!;

    private (int Seconds, int Best, bool NewBest)? _shown;

    protected override void Awake() => Runtime.Localization.LanguageChanged += ShowAgain;

    protected override void OnDestroy() => Runtime.Localization.LanguageChanged -= ShowAgain;

    public void Show(int seconds, int best, bool newBest)
    {
        _shown = (seconds, best, newBest);
        var format = Runtime.Localization.GetText(newBest ? RoomPopupTexts.NewBestTime : RoomPopupTexts.WinTime);
        txtTime.Value = string.Format(CultureInfo.InvariantCulture, format, GameTimer.ClockText(seconds), GameTimer.ClockText(best));
    }

    /// <summary>The same times in the language just chosen.</summary>
    private void ShowAgain()
    {
        if (_shown is { } shown) Show(shown.Seconds, shown.Best, shown.NewBest);
    }
}
