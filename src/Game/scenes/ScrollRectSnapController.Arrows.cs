/*
 * Steps the carousel by its two arrow buttons and keeps their look in line with the list's
 * position. A press only picks a target and sets lerping; Update's Glide then moves the content
 * there frame by frame. buttonPressed, shared with Update, shuts out presses and touches until the
 * ButtonPressed routine clears it.
 */
using System.Collections;
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Routines;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

public sealed partial class ScrollRectSnapController
{
    /// <summary>How long an arrow step keeps further presses and touches out.</summary>
    public const float ArrowLockSeconds = 0.4f;

    private static readonly Color ActiveArrow = new(1, 1, 1, 1);
    private static readonly Color InactiveArrow = new(1, 1, 1, 0.3f);

    public void BackwardButtonPressed()
    {
        if (currentCharacter < 1 || buttonPressed) return;
        currentCharacter--;
        StepToCurrentCharacter();
    }

    public void ForwardButtonPressed()
    {
        var count = horizontalList ? snapPositions.Count : listOfCharacters.Count;
        // An empty list stops here too, since its count is 1 in a row and 0 in a column. A press
        // during the lock is dropped, not queued.
        if (currentCharacter >= count - 1 || buttonPressed) return;
        currentCharacter++;
        StepToCurrentCharacter();
    }

    private void StepToCurrentCharacter()
    {
        buttonPressed = true;
        var local = Content.LocalPosition;
        // The cross-axis coordinate is kept. A column's snap positions run backwards: with five
        // elements, element 1 uses index 3.
        newLerpPosition = horizontalList
            ? new Vector3(snapPositions[currentCharacter], local.Y, 0)
            : new Vector3(local.X, snapPositions[listOfCharacters.Count - 1 - currentCharacter], 0);
        // Keeps Update from snapping back to the nearest element. Update recomputes
        // currentCharacter from the position meanwhile, so the target alone carries the step.
        lerping = true;
        StartRoutine(nameof(ButtonPressed));
    }

    private IEnumerator ButtonPressed()
    {
        yield return Wait.Seconds(ArrowLockSeconds);
        // The lock ends by time, not on landing; a glide may still be finishing.
        buttonPressed = false;
    }

    public void SetButtonActive(GameObject button) => SetArrowLook(button, ActiveArrow, interactable: true);

    public void SetButtonInactive(GameObject button) => SetArrowLook(button, InactiveArrow, interactable: false);

    private static void SetArrowLook(GameObject button, Color color, bool interactable)
    {
        if (button.GetComponent<Image>() is { } image) image.Color = color;
        if (button.GetComponent<Button>() is { } clickable) clickable.Interactable = interactable;
    }

    /// <summary>An arrow fades out once the content is no more than half a gap inside the snap position at its end.</summary>
    private void UpdateArrows()
    {
        if (backwardButton == null || forwardButton == null || snapPositions.Count == 0) return;
        var p = Position;
        // Snap positions descend. With cells of 100 and a gap of 20, three elements snap at 120, 0
        // and -120, so the ends count from 110 and -110. A single element at rest is at both ends,
        // and both arrows fade.
        var atLast = p <= snapPositions[^1] + spacing * 0.5f;
        var atFirst = snapPositions[0] - spacing * 0.5f <= p;
        // A column runs the other way: its first snap position shows its last element.
        var (lastEnd, firstEnd) = horizontalList ? (forwardButton, backwardButton) : (backwardButton, forwardButton);
        if (atLast) SetButtonInactive(lastEnd);
        else SetButtonActive(lastEnd);
        if (atFirst) SetButtonInactive(firstEnd);
        else SetButtonActive(firstEnd);
    }
}
