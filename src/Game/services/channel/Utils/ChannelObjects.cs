using TidyRooms.Engine.Core;

namespace Kestrix.Utils;

/// <summary>
/// The channel's long-lived objects, "SdkProxyController" and "GameConfig", which survive every scene change. Every
/// scene builder calls <see cref="Ensure"/> (through the game's scene services); only the first call makes anything,
/// so both are registered before any screen reads them, wherever the run starts.
/// </summary>
public static class ChannelObjects
{
    public static void Ensure(Runtime runtime)
    {
        if (runtime.FindObjectOfType<SdkProxyController>() == null) runtime.CreateObject(SdkProxyController.ObjectName).AddComponent<SdkProxyController>();
        if (runtime.FindObjectOfType<GameConfig>() == null) runtime.CreateObject(GameConfig.ObjectName).AddComponent<GameConfig>();
    }
}
