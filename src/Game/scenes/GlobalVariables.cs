using System.Diagnostics.CodeAnalysis;
using TidyRooms.Engine.Application;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>
/// A few values every scene shares: the app's store package identifier (a build setting) and whether play was
/// chosen on the home screen. Its object lives for the whole run; the scene services make it once.
/// </summary>
[SuppressMessage("Usage", "CA2211", Justification = "Shared values read and written by every scene, as the game has them.")]
public sealed class GlobalVariables : Component
{
    public const string ObjectName = "GlobalVariables";

    public static string applicationID = "";

    /// <summary>Set by the home screen's play button; nothing reads it.</summary>
    public static bool firstTimeMainScene;

    public static void Ensure(Runtime runtime)
    {
        if (runtime.FindObjectOfType<GlobalVariables>() == null) runtime.CreateObject(ObjectName).AddComponent<GlobalVariables>();
    }

    protected override void Awake()
    {
        firstTimeMainScene = false;
        Runtime.DontDestroyOnLoad(GameObject);
        applicationID = AppIdentity.ApplicationId;
    }
}
