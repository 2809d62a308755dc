using System.Globalization;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>The line on a won level's popup with the time the win took and the room's best time.</summary>
public sealed class WinTime : Component
{
    public Text txtTime = null!;

    public void Show(int seconds, int best, bool newBest)
    {
        var format = Runtime.Localization.GetText(newBest ? RoomPopupTexts.NewBestTime : RoomPopupTexts.WinTime);
        txtTime.Value = string.Format(CultureInfo.InvariantCulture, format, GameTimer.ClockText(seconds), GameTimer.ClockText(best));
    }
}
