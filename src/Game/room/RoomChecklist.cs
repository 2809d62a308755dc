using System.Globalization;
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>What a task asks of the player, as the room's checklist groups them.</summary>
public enum ChecklistKind
{
    PutAway,
    Straighten,
    Clean,
    ThrowAway,
}

/// <summary>
/// The room's checklist in the heads-up display: how many tasks of each kind are left, in a small card the player
/// opens and closes. It sits on the main camera's object, so it hears every object's "TaskCompleted" as the room does.
/// </summary>
public sealed class RoomChecklist : Component
{
    /// <summary>Shown for a kind of task the room has none of.</summary>
    private const string NoneOfThisKind = "–";

    /// <summary>The card that opens and closes.</summary>
    public GameObject panel = null!;

    /// <summary>The "n left" text of each kind, indexed by <see cref="ChecklistKind"/>.</summary>
    public Text[] txtLeft = [];

    private readonly List<(Item Task, ChecklistKind Kind)> _tasks = [];

    public static ChecklistKind? KindOf(ItemActionType action) => action switch
    {
        ItemActionType.move or ItemActionType.moveAndChangeSprite => ChecklistKind.PutAway,
        ItemActionType.rotate or ItemActionType.changeSprite or ItemActionType.eraseSprite => ChecklistKind.Straighten,
        ItemActionType.clean => ChecklistKind.Clean,
        ItemActionType.dispose => ChecklistKind.ThrowAway,
        _ => null,
    };

    /// <summary>Tasks of that kind not yet done.</summary>
    public int Left(ChecklistKind kind) => _tasks.Count(t => t.Kind == kind && !t.Task.bTaskCompleted);

    /// <summary>Added after the room controller, so the room's objects exist by now; the card starts closed.</summary>
    protected override void Start()
    {
        // Hint pictures and finished twins carry a switched-off Item: they are no tasks.
        foreach (var item in Runtime.FindObjectsOfType<Item>())
        {
            if (item.Enabled && KindOf(item.itemActionType) is { } kind) _tasks.Add((item, kind));
        }
        Refresh();
        panel.SetActive(false);
        Runtime.Localization.LanguageChanged += Refresh;
    }

    protected override void OnDestroy() => Runtime.Localization.LanguageChanged -= Refresh;

    /// <summary>An object reported its task done (its flag is set by then).</summary>
    public void TaskCompleted(Vector3 itemPos) => Refresh();

    public void btnChecklistClick()
    {
        SoundManager.Instance?.Play_ButtonClick();
        panel.SetActive(!panel.ActiveSelf);
    }

    private void Refresh()
    {
        foreach (var kind in Enum.GetValues<ChecklistKind>())
        {
            var left = Left(kind);
            var text = txtLeft[(int)kind];
            if (!_tasks.Any(t => t.Kind == kind))
            {
                // Not every room has every kind of task.
                text.Value = NoneOfThisKind;
                text.Color = PopupPalette.SoftInk;
            }
            else if (left == 0)
            {
                text.Value = Runtime.Localization.GetText(RoomChecklistTexts.Done);
                text.Color = PopupPalette.Primary;
            }
            else
            {
                text.Value = string.Format(CultureInfo.InvariantCulture, Runtime.Localization.GetText(RoomChecklistTexts.Left), left);
                text.Color = PopupPalette.Ink;
            }
        }
    }
}
