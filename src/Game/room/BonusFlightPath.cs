using Kestrix.Bonus.Fx;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>
/// Lays the bonus pickup's flight path across the upper room for the window as it is: from just right of the tool
/// column to just short of the right edge, below the top bar. A new window size moves the ends with the view.
/// </summary>
public sealed class BonusFlightPath : Component
{
    /// <summary>World units from the view's left edge to the first x the pickup's middle reaches: clear of the tool column.</summary>
    public const float LeftMargin = 2.75f;

    /// <summary>World units from the view's right edge to the last x the pickup's middle reaches.</summary>
    public const float RightMargin = 1.0f;

    /// <summary>The middle height of the path and how far a leg may fly above and below it: the pickup stays under the top bar.</summary>
    public const float MiddleY = 2.65f;

    public const float Above = 0.35f;
    public const float Below = 0.45f;

    public FxMoving Flight = null!;

    private int _laidFor = -1;

    protected override void Awake()
    {
        Flight._PositionStart.Y = MiddleY;
        Flight._OffsetRandomUp.Y = Above;
        Flight._OffsetRandomDown.Y = Below;
        Lay();
    }

    protected override void Update()
    {
        if (Runtime.Screen.Version != _laidFor) Lay();
    }

    private void Lay()
    {
        _laidFor = Runtime.Screen.Version;
        var view = Runtime.MainCamera!.ViewRect;
        var start = view.X + LeftMargin;
        // A window too narrow for the margins still gets a short path.
        Flight._PositionStart.X = start;
        Flight._PositionEnd.X = MathF.Max(view.X + view.Width - RightMargin, start + 1f);
    }
}
