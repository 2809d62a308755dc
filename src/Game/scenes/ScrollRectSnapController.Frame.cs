using System.Numerics;

namespace TidyRooms.Game;

public sealed partial class ScrollRectSnapController
{
    /// <summary>Below this speed along the axis (canvas units per second) a released list is taken to rest.</summary>
    public const float SnapSpeed = 100f;

    /// <summary>A glide this close to its target (canvas units) lands on it.</summary>
    private const float LandingDistance = 1f;

    /// <summary>Touch, snap decision, focus scaling, gliding and the arrows, in that order.</summary>
    protected override void Update()
    {
        var input = Runtime.Input;
        if ((input.GetPointerDown() || input.GetPointerHeld()) && !buttonPressed)
        {
            holdingRect = true;
            SetCurrentCharacter();
            // A finger on a gliding list stops it where it is: the glide below finds its target reached.
            newLerpPosition = Content.LocalPosition;
        }
        if (input.GetPointerUp()) holdingRect = false;

        var velocity = horizontalList ? Scroll.Velocity.X : Scroll.Velocity.Y;
        if (!lerping && !holdingRect && MathF.Abs(velocity) < SnapSpeed) SetLerpPositionToClosestSnapPoint();
        else SetCurrentCharacter();

        ScaleAroundFocus();
        if (lerping) Glide();
        UpdateArrows();
    }

    /// <summary>Picks the element whose window holds the content's position and starts gliding to its snap position.</summary>
    public void SetLerpPositionToClosestSnapPoint()
    {
        var i = SnapWindow(snapPositions, HalfPitch, Position);
        if (i < 0) return;
        newLerpPosition = horizontalList ? new Vector3(snapPositions[i], 0, 0) : new Vector3(0, snapPositions[i], 0);
        lerping = true;
        currentCharacter = ElementAt(i);
    }

    /// <summary>The focused element follows the content's position, where a window holds it.</summary>
    public void SetCurrentCharacter()
    {
        var i = SnapWindow(snapPositions, HalfPitch, Position);
        if (i >= 0) currentCharacter = ElementAt(i);
    }

    /// <summary>
    /// The first snap index i whose window snap[i] − T − 1 &lt; p ≤ snap[i] + T holds <paramref name="position"/>,
    /// T being half the pitch, or −1 past either end. Neighbouring windows overlap by one unit: the lower index wins.
    /// </summary>
    public static int SnapWindow(IReadOnlyList<float> snapPositions, float halfPitch, float position)
    {
        for (var i = 0; i < snapPositions.Count; i++)
        {
            if (snapPositions[i] - halfPitch - 1 < position && position <= snapPositions[i] + halfPitch) return i;
        }
        return -1;
    }

    /// <summary>A column counts its snap positions from the other end.</summary>
    private int ElementAt(int snapIndex) => horizontalList ? snapIndex : listOfCharacters.Count - 1 - snapIndex;

    /// <summary>
    /// The focused element shrinks linearly from the focused scale at its snap position to the unfocused scale one
    /// pitch away, and its neighbours grow to match; elements further off keep their scale.
    /// </summary>
    private void ScaleAroundFocus()
    {
        var c = currentCharacter;
        var p = Position;
        var pitch = 2 * HalfPitch;
        var focused = focusedElementScale;
        var unfocused = unfocusedElementsScale;
        for (var k = c - 1; k <= c + 1; k++)
        {
            if (k < 0 || k >= listOfCharacters.Count) continue;
            var distance = horizontalList
                ? snapPositions[c] - p - (k - c) * pitch
                : snapPositions[c] + p - (k - c) * pitch;
            SetScale(k, MathF.Max(unfocused, MathF.Abs(MathF.Abs(distance) * (focused - unfocused) / MathF.Abs(pitch) - focused)));
        }
    }

    /// <summary>A fixed share of the way each frame, whatever the frame's length; close enough, it lands and rests.</summary>
    private void Glide()
    {
        var content = Content;
        var position = Vector3.Lerp(content.LocalPosition, newLerpPosition, lerpingSpeed);
        content.LocalPosition = position;
        if (Vector3.Distance(position, newLerpPosition) >= LandingDistance) return;
        content.LocalPosition = newLerpPosition;
        Scroll.Velocity = Vector2.Zero;
        lerping = false;
        for (var k = 0; k < listOfCharacters.Count; k++)
        {
            if (k != currentCharacter) SetScale(k, unfocusedElementsScale);
        }
    }
}
