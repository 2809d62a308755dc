/*
 * Writes the title and message into one panel, then opens it through ShowPopUpMenu, which handles
 * sound and the back-key entry. The dialog-named methods forward to the message ones, so both
 * share that panel and a later text replaces the earlier.
 */
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>The message popup, a fixed panel under "Canvas" with a title and a message text.</summary>
public sealed partial class MenuManager
{
    public const string MessagePopupPath = "PopUps/PopUpMessage";
    public const string MessageTitlePath = MessagePopupPath + "/AnimationHolder/Body/HeaderHolder/TextHeader";
    public const string MessageTextPath = MessagePopupPath + "/AnimationHolder/Body/ContentHolder/TextBG/TextMessage";

    /// <summary>
    /// The title goes first because setting the message also opens the popup.
    /// </summary>
    public void ShowPopUpMessage(string messageTitleText, string messageText)
    {
        ShowPopUpMessageTitleText(messageTitleText);
        ShowPopUpMessageCustomMessageText(messageText);
    }

    /// <summary>Sets the title only; the popup stays as it is.</summary>
    public void ShowPopUpMessageTitleText(string messageTitleText) => TextAt(MessageTitlePath).Value = messageTitleText;

    /// <summary>
    /// Opens the popup too, under whatever title was set last.
    /// </summary>
    public void ShowPopUpMessageCustomMessageText(string messageText)
    {
        TextAt(MessageTextPath).Value = messageText;
        // TextAt has already found an object below this panel, so this lookup succeeds.
        ShowPopUpMenu(Transform.Find(MessagePopupPath)!.GameObject);
    }

    public void ShowPopUpDialog(string dialogTitleText, string dialogMessageText) => ShowPopUpMessage(dialogTitleText, dialogMessageText);

    public void ShowPopUpDialogTitleText(string dialogTitleText) => ShowPopUpMessageTitleText(dialogTitleText);

    public void ShowPopUpDialogCustomMessageText(string dialogMessageText) => ShowPopUpMessageCustomMessageText(dialogMessageText);

    private Text TextAt(string path) =>
        Transform.Find(path)?.GameObject.GetComponent<Text>() ?? throw new InvalidOperationException($"The scene has no text at \"{CanvasName}/{path}\".");
}
