using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>The room controller's references to its scene (filled by the scene builder) and its working values.</summary>
public sealed partial class RoomScene
{
    /// <summary>The popup controller on "Canvas".</summary>
    public MenuManager menuManager = null!;

    /// <summary>The full-screen touch blocker; when left unset, "ForegroundBlockAll" stands in.</summary>
    public CanvasGroup? BlockAll;

    /// <summary>The hint overlay: a copy of the room's background holding the finished-state pictures.</summary>
    public CanvasGroup HintBg = null!;

    /// <summary>The room's background picture ("BG" under "ImageBG").</summary>
    public Image LevelBg = null!;

    /// <summary>The task counter; triggers "tTaskCompleted" and "tAllTasksCompleted".</summary>
    public Animator animTasks = null!;

    public Text txtAllTasks = null!;
    public Text txtCompletedTasks = null!;
    public Text txtHintsLeft = null!;

    /// <summary>The hint-count picture and its badge.</summary>
    public Image imgHintsLeft = null!;

    public Image imgHintsLeft1 = null!;

    /// <summary>The hint button's look when hints are available again.</summary>
    public Sprite imgHintsLeftOn = null!;

    /// <summary>Hint-count pictures by hints left (0 to 3); entry 0 is also the watch-a-video look of the hint button.</summary>
    public Sprite[] hintsLeft = [];

    public Button btnHintsLeft = null!;

    /// <summary>The hint pictures of the current room.</summary>
    public List<SpriteRenderer> HintSprites = [];

    /// <summary>The tool kind of each slot.</summary>
    public ToolType[] tools = [ToolType.none, ToolType.none, ToolType.none];

    /// <summary>A hint display is running.</summary>
    public bool bHintActivated;

    /// <summary>Which rewarded video was asked for: "HintsButton", "Time" or "" for none.</summary>
    public string menuWatchVideoName = "";

    public ParticlesController psController = null!;

    /// <summary>Milliseconds of the last accepted watch-video click on the hint button.</summary>
    public double _LastClickTime;

    /// <summary>The bonus pickup's object, switched on at start only when the channel's configuration wants bonuses.</summary>
    public GameObject? BonusManager;
}
