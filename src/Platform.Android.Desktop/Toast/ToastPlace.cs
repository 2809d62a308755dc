namespace TidyRooms.Platform.Android.Desktop.Toast;

/// <summary>
/// Where a toast stands, as <c>setGravity(gravity, xOffset, yOffset)</c> asks: centred near the bottom unless told,
/// or at the top or the bottom with its gap from that edge, in the overlay's units (the window 1080 high).
/// </summary>
public readonly record struct ToastPlace(bool AtTop, float Gap)
{
    /// <summary>The system's own place: centred, a little above the bottom.</summary>
    public static readonly ToastPlace Default = new(false, 110);

    private const int Top = 48;
    private const int Bottom = 80;
    private const int VerticalMask = 0x70;
    private const int CentreHorizontal = 1;
    private const int HorizontalMask = 0x07;

    /// <summary>The desktop's toast is always centred across: other gravities and a sideways offset are refused.</summary>
    public static ToastPlace FromGravity(object?[] args)
    {
        if (args is not [int gravity, int xOffset, int yOffset]
            || (gravity & VerticalMask) is not (Top or Bottom)
            || (gravity & HorizontalMask) is not (0 or CentreHorizontal)
            || xOffset != 0)
        {
            throw new ArgumentException("setGravity takes TOP or BOTTOM with CENTER_HORIZONTAL, no sideways offset and a gap from that edge.");
        }
        return new ToastPlace((gravity & VerticalMask) == Top, yOffset);
    }
}
