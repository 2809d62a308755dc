using Kestrix.Utils;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game.Scenes;

/// <summary>
/// The long-lived objects every scene leans on: sound, the back-key stack and the dialogs, the ads, the channel and
/// the shared values. Every scene builder calls <see cref="Ensure"/>; the first call of a run makes them, so a run
/// that starts on any scene has them all.
/// </summary>
public static class SceneServices
{
    public static void Ensure(Runtime runtime)
    {
        MenuServices.Ensure(runtime);
        EnsureRest(runtime);
    }

    /// <summary><see cref="Ensure"/> for the intro's title card, which needs none of the menus: they come once its first
    /// frame has been shown (<see cref="MenuServices.EnsureAfterFirstFrame"/>).</summary>
    public static void EnsureForTitleCard(Runtime runtime)
    {
        MenuServices.EnsureAfterFirstFrame(runtime);
        EnsureRest(runtime);
    }

    private static void EnsureRest(Runtime runtime)
    {
        AdsObjects.Ensure(runtime);
        ChannelObjects.Ensure(runtime);
        GlobalVariables.Ensure(runtime);
    }
}
