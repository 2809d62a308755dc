using System.Collections;
using Kestrix.Dialog;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Routines;
using TidyRooms.Engine.Scenes;

namespace TidyRooms.Game;

/// <summary>
/// The device back key, for the whole run: a stack of named actions shared by every scene. Each scene load
/// starts the stack afresh from the scene's base entry; popups opened outside the room push a close entry on
/// top. A press closes the dialog on top when one shows (the settings), else runs the top entry; then the key
/// rests for two seconds.
/// </summary>
public sealed class EscapeButtonManager : Component
{
    public const string ObjectName = "EscapeButtonManager";

    /// <summary>How long the key rests after a press that did something.</summary>
    public const float LockSeconds = 2.0f;

    /// <summary>Last in, first out; lives for the whole run.</summary>
    public static readonly Stack<string> EscapeButonFunctionStack = new();

    /// <summary>The back key is ignored while this is true.</summary>
    public bool bDisableEsc;

    /// <summary>The running manager, or a new persistent one. Scene builders call this before their first scene.</summary>
    public static EscapeButtonManager Ensure(Runtime runtime) =>
        runtime.FindObjectOfType<EscapeButtonManager>() ?? runtime.CreateObject(ObjectName).AddComponent<EscapeButtonManager>();

    public static void AddEscapeButonFunction(string functionName, string functionParam) =>
        EscapeButonFunctionStack.Push(BackKeyEntries.Join(functionName, functionParam));

    protected override void Awake()
    {
        Runtime.DontDestroyOnLoad(GameObject);
        Runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => Runtime.Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene)
    {
        EscapeButonFunctionStack.Clear();
        // A rest started in the scene before must not cut a new one short.
        StopRoutine(nameof(DisableEsc));
        bDisableEsc = false;
        if (BackKeyEntries.BaseEntryFor(scene.Name) is { } entry) EscapeButonFunctionStack.Push(entry);
    }

    protected override void Update()
    {
        if (bDisableEsc || !Runtime.Input.GetBackDown()) return;
        // A dialog lies over the whole screen: the press closes it, and the screen behind never hears it, not even
        // as the key comes up (the home screen would ask to quit).
        if (DialogManager.Instance?.HideTopDialog() == true)
        {
            Runtime.Input.ConsumeBackPress(this);
            bDisableEsc = true;
            Rest();
            return;
        }
        var stack = EscapeButonFunctionStack;
        if (stack.Count == 0)
        {
            Rest();
            return;
        }
        var top = stack.Peek();
        Runtime.Log.Debug($"{stack.Count}    {top}");
        bDisableEsc = true;
        var separator = top.IndexOf(BackKeyEntries.Separator);
        if (separator >= 0)
        {
            var name = top[..separator];
            var argument = top[(separator + 1)..];
            Runtime.Log.Debug(name);
            if (name == BackKeyEntries.ClosePopUpMenuEsc)
            {
                // The entry stays: the close it causes pops it.
                Runtime.Find(MenuManager.CanvasName)?.SendMessage(name, argument);
            }
            else
            {
                MainCameraObject?.SendMessage(name, argument);
                stack.TryPop(out _);
            }
        }
        else if (stack.Count == 1 && top == BackKeyEntries.BtnPauseClick)
        {
            // The room's pause stays reachable for the next press.
            MainCameraObject?.SendMessage(top);
        }
        else
        {
            stack.Pop();
            MainCameraObject?.SendMessage(top);
        }
        Rest();
    }

    /// <summary>A new rest replaces one still running, whose end would otherwise lift the new one early.</summary>
    private void Rest()
    {
        StopRoutine(nameof(DisableEsc));
        StartRoutine(nameof(DisableEsc));
    }

    /// <summary>Lifts the rest after <see cref="LockSeconds"/> of real time, so a paused game does not keep it.</summary>
    public IEnumerator DisableEsc()
    {
        yield return Wait.RealSeconds(LockSeconds);
        bDisableEsc = false;
    }

    private GameObject? MainCameraObject => Runtime.MainCamera?.GameObject;
}
