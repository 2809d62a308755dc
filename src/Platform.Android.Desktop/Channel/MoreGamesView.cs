/*
 * Lays out a page from a small table, one loop turning each row into a card with picture, name,
 * line and a "Coming soon" mark. The game cards take no touches, so the ways out are the round
 * button and the back key, which both run the close callback. The panel comes back hidden, its
 * words fixed in the language current when it was built.
 */
using System.Numerics;
using TidyRooms.Engine.Application;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using static TidyRooms.Platform.Android.Desktop.Overlay.OverlayWidgets;
using static TidyRooms.Platform.Android.Desktop.Overlay.OverlayWords;

namespace TidyRooms.Platform.Android.Desktop.Channel;

/// <summary>The channel's more-games page: the makers' other games, each on a card, all of them still to come. In the game's language.</summary>
internal static class MoreGamesView
{
    public const string Title = "More games";

    /// <summary>
    /// Name and Line are also the keys Say looks up, so a row without entries in OverlayWords stays
    /// English when the game is in Chinese.
    /// </summary>
    private static readonly (string Emoji, string Name, string Line)[] Games =
    [
        ("sunflower", "Tidy Garden", "Weed the beds and water the flowers."),
        ("toolbox", "Tidy Garage", "Sort the tools, the tins and the bikes."),
        ("beach-with-umbrella", "Tidy Beach", "Pick up the shells and pack the beach bag."),
    ];

    private static readonly Vector2 CardSize = new(1360, 820);
    private static readonly Vector2 GameCard = new(380, 480);

    public static ChannelPanel Build(Runtime runtime, Transform canvas, Action close)
    {
        var panel = new ChannelPanel(runtime, canvas, ChannelScreens.MoreGames, CardSize) { Back = close };
        panel.Title(Say(runtime, Title));
        CloseButton(runtime, panel.Card, Vector2.One, new Vector2(-70, -70), close);
        Label(runtime, panel.Card, "Subtitle", Say(runtime, "More cosy games from the makers of {0}", AppIdentity.Title), new Vector2(0.5f, 1), new Vector2(0, -160),
            new Vector2(1100, 60), 38, ChannelPanel.SoftInk);
        for (var i = 0; i < Games.Length; i++)
        {
            var (emoji, name, line) = Games[i];
            // Three cards land at -420, 0 and 420, with 40 between them, and reach 610 either side
            // inside the page's 680. The offset centres exactly three rows: a fourth would be
            // centred at 840, past the page's edge. The object takes the English name, so its path
            // is the same in both languages.
            var card = Box(runtime, panel.Card, name, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 420, -90), GameCard);
            Card(runtime, card, 32, "#ffffff", "#f3dfc7");
            Picture(runtime, card, "Picture", emoji, new Vector2(0.5f, 1), new Vector2(0, -120), 170);
            Label(runtime, card, "Name", Say(runtime, name), new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(340, 60), 42, ChannelPanel.Ink, bold: true);
            Label(runtime, card, "Line", Say(runtime, line), new Vector2(0.5f, 0.5f), new Vector2(0, -95), new Vector2(330, 110), 30, ChannelPanel.SoftInk);
            var soon = Box(runtime, card, "Coming Soon", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(240, 60));
            // The radius is half the box's height of 60, which makes its ends fully round.
            Card(runtime, soon, 30, "#ffd166");
            Label(runtime, soon, "Label", Say(runtime, "Coming soon"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 60), 28, Color.FromHex("#5a3e00"), bold: true);
        }
        return panel;
    }
}
