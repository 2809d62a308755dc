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
        var panel = PopupBuilder.Panel(canvas, AreYouSureName, "Leave the map?", PopupCard);
        PopupBuilder.Label(panel.Content, "TextMessage", "Back to the title screen?", new Vector2(0, 70), new Vector2(860, 140), PopupBuilder.BodyTextSize);
        PopupBuilder.Button(panel.Content, "BtnYes", "Yes", map.btnBackYes, new Vector2(-200, -110));
        PopupBuilder.Button(panel.Content, "BtnNo", "No", map.btnBackNo, new Vector2(200, -110), colour: PopupPalette.Secondary);
        return panel.Root;
    }

    /// <summary>
    /// The more-games popup. The channel's more-games page is not part of the game yet, so the popup only says
    /// more are coming; the page's button goes here, calling <c>SdkProxyController.OnMoreGames</c>, once it is.
    /// </summary>
    private static GameObject BuildCrossPromotion(Canvas canvas, MapScene map)
    {
        var panel = PopupBuilder.Panel(canvas, CrossPromotionName, "More games", PopupCard);
        var runtime = canvas.Runtime;
        var icon = GalleryWidgets.Picture(runtime, "Icon", panel.Content, runtime.Art.Get("emoji:video-game"), new Vector2(-330, 70), new Vector2(150));
        icon.PreserveAspect = true;
        PopupBuilder.Label(panel.Content, "TextMessage", "More cosy games are on their way. Check back soon!", new Vector2(90, 70), new Vector2(640, 180), PopupBuilder.BodyTextSize);
        PopupBuilder.Button(panel.Content, "BtnOk", "OK", () =>
        {
            map.ClickSound();
            map.menuManager!.ClosePopUpMenu(panel.Root);
        }, new Vector2(0, -110));
        return panel.Root;
    }
}
