using TidyRooms.Engine.Events;
using TidyRooms.Engine.Physics;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Game;

/// <summary>Start-up, the guards every touch passes, and what a tap does.</summary>
public sealed partial class Item : IPointerClickHandler
{
    private SpriteRenderer? _renderer;

    private SpriteRenderer Renderer => _renderer ??= GameObject.RequireComponent<SpriteRenderer>();

    private Collider2D Collider => GameObject.RequireComponent<Collider2D>();

    /// <summary>The tutorial is running and has never been completed: only the gesture it teaches counts.</summary>
    internal static bool TutorialRuns => Tutorial.bTutorial && GameData.TutorialShown == 0;

    /// <summary>Finished, play held, a tool in use or a popup open.</summary>
    private bool IgnoresTouches =>
        bTaskCompleted || RoomScene.bPause || CleaningTool.activeToolNo > 0 || MenuManager.activeMenu != "";

    private bool IsDraggable => itemActionType is ItemActionType.move or ItemActionType.moveAndChangeSprite or ItemActionType.dispose;

    protected override void Start()
    {
        sortingOrder = Renderer.SortingOrder;
        ItemHoverLabel.Ensure(Runtime);
        if (itemActionType == ItemActionType.clean) ItemDirtOutline.Attach(this);
    }

    protected override void Update()
    {
        // Held when the clock runs out: it flies home.
        if (GameData.bOutOfTime && bDrag)
        {
            StartRoutine(nameof(MoveBack));
            bDrag = false;
        }
        UpdateCarry();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsCarried) return;
        if (TryPickUp(eventData.Position)) return;
        if (IgnoresTouches) return;
        if (TutorialRuns)
        {
            if (IsTutorialTapObject)
            {
                Tutorial.TutorialPhase = 5;
                ChangeSprite();
                SoundManager.Instance?.Play_ToolClick();
            }
            return;
        }
        if (GameData.bOutOfTime) return;
        switch (itemActionType)
        {
            case ItemActionType.rotate:
                Rotate();
                SoundManager.Instance?.Play_ToolClick();
                break;
            case ItemActionType.changeSprite:
                ChangeSprite();
                break;
            case ItemActionType.eraseSprite:
                EraseSprite();
                break;
        }
    }

    /// <summary>The tap lesson: the object the hand points at, and only while the tutorial waits for it.</summary>
    private bool IsTutorialTapObject =>
        Tutorial.TutorialPhase == 4
        && itemActionType == ItemActionType.changeSprite
        && Name == Tutorial.Instance!.F2Start.Transform.GetChild(0).Name;

    /// <summary>The drag lesson: the one object lying at the hand's start, and only while the tutorial waits for it.</summary>
    private bool IsTutorialDragObject
    {
        get
        {
            if (Tutorial.TutorialPhase != 7) return false;
            var start = Tutorial.Instance!.F3Start.Transform;
            return start.ChildCount == 1 && Name == start.GetChild(0).Name;
        }
    }
}
