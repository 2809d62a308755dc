using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// A popup panel: plays its open and close animations (triggers "tOpen" and "tClose") and raises the
/// full-screen input blocker while one runs. The animations end by calling <see cref="MenuOpened"/> and
/// <see cref="MenuClosed"/>.
/// </summary>
public sealed class Menu : Component
{
    public const string OpenTrigger = "tOpen";
    public const string CloseTrigger = "tClose";
    public const string BlockAllPath = "Canvas/BlockAll";
    public const string BlockAllName = "BlockAll";

    public Animator? _animtor;

    /// <summary>The input-blocking layer: a full-screen raycast target under this group.</summary>
    public CanvasGroup? BlockAll;

    protected override void Awake()
    {
        _animtor = GetComponent<Animator>();
        if (Transform is RectTransform rect)
        {
            // Both corner offsets zero: the panel fills its parent.
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            rect.SizeDelta = System.Numerics.Vector2.Zero;
        }
    }

    protected override void Start() => BlockAll = Runtime.Find(BlockAllPath)?.GetComponent<CanvasGroup>();

    private bool _closing;

    /// <summary>Shown and not on its way out: a popup whose close animation runs is already closed.</summary>
    public bool IsOpen => GameObject.ActiveInHierarchy && !_closing;

    protected override void OnEnable() => _closing = false;

    public void OpenMenu()
    {
        _closing = false;
        FindBlockAllIfMissing();
        Runtime.Log.Trace($"popup shown \"{Name}\"");
        _animtor?.SetTrigger(OpenTrigger);
        _animtor?.ResetTrigger(CloseTrigger);
        SetBlocking(true);
    }

    /// <summary>Plays the close animation; a panel that is not shown has nothing to close, and the blocker stays as it is.</summary>
    public void CloseMenu()
    {
        // Its animator never runs, so no MenuClosed would ever lower a blocker raised here.
        if (!GameObject.ActiveInHierarchy) return;
        _closing = true;
        FindBlockAllIfMissing();
        Runtime.Log.Trace($"popup closed \"{Name}\"");
        _animtor?.SetTrigger(CloseTrigger);
        _animtor?.ResetTrigger(OpenTrigger);
        SetBlocking(true);
    }

    /// <summary>The open animation's last moment.</summary>
    public void MenuOpened()
    {
        Runtime.Log.Debug("Menu opened");
        SetBlocking(false);
    }

    /// <summary>The close animation's last moment: the panel goes away.</summary>
    public void MenuClosed()
    {
        Runtime.Log.Debug("Menu closed");
        SetBlocking(false);
        GameObject.SetActive(false);
    }

    public void ResetObject() => GameObject.SetActive(false);

    public void DisableObject(string name) => Runtime.Find(name)?.SetActive(false);

    private void FindBlockAllIfMissing()
    {
        if (BlockAll == null || BlockAll.GameObject.IsDestroyed) BlockAll = Runtime.Find(BlockAllName)?.GetComponent<CanvasGroup>();
    }

    private void SetBlocking(bool blocking)
    {
        if (BlockAll != null) BlockAll.BlocksRaycasts = blocking;
    }
}
