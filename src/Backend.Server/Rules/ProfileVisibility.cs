using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Server.Storage;

namespace TidyRooms.Backend.Server.Rules;

/// <summary>
/// What one player may see of another's profile: the id, the display name and the avatar URL. Tags, sign-ins
/// and the times of joining and logging in are the player's own business and the studio's.
/// </summary>
public static class ProfileVisibility
{
    public static PlayerProfile SeenBy(this PlayerProfile profile, long viewer) =>
        profile.PlayerId == Ids.ToText(viewer)
            ? profile
            : profile with { Locations = null, LinkedAccounts = null, Tags = null, Created = null, LastLogin = null };
}
