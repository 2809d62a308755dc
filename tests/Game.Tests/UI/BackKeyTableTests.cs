namespace TidyRooms.Game.Tests.UI;

/// <summary>
/// What the back key (Escape through the engine's input) does on each screen and in each state, as one table.
/// A script is a list of steps: "open X", "close X" (a tap on the popup's own button), "shut X" (the screen's
/// code closes it), "push name*arg" (an entry the screen adds), "back", "wait seconds". Each row ends with the messages the screen heard, the stack from top to
/// bottom and the popups left open.
/// </summary>
public sealed class BackKeyTableTests
{
    public static TheoryData<string, string, string, string, string> Screens => new()
    {
        // screen, script, heard, stack (top first), popups open
        { "Home", "back", "ExitGame", "", "" },
        { "Home", "back; wait 2.1; back", "ExitGame", "", "" },
        { "Home", "open PopUpHelp; back", "", "ExitGame", "" },
        { "Map", "back", "btnBackClick", "", "" },
        { "Map", "open PopUpCrossPromotion; back; back; wait 2.1; back", "btnBackClick", "", "" },
        { "Map", "open PopUpHelp; close PopUpHelp; back", "btnBackClick", "", "" },
        { "Map", "open PopUpHelp; open PopUpCrossPromotion; back; wait 2.1; back", "", "btnBackClick", "" },
        // Closing the earlier popup first pops the later one's entry; the back key then aims at a closed popup.
        { "Map", "open PopUpHelp; open PopUpCrossPromotion; shut PopUpHelp; back",
            "", "ClosePopUpMenuEsc*PopUpHelp, btnBackClick", "PopUpCrossPromotion" },
        // Closing a popup that is not open (never shown, or closed already) leaves the stack alone.
        { "Map", "open PopUpHelp; close PopUpHelp; shut PopUpHelp; back", "btnBackClick", "", "" },
        { "Map", "open PopUpHelp; shut PopUpCrossPromotion; back", "", "btnBackClick", "" },
        { "Home", "shut PopUpHelp; back", "ExitGame", "", "" },
        { "Map", "push ClosePopUpMenuEsc*PopUpHelp; back; wait 2.1; back", "", "ClosePopUpMenuEsc*PopUpHelp, btnBackClick", "" },
        { "Map", "push Say*hello; back", "Say(hello)", "btnBackClick", "" },
        { "Room", "back; wait 2.1; back", "btnPauseClick, btnPauseClick", "btnPauseClick", "" },
        { "Room", "open PopUpHelp; back", "btnPauseClick", "btnPauseClick", "PopUpHelp" },
        { "Room", "push btnCloseMoreAppsClick; back; wait 2.1; back", "btnCloseMoreAppsClick, btnPauseClick", "btnPauseClick", "" },
        { "Splash", "back; wait 2.1; back", "", "", "" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_back_key_runs_the_top_entry_of_the_screen(string screen, string script, string heard, string stack, string open)
    {
        using var scenes = new MenuTestScenes(screen);

        foreach (var step in script.Split(';', StringSplitOptions.TrimEntries)) Run(scenes, step);
        scenes.Wait(0.5);

        Assert.Equal(heard, string.Join(", ", scenes.Heard));
        Assert.Equal(stack, string.Join(", ", EscapeButtonManager.EscapeButonFunctionStack));
        var popups = new[] { MenuTestScenes.Help, MenuTestScenes.CrossPromotion }.Where(p => scenes.Popup(p).ActiveSelf);
        Assert.Equal(open, string.Join(", ", popups));
    }

    [Fact]
    public void A_second_press_within_two_seconds_is_ignored_and_a_scene_load_lifts_the_rest_at_once()
    {
        using var scenes = new MenuTestScenes(SceneNames.Map);
        scenes.Back();
        Assert.Equal(["btnBackClick"], scenes.Heard);
        Assert.True(scenes.Runtime.FindObjectOfType<EscapeButtonManager>()!.bDisableEsc);

        scenes.Runtime.Scenes.LoadNow(SceneNames.Map);
        scenes.Back();
        Assert.Equal(["btnBackClick"], scenes.Heard);

        scenes.Wait(1.9);
        scenes.Back();
        Assert.Equal(["btnBackClick"], scenes.Heard);
        scenes.Wait(0.2);
        scenes.Runtime.Scenes.LoadNow(SceneNames.Map);
        // The rest of the scene before does not lift the new scene's rest early.
        scenes.Back();
        scenes.Wait(0.2);
        scenes.Back();
        Assert.Equal(["btnBackClick"], scenes.Heard);
    }

    [Fact]
    public void A_press_on_an_empty_stack_never_cuts_a_later_rest_short()
    {
        using var scenes = new MenuTestScenes(SceneNames.Splash);
        Assert.Empty(EscapeButtonManager.EscapeButonFunctionStack);
        scenes.Back();

        scenes.Wait(1.3);
        EscapeButtonManager.AddEscapeButonFunction(BackKeyEntries.ExitGame, "");
        EscapeButtonManager.AddEscapeButonFunction(BackKeyEntries.BtnBackClick, "");
        scenes.Back();
        Assert.Equal(["btnBackClick"], scenes.Heard);

        // the empty press's rest would have ended here, 0.7 s into the new one
        scenes.Wait(0.7);
        scenes.Back();
        Assert.Equal(["btnBackClick"], scenes.Heard);
        scenes.Wait(1.4);
        scenes.Back();
        Assert.Equal(["btnBackClick", "ExitGame"], scenes.Heard);
    }

    [Fact]
    public void Each_press_on_a_stack_logs_its_count_and_top_entry()
    {
        using var scenes = new MenuTestScenes(SceneNames.Map);
        EscapeButtonManager.AddEscapeButonFunction(BackKeyEntries.ClosePopUpMenuEsc, MenuTestScenes.Help);
        scenes.Back();
        scenes.Wait(2.1);
        scenes.Back();

        var debug = scenes.Log.Texts(Engine.Diagnostics.LogKind.Debug).ToList();
        Assert.Equal(2, debug.Count(l => l == "2    ClosePopUpMenuEsc*PopUpHelp"));
        Assert.Equal(2, debug.Count(l => l == BackKeyEntries.ClosePopUpMenuEsc));
    }

    private static void Run(MenuTestScenes scenes, string step)
    {
        var (verb, rest) = (step.Split(' ')[0], step[(step.IndexOf(' ') + 1)..]);
        switch (verb)
        {
            case "back":
                scenes.Back();
                break;
            case "wait":
                scenes.Wait(double.Parse(rest, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "open":
                scenes.Menus.ShowPopUpMenu(scenes.Popup(rest));
                scenes.Wait(0.5);
                break;
            case "close":
                scenes.Tap(scenes.Popup(rest).Transform.Find("AnimationHolder/Body/ContentHolder/BtnClose")!.GameObject);
                scenes.Wait(0.5);
                break;
            case "shut":
                scenes.Menus.ClosePopUpMenu(scenes.Popup(rest));
                scenes.Wait(0.5);
                break;
            case "push":
                var parts = rest.Split('*');
                EscapeButtonManager.AddEscapeButonFunction(parts[0], parts.Length > 1 ? parts[1] : "");
                break;
            default:
                throw new ArgumentException($"Unknown step \"{step}\".");
        }
    }
}
