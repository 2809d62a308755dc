using System.Collections;
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Particles;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Routines;

namespace TidyRooms.Game;

/// <summary>
/// Sends a burst of sparkles from a finished object to the task counter. Three emitters take turns, so at most
/// three flights are in the air; the last flight to land lowers <see cref="RoomScene.bTaskAnim"/> once nothing else
/// in the room is still moving.
/// </summary>
public sealed class ParticlesController : Component
{
    /// <summary>Flights move in front of the camera's depth of the room, so nothing in the room hides them.</summary>
    private const float FlightDepth = -1f;

    /// <summary>The flight's progress grows by this times the frame time: about half a second from object to counter.</summary>
    private const float FlightSpeed = 2f;

    private const float SettleWhileCleaning = 0.7f;
    private const float Settle = 0.3f;

    public ParticleEmitter PS1 = null!;
    public ParticleEmitter PS2 = null!;
    public ParticleEmitter PS3 = null!;

    public bool bPS1Active;
    public bool bPS2Active;
    public bool bPS3Active;

    protected override void Start()
    {
        var childCount = PS1.Transform.ChildCount;
        foreach (var emitter in new[] { PS1, PS2, PS3 })
        {
            emitter.SortingLayerName = SortingLayers.Tool;
            for (var i = 0; i < childCount; i++)
            {
                emitter.Transform.GetChild(i).GameObject.RequireComponent<ParticleEmitter>().SortingLayerName = SortingLayers.Tool;
            }
        }
        PS1.Stop();
        PS2.Stop();
        PS3.Stop();
    }

    /// <summary>Sends the first idle emitter from <paramref name="startPos"/> to <paramref name="endPos"/>; with all three in the air, nothing.</summary>
    public void ShootPS(Vector3 startPos, Vector3 endPos)
    {
        startPos.Z = FlightDepth;
        endPos.Z = FlightDepth;
        if (!bPS1Active) StartRoutine(MovePS1(startPos, endPos));
        else if (!bPS2Active) StartRoutine(MovePS2(startPos, endPos));
        else if (!bPS3Active) StartRoutine(MovePS3(startPos, endPos));
    }

    private IEnumerator MovePS1(Vector3 start, Vector3 end) => Flight(PS1, active => bPS1Active = active, start, end);

    private IEnumerator MovePS2(Vector3 start, Vector3 end) => Flight(PS2, active => bPS2Active = active, start, end);

    private IEnumerator MovePS3(Vector3 start, Vector3 end) => Flight(PS3, active => bPS3Active = active, start, end);

    private IEnumerator Flight(ParticleEmitter emitter, Action<bool> setActive, Vector3 start, Vector3 end)
    {
        setActive(true);
        emitter.Transform.Position = start;
        yield return Wait.EndOfFrame;

        emitter.Play();
        var m = 0f;
        while (m < 1f)
        {
            emitter.Transform.Position = Vector3.Lerp(start, end, m);
            m += FlightSpeed * Runtime.Time.DeltaTime;
            yield return Wait.EndOfFrame;
        }

        emitter.Transform.Position = end;
        emitter.Stop();
        setActive(false);
        yield return Wait.Seconds(CleaningTool.bCleaning ? SettleWhileCleaning : Settle);

        RoomScene.bTaskAnim = bPS1Active || bPS2Active || bPS3Active || CleaningTool.bCleaning || Item.bCleaning;
    }
}
