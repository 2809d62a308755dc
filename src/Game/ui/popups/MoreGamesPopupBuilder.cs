using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Localization;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;

namespace TidyRooms.Game;

/// <summary>
/// The more-games popup of the home screen and the map: a short card, "Show me" that makes way for the channel's
/// more-games page, and "Later" and the ✕ that close it. The room's own popup says the same words.
/// </summary>
public static class MoreGamesPopupBuilder
{
    public const string PopupName = "PopUpCrossPromotion";
    public const string ShowMeButtonName = "BtnShowMe";
    public const string LaterButtonName = "BtnLater";

    public const string Title = "More games";
    public const string Message = "Find more cosy games from the people who made this one.";
    public const string ShowMe = "Show me";
    public const string Later = "Later";

    private static readonly Vector2 Card = new(1000, 560);

    private static readonly Dictionary<string, string> Chinese = new()
    {
        [Title] = "更多游戏",
        [Message] = "来看看这款游戏的制作者带来的更多温馨游戏。",
        [ShowMe] = "去看看",
        [Later] = "以后再说",
    };

    /// <summary>
    /// The popup under <paramref name="canvas"/>. Its buttons play <paramref name="click"/> and close it through the
    /// scene's menu manager (<paramref name="menus"/>, read when tapped); "Show me" then calls <paramref name="openPage"/>.
    /// </summary>
    public static GameObject Build(Canvas canvas, Func<MenuManager> menus, Action click, Action openPage)
    {
        var runtime = canvas.Runtime;
        Register(runtime.Localization);
        var panel = PopupBuilder.Panel(canvas, PopupName, "", Card);
        LocalizedText.Bind(panel.Title, Title);
        var icon = GalleryWidgets.Picture(runtime, "Icon", panel.Content, runtime.Art.Get("emoji:video-game"), new Vector2(-330, 70), new Vector2(150));
        icon.PreserveAspect = true;
        LocalizedText.Bind(PopupBuilder.Label(panel.Content, "TextMessage", "", new Vector2(90, 70), new Vector2(640, 180), PopupBuilder.BodyTextSize), Message);
        void Close()
        {
            click();
            menus().ClosePopUpMenu(panel.Root);
        }
        PopupBuilder.CloseButton(panel.Body, Close);
        var show = PopupBuilder.Button(panel.Content, ShowMeButtonName, "", () =>
        {
            Close();
            openPage();
        }, new Vector2(-200, -110));
        LocalizedText.Bind(PopupBuilder.LabelOf(show), ShowMe);
        var later = PopupBuilder.Button(panel.Content, LaterButtonName, "", Close, new Vector2(200, -110), colour: PopupPalette.Secondary);
        LocalizedText.Bind(PopupBuilder.LabelOf(later), Later);
        return panel.Root;
    }

    /// <summary>Adds the Chinese texts; English shows the terms themselves. Adding them again changes nothing.</summary>
    public static void Register(Localizer localization) => localization.AddTerms("zh", Chinese);
}
