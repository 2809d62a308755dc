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
        AdsObjects.Ensure(runtime);
        ChannelObjects.Ensure(runtime);
        GlobalVariables.Ensure(runtime);
    }
}
