using System.Collections;
using System.Globalization;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Routines;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// The rate popup "PopUpRate": five stars and a no-thanks button. A tapped star lights the stars up to it; four or
/// five also open the project's page (<see cref="rateUrlAndroid"/>); then the popup closes as every popup does.
/// Any answer, a star or no thanks, is kept in "alreadyRated". The first star tapped is the answer: later taps on
/// the same popup change nothing.
/// </summary>
public sealed class Rate : Component
{
    public const string PopupName = "PopUpRate";
    public const string StarsPath = "PopUpRate/AnimationHolder/Body/ContentHolder/StarsHolder";

    /// <summary>From the stars lighting up to the popup closing.</summary>
    public const float CloseDelaySeconds = 0.5f;

    /// <summary>Set 1 once the player has answered.</summary>
    public static int alreadyRated;

    /// <summary>The page a good rating opens; set by the screen from the build's setting.</summary>
    public string rateUrlAndroid = "";

    private string rateURL = "";
    private bool rateClicked;

    /// <summary>Star <paramref name="number"/>'s lit picture.</summary>
    public static string StarPath(int number) =>
        string.Create(CultureInfo.InvariantCulture, $"{StarsPath}/StarBG{number}/Star{number}");

    protected override void Start() => rateURL = rateUrlAndroid;

    /// <summary>Opens the popup through the screen's popup bookkeeping, so its closing pops its own back-key entry.</summary>
    public void ShowRateMenu() => Menus?.ShowPopUpMenu(GameObject);

    public void RateClicked(int number)
    {
        if (rateClicked) return;
        Answered();
        rateClicked = true;
        StartRoutine(nameof(ActivateStars), number);
    }

    public void NoThanks()
    {
        Answered();
        HideRateMenu(Runtime.Find(PopupName)!);
    }

    /// <summary>Closes the popup as <see cref="MenuManager.ClosePopUpMenu"/> does.</summary>
    public void HideRateMenu(GameObject menu) => Menus?.ClosePopUpMenu(menu);

    private IEnumerator ActivateStars(int number)
    {
        if (number is >= 1 and <= 5)
        {
            for (var i = 1; i <= number; i++) Runtime.Find(StarPath(i))!.GetComponent<Image>()!.Enabled = true;
            if (number >= 4) Runtime.App.OpenUrl(rateURL);
            yield return Wait.Seconds(CloseDelaySeconds);
            HideRateMenu(Runtime.Find(PopupName)!);
            if (number >= 4) yield return Wait.Seconds(CloseDelaySeconds);
        }
        yield return null;
        Answered();
    }

    private void Answered()
    {
        alreadyRated = 1;
        Runtime.Settings.SetInt(PrefKeys.AlreadyRated, 1);
        Runtime.Settings.Save();
    }

    private MenuManager? Menus => Runtime.Find(MenuManager.CanvasName)?.GetComponent<MenuManager>();
}
