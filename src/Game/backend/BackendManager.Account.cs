/*
 * Reads the player's profile, account and the list of players, and changes the display name and
 * avatar. Each call does nothing, not even a callback, while ServiceLoggedIn is false; otherwise
 * it hands a client task and an answer handler to Deliver. The handlers take a non-null Value as
 * success and read Failure otherwise. A profile or account that arrives is kept on the manager
 * before the caller's callback runs, and SetUserPublisherData later takes its target from that
 * profile.
 */
using TidyRooms.Backend.Client;
using TidyRooms.Backend.Protocol;

namespace TidyRooms.Game;

public sealed partial class BackendManager
{
    public void GetPlayerProfile(Action<PlayerProfileResult>? onComplete = null, Action<BackendFailure>? onFail = null)
    {
        if (!ServiceLoggedIn) return;
        Deliver(Client!.GetPlayerProfileAsync(backendPlayerID), result =>
        {
            if (result.Value is { } profile)
            {
                // Stored before the callback, so code run by onComplete already sees the new
                // playerProfile. A failed read leaves the earlier one in place.
                playerProfile = profile.Profile;
                onComplete?.Invoke(profile);
                return;
            }
            onFail?.Invoke(result.Failure!);
            OnActionFail();
        });
    }

    /// <summary>Through the relay, which answers for the calling player only.</summary>
    public void GetUserAccountInfo(Action<AccountInfoResult>? onComplete = null, Action<BackendFailure>? onFail = null)
    {
        if (!ServiceLoggedIn) return;
        Deliver(Client!.GetAccountInfoAsync(backendPlayerID), result =>
        {
            if (result.Value is { } info)
            {
                userAccountInfo = info;
                // Only ever raises the flag: an answer without a Facebook link leaves
                // isConnectedFacebook as it was.
                if (info.AccountInfo.LinkedAccounts.Any(a => a.Platform == "Facebook")) isConnectedFacebook = true;
                onComplete?.Invoke(info);
                return;
            }
            if (onFail != null)
            {
                onFail(result.Failure!);
                LogFailure("account information", result.Failure!);
            }
            OnActionFail();
        });
    }

    /// <summary>The segment of all players, through the relay (public fields only); an empty segment calls neither callback.</summary>
    public void GetAllPlayers(Action<IReadOnlyList<SegmentPlayer>>? onComplete = null, Action<string>? onFail = null)
    {
        if (!ServiceLoggedIn) return;
        Deliver(Client!.GetSegmentPlayersAsync(AllPlayersSegmentId), result =>
        {
            if (result.Value is not { } listing)
            {
                // The caller gets a fixed text rather than the cause, and OnActionFail is not run
                // for a failed listing.
                onFail?.Invoke(CannotGetPlayerProfiles);
                return;
            }
            if (listing.PlayerProfiles.Count > 0) onComplete?.Invoke(listing.PlayerProfiles);
        });
    }

    public void UpdateDisplayName(string name, Action? onComplete = null, Action<string>? onFail = null) =>
        UpdateUnique(p => p.DisplayName == name, () => Client!.UpdateDisplayNameAsync(name), "display name", onComplete, onFail);

    public void UpdateAvatarUrl(string avatarUrl, Action? onComplete = null, Action<string>? onFail = null) =>
        UpdateUnique(p => p.AvatarUrl == avatarUrl, () => Client!.UpdateAvatarUrlAsync(avatarUrl), "avatar", onComplete, onFail);

    /// <summary>
    /// Lists the players first and refuses a value another has; the service checks display names again in the
    /// update itself, since two players can pass the listing at once, and its "TAKEN" is passed on as such.
    /// </summary>
    private void UpdateUnique<T>(Func<SegmentPlayer, bool> taken, Func<Task<BackendResult<T>>> update, string what, Action? onComplete, Action<string>? onFail)
    {
        // The update comes in as a function, not a started task, so its request goes out only once
        // the listing has arrived and no entry matches.
        if (!ServiceLoggedIn) return;
        Deliver(Client!.GetSegmentPlayersAsync(AllPlayersSegmentId), listing =>
        {
            if (listing.Value is not { } players)
            {
                onFail?.Invoke(CannotGetPlayerProfiles);
                return;
            }
            // The callers compare with ==, so case counts: "Ann" in the listing does not block
            // "ann" here.
            if (players.PlayerProfiles.Any(taken))
            {
                onFail?.Invoke(Taken);
                return;
            }
            Deliver(update(), result =>
            {
                if (result.Succeeded)
                {
                    Runtime.Log.Info($"Backend: {what} updated.");
                    onComplete?.Invoke();
                    return;
                }
                // A refusal by the service gives the same answer as a match in the listing, so
                // callers handle one value for both.
                onFail?.Invoke(result.Failure!.Code == BackendErrorCodes.NameTaken ? Taken : CannotUpdateDisplayName);
                LogFailure($"the {what} update", result.Failure!);
                OnActionFail();
            });
        });
    }
}
