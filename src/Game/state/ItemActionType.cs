namespace TidyRooms.Game;

/// <summary>What the player must do with a room object to finish its task.</summary>
public enum ItemActionType
{
    /// <summary>Turn it in place until it reaches its end rotation.</summary>
    rotate = 0,

    /// <summary>Drag it to its end anchor.</summary>
    move = 1,

    /// <summary>Drag it to its end anchor, where it takes its finished look.</summary>
    moveAndChangeSprite = 2,

    /// <summary>Throw it in the bin.</summary>
    dispose = 3,

    /// <summary>Scrub it away with its tool.</summary>
    clean = 4,

    /// <summary>Tap it to switch to its finished look (a container only once everything listed is inside).</summary>
    changeSprite = 5,

    /// <summary>Tap it to make its picture vanish (a container only once everything listed is inside).</summary>
    eraseSprite = 6,

    /// <summary>No room uses it.</summary>
    hide = 7,

    /// <summary>No room uses it.</summary>
    none = 8,
}
