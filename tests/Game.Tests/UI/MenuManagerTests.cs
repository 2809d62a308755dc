/*
 * Checks how popups open and close through MenuManager, using the small scenes of MenuTestScenes.
 * Showing a popup raises the blocker, names it in activeMenu and, on the map, pushes a back-key
 * entry; the blocker falls when the opening animation ends. Closing undoes the name and the entry
 * at once but hides the object after its animation, so the tests wait between steps. activeMenu
 * and the back-key stack are static, and the tests read them directly.
 */
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content.Audio;

namespace TidyRooms.Game.Tests.UI;

public sealed class MenuManagerTests
{
    [Fact]
    public void A_popup_opens_behind_the_blocker_with_its_sound_and_closes_by_its_button_when_open()
    {
        using var scenes = new MenuTestScenes(SceneNames.Map);
        var help = scenes.Popup(MenuTestScenes.Help);
        var close = help.Transform.Find("AnimationHolder/Body/ContentHolder/BtnClose")!.GameObject;
        // Taken before the popup is asked for, as the zero point for the delay of its sound.
        var asked = scenes.Runtime.Time.UnscaledTime;

        scenes.Menus.ShowPopUpMenu(help);

        Assert.True(help.ActiveSelf);
        Assert.True(scenes.BlockAll.BlocksRaycasts);
        Assert.Equal(MenuTestScenes.Help, MenuManager.activeMenu);
        Assert.Same(help.GetComponent<Menu>(), scenes.Menus.currentPopUpMenu);
        Assert.Contains("popup shown \"PopUpHelp\"", scenes.Log.Texts(LogKind.Trace));
        // A tap while the card still pops in lands on the blocker.
        scenes.Wait(0.1);
        scenes.Tap(close);
        Assert.True(help.ActiveSelf);
        // Two entries, the map's own and the popup's: the early tap has not popped the popup's.
        Assert.Equal(2, EscapeButtonManager.EscapeButonFunctionStack.Count);

        scenes.Wait(PopupAnimations.OpenSeconds);
        Assert.False(scenes.BlockAll.BlocksRaycasts);
        Assert.Contains("Menu opened", scenes.Log.Texts(LogKind.Debug));
        var popupSound = Assert.Single(scenes.Audio.PlayTimes(SoundNames.PopUp));
        // The sound is due 0.05 s after the request but can only start on a frame, so it may come
        // up to one frame later, between 0.05 and about 0.067 s. The 1e-6 absorbs rounding.
        Assert.InRange(popupSound - asked, 0.05, 0.05 + MenuTestScenes.Frame + 1e-6);

        scenes.Tap(close);
        // The blocker rises again for the closing animation, so nothing beneath can be tapped
        // until the card is gone.
        Assert.True(scenes.BlockAll.BlocksRaycasts);
        Assert.Equal("", MenuManager.activeMenu);
        Assert.Contains("popup closed \"PopUpHelp\"", scenes.Log.Texts(LogKind.Trace));
        // The popup's entry leaves the stack as soon as closing starts, so a back key during the
        // animation is not spent on a popup already on its way out.
        Assert.Equal(["btnBackClick"], EscapeButtonManager.EscapeButonFunctionStack);
        scenes.Wait(PopupAnimations.CloseSeconds + 0.05);
        Assert.False(help.ActiveSelf);
        Assert.False(scenes.BlockAll.BlocksRaycasts);
        Assert.Contains("Menu closed", scenes.Log.Texts(LogKind.Debug));
        // Leaves time for the delayed closing sound, which makes two with the opening one.
        scenes.Wait(0.4);
        Assert.Equal(2, scenes.Audio.PlayTimes(SoundNames.PopUp).Length);
    }

    /// <summary>
    /// The raised cases show that a refused close leaves a blocker up that something else may have
    /// raised, and the others that it doesn't raise one.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Room, false)]
    [InlineData(SceneNames.Room, true)]
    [InlineData(SceneNames.Map, false)]
    [InlineData(SceneNames.Home, true)]
    public void Closing_a_popup_that_is_not_open_changes_nothing(string scene, bool raised)
    {
        using var scenes = new MenuTestScenes(scene);
        scenes.BlockAll.BlocksRaycasts = raised;
        // An entry of another popup on top of the stack, which a close that popped without
        // checking would wrongly remove.
        EscapeButtonManager.AddEscapeButonFunction(BackKeyEntries.ClosePopUpMenuEsc, "PopUpSomethingElse");
        // Copied to a list, since the stack itself would change along with what it is compared to.
        var stack = EscapeButtonManager.EscapeButonFunctionStack.ToList();

        scenes.Menus.ClosePopUpMenu(scenes.Popup(MenuTestScenes.Help));
        Assert.Equal(raised, scenes.BlockAll.BlocksRaycasts);
        // The same checks are repeated after a second to catch effects that would come late, such
        // as a delayed sound or the end of an animation.
        scenes.Wait(1);

        Assert.Equal(raised, scenes.BlockAll.BlocksRaycasts);
        Assert.False(scenes.Popup(MenuTestScenes.Help).ActiveSelf);
        Assert.DoesNotContain("popup closed \"PopUpHelp\"", scenes.Log.Texts(LogKind.Trace));
        Assert.Equal(stack, EscapeButtonManager.EscapeButonFunctionStack);
        Assert.Empty(scenes.Audio.PlayTimes(SoundNames.PopUp));
    }

    [Fact]
    public void A_second_close_while_the_first_still_animates_pops_nothing_more()
    {
        using var scenes = new MenuTestScenes(SceneNames.Map);
        var help = scenes.Popup(MenuTestScenes.Help);
        // Opened first so that its entry lies under the help popup's; a second pop by mistake
        // would take this one.
        scenes.Menus.ShowPopUpMenu(scenes.Popup(MenuTestScenes.CrossPromotion));
        scenes.Menus.ShowPopUpMenu(help);
        scenes.Wait(PopupAnimations.OpenSeconds + 0.05);

        scenes.Menus.ClosePopUpMenu(help);
        scenes.Wait(PopupAnimations.CloseSeconds / 2);
        Assert.True(help.ActiveSelf);
        scenes.Menus.ClosePopUpMenu(help);
        scenes.Wait(PopupAnimations.CloseSeconds + 0.5);

        Assert.False(help.ActiveSelf);
        // The stack lists its newest entry first. Only the help popup's entry has gone, and the
        // sounds are two openings and one closing: 2 + 1 = 3.
        Assert.Equal(["ClosePopUpMenuEsc*PopUpCrossPromotion", "btnBackClick"], EscapeButtonManager.EscapeButonFunctionStack);
        Assert.Equal(3, scenes.Audio.PlayTimes(SoundNames.PopUp).Length);

        // Shown again while it closes, it is open again and its close counts.
        scenes.Menus.ClosePopUpMenu(scenes.Popup(MenuTestScenes.CrossPromotion));
        scenes.Wait(PopupAnimations.CloseSeconds / 2);
        // Reopening pushes a new entry for the one that the interrupted close had popped, so the
        // last close has something to take off and leaves the map's entry alone.
        scenes.Menus.ShowPopUpMenu(scenes.Popup(MenuTestScenes.CrossPromotion));
        scenes.Wait(PopupAnimations.OpenSeconds + 0.05);
        Assert.True(scenes.Popup(MenuTestScenes.CrossPromotion).GetComponent<Menu>()!.IsOpen);
        scenes.Menus.ClosePopUpMenu(scenes.Popup(MenuTestScenes.CrossPromotion));
        Assert.Equal(["btnBackClick"], EscapeButtonManager.EscapeButonFunctionStack);
    }

    /// <summary>
    /// The popup joins the canvas after the scene's start-up has run, so its animation must be set
    /// up when it is shown. Full alpha, the log line and the lowered blocker together show that the
    /// opening ran to its end.
    /// </summary>
    [Fact]
    public void A_popup_made_after_its_scene_loaded_animates_like_the_others()
    {
        using var scenes = new MenuTestScenes(SceneNames.Map);
        var canvas = scenes.Runtime.Find(MenuManager.CanvasName)!.GetComponent<Canvas>()!;
        var late = PopupBuilder.Panel(canvas, "PopUpLate", "Late");

        scenes.Menus.ShowPopUpMenu(late.Root);
        scenes.Wait(PopupAnimations.OpenSeconds + 0.05);

        Assert.Equal(1f, late.Root.Transform.Find(PopupBuilder.AnimationHolderName)!.GameObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Contains("Menu opened", scenes.Log.Texts(LogKind.Debug));
        Assert.False(scenes.BlockAll.BlocksRaycasts);
    }

    [Fact]
    public void The_message_popup_shows_its_title_and_text_and_an_empty_title_stays_empty()
    {
        using var scenes = new MenuTestScenes(SceneNames.Room);
        var menus = scenes.Menus;
        var title = menus.Transform.Find(MenuManager.MessageTitlePath)!.GameObject.GetComponent<Text>()!;
        var message = menus.Transform.Find(MenuManager.MessageTextPath)!.GameObject.GetComponent<Text>()!;

        // Setting the title alone must not open the popup. It also leaves a text behind that the
        // empty title has to replace, so a title skipped for being empty would still read "Oops".
        menus.ShowPopUpMessageTitleText("Oops");
        Assert.False(scenes.Popup(MessagePopupBuilder.PopupName).ActiveSelf);

        menus.ShowPopUpMessage("", "Video not available at the moment");
        scenes.Wait(0.5);

        var popup = scenes.Popup(MessagePopupBuilder.PopupName);
        Assert.True(popup.ActiveSelf);
        Assert.Equal("", title.Value);
        Assert.Equal("Video not available at the moment", message.Value);
        // In the room a popup adds nothing to the back-key stack.
        Assert.Equal(["btnPauseClick"], EscapeButtonManager.EscapeButonFunctionStack);

        scenes.Tap(popup.Transform.Find("AnimationHolder/Body/ContentHolder/BtnOk")!.GameObject);
        scenes.Wait(0.5);
        Assert.False(popup.ActiveSelf);
        Assert.Equal(["btnPauseClick"], EscapeButtonManager.EscapeButonFunctionStack);
    }

    [Fact]
    public void Start_up_resets_the_active_popup_and_hides_the_listed_objects_and_an_empty_scene_name_loads_nothing()
    {
        // Set before the scene is built: the field is static and outlives scenes, so start-up has
        // to clear it.
        MenuManager.activeMenu = "Stale";
        using var scenes = new MenuTestScenes(SceneNames.Home);
        Assert.Equal("", MenuManager.activeMenu);
        Assert.True(MenuManager.bStartInterstitalShown);

        var menus = scenes.Menus;
        var banner = scenes.Runtime.CreateObject("Banner", menus.Transform, ui: true);
        menus.disabledObjects = [banner];
        // Runs Start a second time, because the list was filled after the scene's own start had
        // passed.
        menus.SendMessage("Start");
        Assert.False(banner.ActiveSelf);

        // An empty name is logged and leaves the scene as it was; the load of the map below proves
        // that the same call works with a real name.
        menus.LoadScene("");
        scenes.Wait(0.1);
        Assert.Contains("Can't load scene: Level name to set", scenes.Log.Texts(LogKind.Debug));
        Assert.Equal(SceneNames.Home, scenes.Runtime.Scenes.ActiveSceneName);
        menus.LoadScene(SceneNames.Map);
        scenes.Wait(0.1);
        Assert.Equal(SceneNames.Map, scenes.Runtime.Scenes.ActiveSceneName);
    }
}
