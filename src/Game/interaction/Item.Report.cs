using System.Collections;

namespace TidyRooms.Game;

/// <summary>What every completion shares: its place among the running ones, the last-task hold, the report to the room, and the glow.</summary>
public sealed partial class Item
{
    /// <summary>Runs a completion routine, counted in <see cref="Completions"/> until it ends.</summary>
    private void StartCompletion(IEnumerator completion) => Completions.Add(StartRoutine(completion));

    /// <summary>The same for a routine started by its method's name, so it can still be stopped by name.</summary>
    private void StartCompletion(string routine) => Completions.Add(StartRoutine(routine));

    /// <summary>The room's last task holds play at once, so nothing else can be grabbed while it plays out.</summary>
    private static void HoldIfLastTask()
    {
        if (GameData.CompletedTasks + 1 == GameData.TotalTasks) RoomScene.bPause = true;
    }

    /// <summary>"TaskCompleted" with this object's world position, to the main camera's object (the room controller).</summary>
    private void ReportCompletion() =>
        Runtime.MainCamera!.GameObject.SendMessage(ItemMessages.TaskCompleted, Transform.Position, GameObject);

    /// <summary>The glow follows this object from now on.</summary>
    public void SetGlow() => FindGlow().ActiveItem = Transform;

    public void ReleaseGlow() => FindGlow().ActiveItem = null;

    private Glow FindGlow() => Runtime.Find(RoomObjects.Glow)!.RequireComponent<Glow>();
}
