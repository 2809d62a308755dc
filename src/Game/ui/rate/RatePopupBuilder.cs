/*
 * Assembles the rating card on a canvas and returns its Rate component, which receives the
 * player's answer. Build registers the texts, makes the panel and attaches Rate to its root before
 * it adds the buttons, because their callbacks capture that component. Each callback runs onClick
 * first and then passes the star's number or the refusal to Rate.
 */
using System.Globalization;
using System.Numerics;
using TidyRooms.Engine.Application;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;

namespace TidyRooms.Game;

/// <summary>
/// The rate popup "PopUpRate" in the popup look: a question, five pale stars in a row ("StarBG1"…"StarBG5", each a
/// button) whose golden stars ("Star1"…"Star5") light up when one is tapped, and a no-thanks button.
/// </summary>
public static class RatePopupBuilder
{
    public const string NoThanksButtonName = "BtnNoThanks";
    public const string StarsHolderName = "StarsHolder";

    private static readonly Vector2 CardSize = new(1040, 640);
    private const float StarSize = 132;
    private const float StarGap = 26;

    public static Rate Build(Canvas canvas, Action onClick)
    {
        var runtime = canvas.Runtime;
        RateTexts.Register(runtime.Localization);
        var panel = PopupBuilder.Panel(canvas, Rate.PopupName, "", CardSize);
        LocalizedText.Bind(panel.Title, RateTexts.Title);
        var rate = panel.Root.AddComponent<Rate>();
        rate.rateUrlAndroid = AppIdentity.RateUrl;

        var message = PopupBuilder.Label(panel.Content, "TextMessage", "", new Vector2(0, 150), new Vector2(880, 120), PopupBuilder.BodyTextSize);
        LocalizedText.Bind(message, RateTexts.Message);
        var stars = PopupBuilder.Ui(runtime, StarsHolderName, panel.Content);
        stars.AnchoredPosition = new Vector2(0, 0);
        // Five stars and the four gaps between them: 5 * 132 + 4 * 26 = 764 wide.
        stars.SizeDelta = new Vector2(5 * StarSize + 4 * StarGap, StarSize);
        for (var i = 1; i <= 5; i++)
        {
            // The callback needs its own copy: a for loop has one variable for all its turns, so
            // capturing i would make each star report 6.
            var number = i;
            // Measured from the middle star: i = 1 gives -316, 3 gives 0 and 5 gives 316, so the
            // outer edges meet the holder's at 382.
            var x = (i - 3) * (StarSize + StarGap);
            var back = GalleryWidgets.Picture(runtime, Name("StarBG", i), stars, RateArt.EmptyStar(runtime.Art, StarSize), new Vector2(x, 0), new Vector2(StarSize));
            // The pale star carries the button, so it has to be hit by touches even while its
            // golden star is off.
            back.RaycastTarget = true;
            GameButton.Add(back.GameObject).OnClick.AddListener(() =>
            {
                onClick();
                rate.RateClicked(number);
            });
            var star = GalleryWidgets.Picture(runtime, Name("Star", i), back.RectTransform, runtime.Art.Get("emoji:star"), Vector2.Zero, new Vector2(StarSize * 0.9f));
            star.PreserveAspect = true;
            // Off at first, so the row opens with no star lit.
            star.Enabled = false;
        }
        var hint = PopupBuilder.Label(panel.Content, "Hint", "", new Vector2(0, -105), new Vector2(600, 50), 34, PopupPalette.SoftInk);
        LocalizedText.Bind(hint, RateTexts.Hint);
        var noThanks = PopupBuilder.Button(panel.Content, NoThanksButtonName, "", () =>
        {
            onClick();
            rate.NoThanks();
        }, new Vector2(0, -200), colour: PopupPalette.Secondary);
        LocalizedText.Bind(PopupBuilder.LabelOf(noThanks), RateTexts.NoThanks);
        return rate;
    }

    private static string Name(string prefix, int i) => prefix + i.ToString(CultureInfo.InvariantCulture);
}
