/*
 * Reads and writes title data, player data and publisher data, each as values under string keys.
 * Reads pass their result to TitleDataAnswer or PlayerDataAnswer, which tell a failed request from
 * one that succeeded without the wanted data; writes and removals end in Done. Most calls return
 * silently while ServiceLoggedIn is false, but the dictionary form of SetPlayerData and
 * RemovePlayerData go ahead and report through onFail. GetAllData chains two reads, so a failure
 * or an empty answer in the first keeps the second from starting.
 */
using TidyRooms.Backend.Client;
using TidyRooms.Backend.Protocol;

namespace TidyRooms.Game;

public sealed partial class BackendManager
{
    /// <summary>All title data, then on its success all of the player's data.</summary>
    public void GetAllData(Action? onComplete = null, Action<string>? onFail = null) =>
        GetAllTitleData(_ => GetAllPlayerData(_ => onComplete?.Invoke(), onFail), onFail);

    /// <summary>
    /// A null key list asks for everything. An answer with no entries counts as missing data and
    /// goes to onFail.
    /// </summary>
    public void GetAllTitleData(Action<IReadOnlyDictionary<string, string>>? onComplete = null, Action<string>? onFail = null)
    {
        if (!ServiceLoggedIn) return;
        Deliver(Client!.GetTitleDataAsync(null), result => TitleDataAnswer(result, data => data.Count > 0, data => onComplete?.Invoke(data), onFail));
    }

    public void GetTitleData(string key, Action<string>? onComplete = null, Action<string>? onFail = null)
    {
        if (!ServiceLoggedIn) return;
        // The ContainsKey test runs before data[key] is read, so a key absent from the answer
        // leads to onFail with NoTitleData instead of an exception.
        Deliver(Client!.GetTitleDataAsync([key]), result => TitleDataAnswer(result, data => data.ContainsKey(key), data => onComplete?.Invoke(data[key]), onFail));
    }

    /// <summary>
    /// Three outcomes: a failed request calls onFail with the prefixed failure and then
    /// OnActionFail; a success that does not pass the present test calls onFail with NoTitleData
    /// only; anything else reaches onComplete.
    /// </summary>
    private void TitleDataAnswer(BackendResult<TitleDataResult> result, Func<IReadOnlyDictionary<string, string>, bool> present, Action<IReadOnlyDictionary<string, string>> onComplete, Action<string>? onFail)
    {
        if (result.Value is not { } titleData)
        {
            onFail?.Invoke(TitleDataErrorPrefix + result.Failure);
            OnActionFail();
            return;
        }
        if (present(titleData.Data)) onComplete(titleData.Data);
        else onFail?.Invoke(NoTitleData);
    }

    /// <summary>Through the relay, for the keys its settings make writable (none unless the studio lists some).</summary>
    public void SetData(string key, string json, Action? onComplete = null, Action<BackendFailure>? onFail = null)
    {
        if (!ServiceLoggedIn) return;
        Deliver(Client!.SetTitleDataAsync(key, json), result => Done(result, "writing title data", onComplete, onFail));
    }

    /// <summary>
    /// The id may still be null before login; it becomes "" to suit the other overload, whose login
    /// check then decides whether anything is sent.
    /// </summary>
    public void GetAllPlayerData(Action<IReadOnlyDictionary<string, DataRecord>>? onComplete = null, Action<string>? onFail = null) =>
        GetAllPlayerData(backendPlayerID ?? "", onComplete, onFail);

    public void GetAllPlayerData(string playerId, Action<IReadOnlyDictionary<string, DataRecord>>? onComplete = null, Action<string>? onFail = null)
    {
        if (!ServiceLoggedIn) return;
        Deliver(Client!.GetPlayerDataAsync(playerId, null), result => PlayerDataAnswer(result, data => data.Count > 0, data => onComplete?.Invoke(data), onFail));
    }

    public void GetPlayerData(string key, Action<string>? onComplete = null, Action<string>? onFail = null) =>
        GetPlayerData(backendPlayerID ?? "", key, onComplete, onFail);

    public void GetPlayerData(string playerId, string key, Action<string>? onComplete = null, Action<string>? onFail = null)
    {
        if (!ServiceLoggedIn) return;
        // Hands over only the record's Value, while the read of all data passes whole DataRecord
        // entries.
        Deliver(Client!.GetPlayerDataAsync(playerId, [key]), result => PlayerDataAnswer(result, data => data.ContainsKey(key), data => onComplete?.Invoke(data[key].Value), onFail));
    }

    /// <summary>
    /// Works like TitleDataAnswer, but the failure text goes out without a prefix and missing data
    /// is reported as NoData.
    /// </summary>
    private void PlayerDataAnswer(BackendResult<PlayerDataResult> result, Func<IReadOnlyDictionary<string, DataRecord>, bool> present, Action<IReadOnlyDictionary<string, DataRecord>> onComplete, Action<string>? onFail)
    {
        if (result.Value is not { } playerData)
        {
            onFail?.Invoke(result.Failure!.ToString());
            OnActionFail();
            return;
        }
        if (present(playerData.Data)) onComplete(playerData.Data);
        else onFail?.Invoke(NoData);
    }

    public void SetPlayerData(string key, string json, Action? onComplete = null, Action<BackendFailure>? onFail = null)
    {
        // This check makes the single-key form silent while logged out; without it the call would
        // go on to the dictionary form, which sends regardless.
        if (!ServiceLoggedIn) return;
        SetPlayerData(new Dictionary<string, string> { [key] = json }, onComplete, onFail);
    }

    /// <summary>Sent even while logged out: the service's refusal then reaches <paramref name="onFail"/>.</summary>
    public void SetPlayerData(IReadOnlyDictionary<string, string> dict, Action? onComplete = null, Action<BackendFailure>? onFail = null) =>
        Deliver(Client?.UpdatePlayerDataAsync(dict, null) ?? NoBackend<EmptyResult>(), result => Done(result, "writing player data", onComplete, onFail));

    /// <summary>
    /// Passes no values to write and one key to remove. Without a client, NoBackend supplies the
    /// result, so Done still runs and the caller still gets an answer.
    /// </summary>
    public void RemovePlayerData(string key, Action? onComplete = null, Action<BackendFailure>? onFail = null) =>
        Deliver(Client?.UpdatePlayerDataAsync(null, [key]) ?? NoBackend<EmptyResult>(), result => Done(result, "removing player data", onComplete, onFail));

    /// <summary>To the player of <see cref="playerProfile"/>, or the logged-in player before a profile was read; through the relay.</summary>
    public void SetUserPublisherData(IReadOnlyDictionary<string, string> dict, Action? onComplete = null, Action<BackendFailure>? onFail = null)
    {
        if (!ServiceLoggedIn) return;
        Deliver(Client!.UpdatePublisherDataAsync(playerProfile?.PlayerId ?? backendPlayerID, dict), result =>
        {
            if (result.Succeeded) Runtime.Log.Info("Backend: publisher data written.");
            Done(result, "writing publisher data", onComplete, onFail);
        });
    }

    public void GetUserPublisherData(string playerID, Action<IReadOnlyDictionary<string, DataRecord>>? onComplete = null, Action<BackendFailure>? onFail = null)
    {
        if (!ServiceLoggedIn) return;
        // An empty id stands for the logged-in player.
        Deliver(Client!.GetPublisherDataAsync(playerID == "" ? backendPlayerID : playerID), result =>
        {
            // Needs both a value and at least one entry. A successful answer with Count 0 falls
            // through to the failure path below.
            if (result.Value is { Data.Count: > 0 } data)
            {
                onComplete?.Invoke(data.Data);
                return;
            }
            // An empty success has no Failure of its own, so one is built with status 200 and
            // NoData, and onFail always receives an object.
            var failure = result.Failure ?? new BackendFailure(200, NoData, "The player has no publisher data.");
            LogFailure("reading publisher data", failure);
            onFail?.Invoke(failure);
            // Skipped for the empty success: the request itself worked, so only the caller hears
            // of it.
            if (!result.Succeeded) OnActionFail();
        });
    }

    /// <summary>
    /// Shared end of the writes. On failure the caller's onFail runs first, so an exception thrown
    /// there would skip both the log entry and OnActionFail.
    /// </summary>
    private void Done<T>(BackendResult<T> result, string what, Action? onComplete, Action<BackendFailure>? onFail)
    {
        if (result.Succeeded)
        {
            onComplete?.Invoke();
            return;
        }
        onFail?.Invoke(result.Failure!);
        LogFailure(what, result.Failure!);
        OnActionFail();
    }
}
