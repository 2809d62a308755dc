using System.Collections;
using TidyRooms.Engine.Routines;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>The two small helpers every room flow shares: lowering the touch blocker later, and releasing play.</summary>
public sealed partial class RoomScene
{
    /// <summary>How long play stays held after a flow resumes it, so a popup's closing tap does not reach the room.</summary>
    private const float PauseRelease = 0.7f;

    /// <summary>After <paramref name="time"/> seconds the blocker blocks touches (shown) or lets them through (clear).</summary>
    public IEnumerator SetBlockAll(float time, bool blockRays)
    {
        BlockAll ??= Runtime.Find(RoomObjects.ForegroundBlockAll)!.RequireComponent<CanvasGroup>();
        return SetBlocker(BlockAll, time, blockRays);
    }

    /// <summary>After <paramref name="time"/> seconds <paramref name="blocker"/> blocks touches (shown) or lets them through (clear).</summary>
    private static IEnumerator SetBlocker(CanvasGroup blocker, float time, bool blockRays)
    {
        yield return Wait.Seconds(time);
        blocker.BlocksRaycasts = blockRays;
        blocker.Alpha = blockRays ? 1f : 0f;
    }

    public IEnumerator DelayPause()
    {
        yield return Wait.Seconds(PauseRelease);
        bPause = false;
    }
}
