using Kestrix.Utils;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>
/// The ads' long-lived objects, "AdsController" and "AdsManager", which survive every scene change. Every
/// scene builder calls <see cref="Ensure"/>; only the first call of a run makes anything.
/// </summary>
public static class AdsObjects
{
    public const string ControllerName = "AdsController";

    public static void Ensure(Runtime runtime)
    {
        if (runtime.FindObjectOfType<AdsController>() == null) runtime.CreateObject(ControllerName).AddComponent<AdsController>();
        if (runtime.FindObjectOfType<AdsManager>() == null) runtime.CreateObject(nameof(AdsManager)).AddComponent<AdsManager>();
    }
}
