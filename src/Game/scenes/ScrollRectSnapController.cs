using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// A paged carousel on the content of a scroll view: lays its children out in one row (or one column), lets the
/// player fling the list, and once the list comes to rest glides to the element nearest the viewport's centre.
/// The focused element is drawn larger, growing and shrinking smoothly while the list moves, and two arrow buttons
/// step one element back or forward and fade out at the ends.
/// The content's parent is the viewport, which carries the <see cref="ScrollView"/>; the content carries a
/// <see cref="GridLayoutGroup"/>, is anchored at the viewport's centre and pivots on its own centre, so its local
/// position along the axis is the one the snap positions are measured in.
/// </summary>
public sealed partial class ScrollRectSnapController : Component
{
    /// <summary>Content positions along the axis at which each element is the one in the viewport.</summary>
    public List<float> snapPositions = [];

    public float cellSizeX;
    public float cellSizeY;

    /// <summary>The gap between neighbouring elements.</summary>
    public float spacing;

    /// <summary>Half the pitch: half of one cell plus one gap along the axis.</summary>
    private float currentCharCheckTemp;

    /// <summary>Where the content glides to.</summary>
    public Vector3 newLerpPosition;

    private bool lerping;

    /// <summary>The share of the remaining distance covered each frame while gliding.</summary>
    public float lerpingSpeed = 0.15f;

    /// <summary>The player's finger is down.</summary>
    private bool holdingRect;

    public float focusedElementScale = 1f;
    public float unfocusedElementsScale = 0.8f;

    /// <summary>The elements, in child order.</summary>
    public List<GameObject> listOfCharacters = [];

    /// <summary>One row scrolled sideways; otherwise one column scrolled up and down.</summary>
    public bool horizontalList = true;

    public GameObject? backwardButton;
    public GameObject? forwardButton;

    /// <summary>An arrow step is under way: further arrow presses and touches wait for it.</summary>
    private bool buttonPressed;

    /// <summary>The index of the focused element in <see cref="listOfCharacters"/>.</summary>
    public int currentCharacter;

    private RectTransform Content => (RectTransform)Transform;

    private ScrollView Scroll => Transform.Parent?.GameObject.GetComponent<ScrollView>()
        ?? throw new InvalidOperationException($"The carousel \"{Name}\" must sit on the content of a scroll view.");

    private float HalfPitch => currentCharCheckTemp;

    private float CellAlongAxis => horizontalList ? cellSizeX : cellSizeY;

    /// <summary>The content's position along the scroll axis.</summary>
    private float Position => horizontalList ? Content.LocalPosition.X : Content.LocalPosition.Y;

    protected override void Start()
    {
        lerping = false;
        currentCharacter = 0;
        buttonPressed = false;

        var grid = GetComponent<GridLayoutGroup>()
            ?? throw new InvalidOperationException($"The carousel \"{Name}\" needs a grid layout on its object.");
        if (grid.CellSize == Vector2.Zero) grid.CellSize = new Vector2(cellSizeX, cellSizeY);
        else (cellSizeX, cellSizeY) = (grid.CellSize.X, grid.CellSize.Y);

        var scroll = Scroll;
        ((RectTransform)scroll.Transform).SetSize(new Vector2(cellSizeX, cellSizeY));
        scroll.Horizontal = horizontalList;
        scroll.Vertical = !horizontalList;

        TakeSpacing(grid);
        grid.StartAxis = horizontalList ? GridAxis.Vertical : GridAxis.Horizontal;
        grid.Constraint = horizontalList ? GridConstraint.FixedRowCount : GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;

        currentCharCheckTemp = (CellAlongAxis + spacing) * 0.5f;
        snapPositions = [];
        foreach (var child in Transform.Children) listOfCharacters.Add(child.GameObject);
        var count = listOfCharacters.Count;

        var content = Content;
        var length = CellAlongAxis * count + spacing * (count - 1);
        content.SetSize(horizontalList ? new Vector2(length, cellSizeY) : new Vector2(cellSizeX, length));
        content.AnchoredPosition = horizontalList
            ? new Vector2(length - 2 * spacing, content.AnchoredPosition.Y)
            : new Vector2(content.AnchoredPosition.X, -(length - 2 * spacing));

        var snap = length * 0.5f - CellAlongAxis * 0.5f;
        snapPositions.Add(snap);
        for (var i = 1; i < count; i++)
        {
            snap -= CellAlongAxis + spacing;
            snapPositions.Add(snap);
        }

        for (var k = 0; k < count; k++) SetScale(k, k == 0 ? focusedElementScale : unfocusedElementsScale);
        grid.Layout();
    }

    /// <summary>The grid's own gap along the axis wins; a grid without any gap takes ours.</summary>
    private void TakeSpacing(GridLayoutGroup grid)
    {
        if (grid.Spacing == Vector2.Zero)
        {
            grid.Spacing = horizontalList ? new Vector2(spacing, 0) : new Vector2(0, spacing);
            return;
        }
        var alongAxis = horizontalList ? grid.Spacing.X : grid.Spacing.Y;
        if (alongAxis != 0) spacing = alongAxis;
    }

    private void SetScale(int element, float scale) =>
        listOfCharacters[element].Transform.LocalScale = new Vector3(scale, scale, 1);
}
