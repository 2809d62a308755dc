using System.Collections;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>
/// The popup controller of a scene, on its root interface object "Canvas": shows and closes popups with
/// their sound and their back-key entry, and remembers which popup was opened last.
/// </summary>
public sealed partial class MenuManager : Component
{
    public const string CanvasName = "Canvas";

    /// <summary>The object name of the popup opened last, or "" when it was closed.</summary>
    public static string activeMenu = "";

    /// <summary>Set on the first visit of the home screen; nothing reads it.</summary>
    public static bool bStartInterstitalShown;

    /// <summary>Set by the scene; no code uses it.</summary>
    public Menu? currentMenu;

    /// <summary>The popup this manager opened last.</summary>
    public Menu? currentPopUpMenu;

    /// <summary>Objects the scene wants hidden once it starts.</summary>
    public GameObject[] disabledObjects = [];

    public GameObject? ratePopUp;
    public GameObject? crossPromotionInterstitial;

    protected override void Start()
    {
        activeMenu = "";
        var onHome = Runtime.Scenes.ActiveSceneName == SceneNames.Home;
        if (onHome)
        {
            crossPromotionInterstitial = Transform.Find("PopUps/PopUpInterstitial")?.GameObject;
            ratePopUp = Transform.Find("PopUps/PopUpRate")?.GameObject;
        }
        foreach (var go in disabledObjects) go.SetActive(false);
        if (onHome && !bStartInterstitalShown) bStartInterstitalShown = true;
    }

    /// <summary>Opens the popup: blocker up, open animation, its sound, and outside the room a back-key entry that closes it.</summary>
    public void ShowPopUpMenu(GameObject menu)
    {
        menu.SetActive(true);
        currentPopUpMenu = menu.GetComponent<Menu>();
        currentPopUpMenu?.OpenMenu();
        activeMenu = menu.Name;
        SoundManager.Instance?.Play_PopUp(0.05f);
        if (!InRoom) EscapeButtonManager.AddEscapeButonFunction(BackKeyEntries.ClosePopUpMenuEsc, menu.Name);
    }

    /// <summary>
    /// Closes the popup. Outside the room it pops the top back-key entry, whichever it is: shows and closes
    /// come in pairs, so closing in the opposite order keeps the stack in step. A popup that is not open (never
    /// shown, or already closing) has no entry of its own on the stack, so closing it changes nothing.
    /// </summary>
    public void ClosePopUpMenu(GameObject menu)
    {
        var panel = menu.GetComponent<Menu>();
        if (!(panel?.IsOpen ?? menu.ActiveInHierarchy)) return;
        panel?.CloseMenu();
        if (activeMenu == menu.Name) activeMenu = "";
        SoundManager.Instance?.Play_PopUp(0.4f);
        if (!InRoom) EscapeButtonManager.EscapeButonFunctionStack.TryPop(out _);
    }

    /// <summary>The back key's way to close a popup by name; a popup no longer open is left alone.</summary>
    public void ClosePopUpMenuEsc(string menuName)
    {
        var menu = Runtime.Find(menuName);
        if (menu != null) ClosePopUpMenu(menu);
    }

    /// <summary>Closes the popup's animation a frame from now, without sound or bookkeeping.</summary>
    public IEnumerator HidePopUp(GameObject menu)
    {
        yield return null;
        menu.GetComponent<Menu>()?.CloseMenu();
    }

    public void ShowMessage(string message) => Runtime.Log.Debug(message);

    public void LoadScene(string levelName)
    {
        if (levelName.Length == 0) Runtime.Log.Debug("Can't load scene: Level name to set");
        else Runtime.Scenes.LoadScene(levelName);
    }

    public void LoadSceneAsync(string levelName)
    {
        if (levelName.Length == 0) Runtime.Log.Debug("Can't load scene: Level name to set");
        else Runtime.Scenes.LoadSceneAsync(levelName);
    }

    public void EnableObject(GameObject? go)
    {
        if (go != null && !go.ActiveSelf) go.SetActive(true);
    }

    public void DisableObject(GameObject? go)
    {
        if (go != null && go.ActiveSelf) go.SetActive(false);
    }

    /// <summary>The home screen's play button says play was chosen.</summary>
    public void PlayButtonClicked() => GlobalVariables.firstTimeMainScene = true;

    private bool InRoom => Runtime.Scenes.ActiveSceneName == SceneNames.Room;
}
