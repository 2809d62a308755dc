using System.Globalization;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// The line on a won level's popup with the time the win took and the room's best time, and the player's place on the
/// room's board once the backend answers; all of it in the language chosen, also when it changes while the popup shows.
/// </summary>
public sealed class WinTime : Component
{
    public Text txtTime = null!;

    private (int Seconds, int Best, bool NewBest)? _shown;
    private int? _place;

    protected override void Awake() => Runtime.Localization.LanguageChanged += ShowAgain;

    protected override void OnDestroy() => Runtime.Localization.LanguageChanged -= ShowAgain;

    public void Show(int seconds, int best, bool newBest)
    {
        _shown = (seconds, best, newBest);
        _place = null;
        ShowAgain();
    }

    /// <summary>Adds the player's place on the room's board (1 for the best) to the line.</summary>
    public void ShowPlace(int place)
    {
        _place = place;
        ShowAgain();
    }

    /// <summary>The line as it stands, in the language chosen now.</summary>
    private void ShowAgain()
    {
        if (_shown is not { } shown) return;
        var format = Runtime.Localization.GetText(shown.NewBest ? RoomPopupTexts.NewBestTime : RoomPopupTexts.WinTime);
        var line = string.Format(CultureInfo.InvariantCulture, format, GameTimer.ClockText(shown.Seconds), GameTimer.ClockText(shown.Best));
        if (_place is { } place) line += string.Format(CultureInfo.InvariantCulture, Runtime.Localization.GetText(LeaderboardPlace.PlaceTerm), place);
        txtTime.Value = line;
    }
}
