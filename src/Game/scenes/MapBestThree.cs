using System.Globalization;
using TidyRooms.Backend.Protocol;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game.Scenes;

/// <summary>
/// The line on a room's card with the room's three best times on the backend's board, asked for when the map opens
/// (or when the login that was still running succeeds), in the language chosen. Without a backend the line stays empty.
/// </summary>
public sealed class MapBestThree : Component
{
    public int room;
    public Text txtBest = null!;

    /// <summary>The smallest the line's words get to fit the card; below it they would be too small to read.</summary>
    public const float SmallestFontSize = 18;

    private IReadOnlyList<LeaderboardEntry> _entries = [];
    private float? _designedSize;

    protected override void Awake() => Runtime.Localization.LanguageChanged += Show;

    protected override void OnDestroy() => Runtime.Localization.LanguageChanged -= Show;

    protected override void Start()
    {
        if (BackendManager.Existing is not { } backend || backend.Client == null) return;
        if (backend.isLoggedIn) Ask(backend);
        else backend.AddEventWhenLoginSuccess(() => Ask(backend));
    }

    private void Ask(BackendManager backend)
    {
        if (GameObject.IsDestroyed) return;
        backend.GetLeaderBoard(BestTimeBoards.StatisticName(room), 0, 3, entries =>
        {
            if (GameObject.IsDestroyed || entries.Count == 0) return;
            _entries = entries;
            Show();
        });
    }

    private void Show()
    {
        if (_entries.Count == 0) return;
        var localization = Runtime.Localization;
        var line = BestTimeBoards.TopLine(_entries, localization.GetText(MapTexts.UnnamedPlayer));
        txtBest.Value = string.Format(CultureInfo.InvariantCulture, localization.GetText(MapTexts.TopThree), line);
        // Long names make a long line: it gets smaller until it fits across the card.
        var size = _designedSize ??= txtBest.FontSize;
        txtBest.FontSize = size;
        var width = txtBest.RectTransform.SizeDelta.X;
        if (txtBest.PreferredWidth > width) txtBest.FontSize = MathF.Max(SmallestFontSize, MathF.Floor(size * width / txtBest.PreferredWidth));
    }
}
