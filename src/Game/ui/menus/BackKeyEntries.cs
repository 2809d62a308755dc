namespace TidyRooms.Game;

/// <summary>
/// The names the back-key stack holds. An entry is an operation name, or an operation name and one text
/// argument joined by <see cref="Separator"/> ("ClosePopUpMenuEsc*PopUpHelp").
/// </summary>
public static class BackKeyEntries
{
    public const char Separator = '*';

    /// <summary>Closes the popup named by the argument; delivered to "Canvas", where the menu manager sits.</summary>
    public const string ClosePopUpMenuEsc = "ClosePopUpMenuEsc";

    public const string ExitGame = "ExitGame";
    public const string BtnBackClick = "btnBackClick";
    public const string BtnPauseClick = "btnPauseClick";

    /// <summary>On top while the home screen's visit calendar shows: the back key closes it as its close button does.</summary>
    public const string BtnCloseDailyRewardClick = "btnCloseDailyRewardClick";

    /// <summary>The entry a scene starts with at the bottom of the stack, or null for none (splash, intro).</summary>
    public static string? BaseEntryFor(string sceneName) => sceneName switch
    {
        SceneNames.Home => ExitGame,
        SceneNames.Map => BtnBackClick,
        SceneNames.Room => BtnPauseClick,
        _ => null,
    };

    public static string Join(string functionName, string functionParam) =>
        functionParam.Length == 0 ? functionName : functionName + Separator + functionParam;
}
