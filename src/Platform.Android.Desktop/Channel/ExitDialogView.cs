/*
 * Builds the exit question as a hidden panel in which each way out leads to one callback: true
 * from the Yes button, false from the No button or the back key. Nothing here shows the panel or
 * hides it after an answer; both are left to the caller.
 */
using System.Numerics;
using TidyRooms.Engine.Application;
using TidyRooms.Engine.Core;
using static TidyRooms.Platform.Android.Desktop.Overlay.OverlayWidgets;
using static TidyRooms.Platform.Android.Desktop.Overlay.OverlayWords;

namespace TidyRooms.Platform.Android.Desktop.Channel;

/// <summary>The channel's exit confirmation: the question, "Yes" and "No". The back key is "No". In the game's language.</summary>
internal static class ExitDialogView
{
    private static readonly Vector2 CardSize = new(1000, 520);
    private static readonly Vector2 ButtonSize = new(300, 112);

    public static ChannelPanel Build(Runtime runtime, Transform canvas, Action<bool> answer)
    {
        var panel = new ChannelPanel(runtime, canvas, ChannelScreens.ExitConfirmation, CardSize) { Back = () => answer(false) };
        panel.Title(Say(runtime, "Quit {0}?", AppIdentity.Title));
        Label(runtime, panel.Card, "Text", Say(runtime, "Your progress is saved."), new Vector2(0.5f, 0.5f), new Vector2(0, 30),
            new Vector2(860, 80), 42, ChannelPanel.SoftInk);
        // Both buttons are anchored to the card's bottom edge, 180 either side of the middle: at
        // 300 wide they leave 60 between them, and at 112 high their lower edges sit 54 above the
        // card's edge.
        PillButton(runtime, panel.Card, ChannelScreens.YesButton, Say(runtime, "Yes"), new Vector2(0.5f, 0), new Vector2(-180, 110), ButtonSize, "#e07a5f", () => answer(true));
        PillButton(runtime, panel.Card, ChannelScreens.NoButton, Say(runtime, "No"), new Vector2(0.5f, 0), new Vector2(180, 110), ButtonSize, "#5dbb63", () => answer(false));
        return panel;
    }
}
