using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>The first-time tutorial of the room scene.</summary>
public sealed partial class Tutorial : Component
{
    /// <summary>The tutorial runs in the current room scene.</summary>
    public static bool bTutorial;

    /// <summary>The tutorial component of the current room scene.</summary>
    public static Tutorial? Instance;

    /// <summary>How far the tutorial has got; 0 before it starts.</summary>
    public static int TutorialPhase;
}
