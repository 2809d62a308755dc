using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// The room's popups in the popup look: level completed (next, replay, rooms), the win after room 8 (replay,
/// rooms), level failed (replay, rooms), the offer of more time for a video (watch, no thanks), and the message
/// popup that says no video is available. Their buttons deliver the room controller's handler names to the main
/// camera's object, as the heads-up display's do, and are named after them ("BtnbtnReplayClick"), so a player bot
/// finds each by its handler.
/// </summary>
public static class RoomPopups
{
    /// <summary>The message popup's own name for its main button.</summary>
    private const string MessageOkButton = "BtnOk";

    private static readonly Vector2 CardSize = new(1040, 660);
    private static readonly Vector2 ButtonSize = new(300, 118);
    private static readonly Vector2 TextSize = new(900, 70);
    private const float PictureSize = 150;
    private const float ButtonRow = -190;
    private const float ButtonGap = 330;

    private static readonly PopupButton Replay = new(RoomPopupTexts.Replay, "counterclockwise-arrows-button", nameof(RoomScene.btnReplayClick));
    private static readonly PopupButton Rooms = new(RoomPopupTexts.Map, "world-map", nameof(RoomScene.btnHomeClick));

    /// <summary>A popup button's object name: "Btn" and the handler it calls.</summary>
    public static string ButtonName(string handler) => "Btn" + handler;

    /// <summary>The popups under the heads-up display's canvas, their references set on <paramref name="room"/>.</summary>
    public static void Build(RectTransform hud, RoomScene room)
    {
        var canvas = hud.GameObject.RequireComponent<Canvas>();
        var runtime = canvas.Runtime;
        RoomPopupTexts.Register(runtime.Localization);
        var camera = room.GameObject;

        room.PopUpLevelCompleted = WonPopup(canvas, camera, "PopUpLevelCompleted", RoomPopupTexts.LevelCompletedTitle,
            RoomPopupTexts.LevelCompletedMessage, "party-popper",
            new PopupButton(RoomPopupTexts.Next, "next-track-button", nameof(RoomScene.btnNextLevelClick)));
        room.PopUpWIN = WonPopup(canvas, camera, "PopUpWIN", RoomPopupTexts.WinTitle, RoomPopupTexts.WinMessage, "trophy");

        var failed = Panel(canvas, "PopUpLevelFailed", RoomPopupTexts.LevelFailedTitle, PopupPalette.Secondary);
        Picture(failed, "hourglass-done");
        Line(failed, "TextMessage", RoomPopupTexts.LevelFailedMessage, 20);
        Buttons(failed, camera, Replay, Rooms);
        room.PopUpLevelFailed = failed.Root;

        var offer = Panel(canvas, "PopUpWatchVideoForTime", RoomPopupTexts.WatchVideoTitle, PopupPalette.Secondary);
        Picture(offer, "clapper-board");
        Line(offer, "TextMessage", RoomPopupTexts.WatchVideoMessage, 20);
        Buttons(offer, camera,
            new PopupButton(RoomPopupTexts.Watch, "television", nameof(RoomScene.btnWatchVideoTime)),
            new PopupButton(RoomPopupTexts.NoThanks, null, nameof(RoomScene.btnTimeNoThanksClick)));
        room.PopUpWatchVideoForTime = offer.Root;

        room.PopUpVideoNotAvailable = MessagePopup(canvas, room.menuManager, camera);

        // A level's end opens one of these: its pictures are made while the room is played, not in the frame it opens.
        foreach (var popup in (GameObject[])[room.PopUpLevelCompleted, room.PopUpWIN, room.PopUpLevelFailed, room.PopUpWatchVideoForTime, room.PopUpVideoNotAvailable])
        {
            PopupAnimations.KeepPicturesReady(popup);
        }
    }

    /// <summary>A won level's popup: a picture, a line of praise, the time the win took, and its buttons (replay and rooms last).</summary>
    private static GameObject WonPopup(Canvas canvas, GameObject camera, string name, string title, string message, string emoji,
        params PopupButton[] first)
    {
        var panel = Panel(canvas, name, title, PopupPalette.Primary);
        Picture(panel, emoji);
        Line(panel, "TextMessage", message, 40);
        var time = Line(panel, "TextTime", "", -50);
        var winTime = panel.Root.AddComponent<WinTime>();
        winTime.txtTime = time;
        panel.Root.AddComponent<LeaderboardPlace>().winTime = winTime;
        Buttons(panel, camera, [.. first, Replay, Rooms]);
        return panel.Root;
    }

    private static PopupPanel Panel(Canvas canvas, string name, string title, Color header)
    {
        var panel = PopupBuilder.Panel(canvas, name, title, CardSize, header);
        LocalizedText.Bind(panel.Title, title);
        return panel;
    }

    private static void Picture(PopupPanel panel, string emoji)
    {
        var rect = PopupBuilder.Ui(panel.Root.Runtime, "Picture", panel.Content);
        rect.SizeDelta = new Vector2(PictureSize);
        rect.AnchoredPosition = new Vector2(0, 150);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = panel.Root.Runtime.Art.Get("emoji:" + emoji);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }

    private static Text Line(PopupPanel panel, string name, string term, float y)
    {
        var line = PopupBuilder.Label(panel.Content, name, term, new Vector2(0, y), TextSize, PopupBuilder.BodyTextSize);
        return term == "" ? line : LocalizedText.Bind(line, term);
    }

    /// <summary>A centred row of pills; the first is the main action, the others quieter.</summary>
    private static void Buttons(PopupPanel panel, GameObject camera, params PopupButton[] buttons)
    {
        var left = -(buttons.Length - 1) * ButtonGap / 2;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, emoji, handler) = buttons[i];
            var colour = i == 0 ? PopupPalette.Primary : PopupPalette.Secondary;
            var button = PopupBuilder.Button(panel.Content, ButtonName(handler), panel.Root.Runtime.Localization.GetText(label), () => camera.SendMessage(handler),
                new Vector2(left + i * ButtonGap, ButtonRow), ButtonSize, colour, emoji);
            LocalizedText.Bind(PopupBuilder.LabelOf(button), label);
        }
    }

    /// <summary>"PopUps/PopUpMessage": every button of it goes through the room, which fails the level when time had run out.</summary>
    private static GameObject MessagePopup(Canvas canvas, MenuManager menuManager, GameObject camera)
    {
        const string handler = nameof(RoomScene.btnClosePopUpVideoNotAvailable);
        var panel = MessagePopupBuilder.Build(canvas, menuManager, canvas.Runtime.Localization.GetText(RoomPopupTexts.Ok));
        foreach (var button in panel.Root.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => camera.SendMessage(handler));
        }
        var ok = panel.Root.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Name == MessageOkButton);
        LocalizedText.Bind(PopupBuilder.LabelOf(ok), RoomPopupTexts.Ok);
        ok.GameObject.Name = ButtonName(handler);
        return panel.Root;
    }
}

/// <param name="Label">A term of <see cref="RoomPopupTexts"/>.</param>
/// <param name="Emoji">An emoji of the set shown before the label, if any.</param>
/// <param name="Handler">The room controller's handler the button calls.</param>
internal readonly record struct PopupButton(string Label, string? Emoji, string Handler);
