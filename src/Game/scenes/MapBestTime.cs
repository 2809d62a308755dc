using System.Globalization;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game.Scenes;

/// <summary>A room card's best time: the timed one, or the relaxed one while relaxed mode is on; hidden while there is none.</summary>
public sealed class MapBestTime : Component
{
    public int room;
    public GameObject row = null!;
    public LocalizedText label = null!;

    private bool? _shownRelaxed;

    protected override void Start() => Refresh();

    protected override void LateUpdate()
    {
        if (_shownRelaxed != PlayStyle.Relaxed(Runtime)) Refresh();
    }

    private void Refresh()
    {
        var relaxed = PlayStyle.Relaxed(Runtime);
        _shownRelaxed = relaxed;
        var seconds = BestTimes.Of(Runtime.Settings, room, relaxed);
        row.SetActive(seconds != null);
        if (seconds is not { } best) return;
        var time = TimeSpan.FromSeconds(best);
        var clock = string.Create(CultureInfo.InvariantCulture, $"{(int)time.TotalMinutes}:{time.Seconds:00}");
        label.Change(relaxed ? MapTexts.RelaxedBestTime : MapTexts.BestTime, clock);
    }
}
