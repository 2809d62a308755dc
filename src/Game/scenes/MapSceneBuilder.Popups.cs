using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;

namespace TidyRooms.Game.Scenes;

public static partial class MapSceneBuilder
{
    public const string AreYouSureName = "PopUpAreYouSure";
    public const string CrossPromotionName = "PopUpCrossPromotion";

    private static readonly Vector2 PopupCard = new(1000, 560);

    /// <summary>The home button asks first; the back key leaves without asking.</summary>
    private static GameObject BuildAreYouSure(Canvas canvas, MapScene map)
    {
        var panel = PopupBuilder.Panel(canvas, AreYouSureName, MapTexts.LeaveTitle, PopupCard);
        LocalizedText.Bind(panel.Title, MapTexts.LeaveTitle);
        Say(PopupBuilder.Label(panel.Content, "TextMessage", "", new Vector2(0, 70), new Vector2(860, 140), PopupBuilder.BodyTextSize), MapTexts.LeaveMessage);
        Say(PopupBuilder.Button(panel.Content, "BtnYes", MapTexts.Yes, map.btnBackYes, new Vector2(-200, -110)), MapTexts.Yes);
        Say(PopupBuilder.Button(panel.Content, "BtnNo", MapTexts.No, map.btnBackNo, new Vector2(200, -110), colour: PopupPalette.Secondary), MapTexts.No);
        return panel.Root;
    }

    /// <summary>
    /// The more-games popup. The channel's more-games page is not part of the game yet, so the popup only says
    /// more are coming; the page's button goes here, calling <c>SdkProxyController.OnMoreGames</c>, once it is.
    /// </summary>
    private static GameObject BuildCrossPromotion(Canvas canvas, MapScene map)
    {
        var panel = PopupBuilder.Panel(canvas, CrossPromotionName, MapTexts.MoreGamesTitle, PopupCard);
        LocalizedText.Bind(panel.Title, MapTexts.MoreGamesTitle);
        var runtime = canvas.Runtime;
        var icon = GalleryWidgets.Picture(runtime, "Icon", panel.Content, runtime.Art.Get("emoji:video-game"), new Vector2(-330, 70), new Vector2(150));
        icon.PreserveAspect = true;
        Say(PopupBuilder.Label(panel.Content, "TextMessage", "", new Vector2(90, 70), new Vector2(640, 180), PopupBuilder.BodyTextSize), MapTexts.MoreGamesMessage);
        Say(PopupBuilder.Button(panel.Content, "BtnOk", MapTexts.Ok, () =>
        {
            map.ClickSound();
            map.menuManager!.ClosePopUpMenu(panel.Root);
        }, new Vector2(0, -110)), MapTexts.Ok);
        return panel.Root;
    }

    private static void Say(Text text, string term) => LocalizedText.Bind(text, term);

    private static void Say(Button button, string term) => LocalizedText.Bind(PopupBuilder.LabelOf(button), term);
}
