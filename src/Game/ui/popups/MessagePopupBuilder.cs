using System.Numerics;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// The message popup "PopUps/PopUpMessage" of a scene: a title in the header, a message on a soft panel, and
/// a button that closes it. <see cref="MenuManager.ShowPopUpMessage"/> fills and shows it.
/// </summary>
public static class MessagePopupBuilder
{
    public const string PopupName = "PopUpMessage";
    public const string TextBackgroundName = "TextBG";
    public const string TextMessageName = "TextMessage";

    private static readonly Vector2 CardSize = new(1000, 600);
    private static readonly Vector2 WellSize = new(880, 250);

    public static PopupPanel Build(Canvas canvas, MenuManager menuManager, string buttonLabel = "OK")
    {
        var panel = PopupBuilder.Panel(canvas, PopupName, "", CardSize);
        var well = PopupBuilder.Ui(canvas.Runtime, TextBackgroundName, panel.Content);
        well.SizeDelta = WellSize;
        well.AnchoredPosition = new Vector2(0, 70);
        var wellImage = well.GameObject.AddComponent<Image>();
        wellImage.Sprite = PopupArt.Well(canvas.Runtime.Art, WellSize);
        wellImage.RaycastTarget = false;
        PopupBuilder.Label(well, TextMessageName, "", Vector2.Zero, WellSize - new Vector2(60, 30), PopupBuilder.BodyTextSize);

        void Close()
        {
            SoundManager.Instance?.Play_ButtonClick();
            menuManager.ClosePopUpMenu(panel.Root);
        }
        PopupBuilder.Button(panel.Content, "BtnOk", buttonLabel, Close, new Vector2(0, -150));
        PopupBuilder.CloseButton(panel.Body, Close);
        return panel;
    }
}
