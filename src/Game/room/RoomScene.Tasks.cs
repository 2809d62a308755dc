/*
 * Each report adds one to the shared GameData.CompletedTasks, and the counter's text and animation
 * then follow that new value.
 */
using System.Globalization;
using System.Numerics;

namespace TidyRooms.Game;

/// <summary>A finished object reports here ("TaskCompleted" with its world position).</summary>
public sealed partial class RoomScene
{
    public const string TaskCompletedTrigger = "tTaskCompleted";
    public const string AllTasksCompletedTrigger = "tAllTasksCompleted";

    public void TaskCompleted(Vector3 itemPos)
    {
        SoundManager.Instance?.Play_TaskCompleted();
        psController.ShootPS(itemPos, animTasks.Transform.Position);
        GameData.CompletedTasks += 1;
        // Compared after the increment, so the last task leaves this trigger unset: with 5 tasks,
        // the fourth gives 4 < 5, the fifth 5 < 5.
        if (GameData.CompletedTasks < GameData.TotalTasks) animTasks.SetTrigger(TaskCompletedTrigger);
        txtCompletedTasks.Value = GameData.CompletedTasks.ToString(CultureInfo.InvariantCulture);
    }
}
