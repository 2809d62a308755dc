using System.Numerics;
using Kestrix.Bonus;
using Kestrix.Utils;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Game.Content.Tools;

namespace TidyRooms.Game.Scenes;

/// <summary>
/// The "Room" scene, built in code: the main camera carrying <see cref="RoomScene"/>, the room's background with
/// the chosen room's anchors, the hint overlay, the heads-up display with
/// the tool column, the holders a dragged tool and the glow use, the touch blockers and the completion particles.
/// </summary>
public static partial class RoomSceneBuilder
{
    /// <summary>Below "HINT": the hint overlay covers the room's objects, the hint pictures draw over it.</summary>
    public const string HintOverlayLayer = "HintBackground";

    public static void Register(Runtime runtime)
    {
        ToolTemplates.Register(runtime);
        RegisterArt(runtime.Art);
        runtime.Scenes.RegisterInSteps(RoomObjects.SceneName, Build);
        runtime.Scenes.Preparing += key =>
        {
            if (key.StartsWith(RoomObjects.SceneName + "/", StringComparison.Ordinal)) ReadRoomsAhead(runtime);
        };
    }

    /// <summary>
    /// Opens room <paramref name="room"/> straight away, skipping the map (<c>--room N</c>). On a fresh data folder the
    /// tutorial would take the room over and every object would ignore all but its lesson's gesture, so it is marked
    /// done first when it was never stored. The channel's configuration is read at once: the room's start, which
    /// switches the bonus pickup and the banner by it, comes before its usual reading 0.1 s after the services start.
    /// </summary>
    public static void Open(Runtime runtime, int room)
    {
        if (!runtime.Settings.HasKey(PrefKeys.Tutorial)) runtime.Settings.SetInt(PrefKeys.Tutorial, 1);
        SceneServices.Ensure(runtime);
        GameConfig.Instance?.OnGetConfig(SdkProxyController.Instance?.GetConfig());
        Register(runtime);
        RoomScene.selectedRoom = room;
        runtime.Scenes.LoadNow(RoomObjects.SceneName);
    }

    /// <summary>The scene in steps of a few milliseconds each, so that the map or the last room can show it built hidden.</summary>
    private static IEnumerable<object?> Build(Runtime runtime)
    {
        BonusClock.ReadOneAhead();
        SceneServices.Ensure(runtime);
        DefineLayers(runtime);
        var camera = runtime.CreateObject(RoomObjects.MainCamera);
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#3b2f2a");
        var room = camera.AddComponent<RoomScene>();
        yield return ReadingAhead(runtime, RoomScene.selectedRoom);
        // The room's file registers its pictures and templates; a damaged one ends the build here.
        Room(runtime, RoomScene.selectedRoom);
        yield return null;

        BuildRoom(runtime, room);
        yield return null;
        BuildHintOverlay(runtime, room);
        yield return null;
        var (hud, bar) = BuildHud(runtime, room, camera);
        yield return null;
        BuildToolColumn(runtime, hud);
        RoomChecklistBuilder.Build(hud, bar, camera);
        GameTimerBuilder.Attach(camera, hud);
        yield return null;
        BuildHolders(runtime, room);
        RoomPopups.Build(hud, room);
        yield return null;
        RoomMenuPopups.Build(hud, room);
        yield return null;
        room.BonusManager = BuildBonus(runtime);
        TutorialBuilder.Build(runtime, camera, room);
        yield return null;
        room.psController = BuildParticles(runtime);
        BuildCelebration(runtime, camera);
        yield return null;
        foreach (var step in room.PlaceObjects()) yield return step;
        // The room's compositions are made on a pool thread while the map still shows.
        yield return SvgTextsAhead.Make(runtime.AllObjects());
    }

    private static void DefineLayers(Runtime runtime)
    {
        runtime.SortingLayers.Add(HintOverlayLayer, before: SortingLayers.Hint);
        runtime.SortingLayers.Add(BonusLayer, before: SortingLayers.Move);
        for (var slot = 1; slot <= 3; slot++) runtime.Layers.Define(RoomObjects.ToolLayer(slot));
    }
}
