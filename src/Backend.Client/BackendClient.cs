using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using TidyRooms.Backend.Protocol;

namespace TidyRooms.Backend.Client;

/// <summary>
/// The game's client of the backend: it logs in, keeps the session (in memory only) and sends each request, the
/// player's own to the service and the server and administration ones to the relay, both with the session token.
/// It never holds the developer credential. Every method answers a <see cref="BackendResult{T}"/>; none throws for
/// a failure of the network or the backend.
/// </summary>
public sealed class BackendClient : IDisposable
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    private readonly HttpClient _service;
    private readonly HttpClient? _relay;
    private volatile Session? _session;

    /// <param name="serviceHandler">The way to the service (and to the relay when <paramref name="relayHandler"/> is null); the network's by default.</param>
    public BackendClient(BackendClientSettings settings, HttpMessageHandler? serviceHandler = null, HttpMessageHandler? relayHandler = null)
    {
        Settings = settings;
        _service = Http(settings.ServiceUrl, serviceHandler, settings.Timeout);
        _relay = settings.RelayUrl is { } relay ? Http(relay, relayHandler ?? serviceHandler, settings.Timeout) : null;
    }

    public BackendClientSettings Settings { get; }

    public bool IsLoggedIn => _session != null;

    public string? PlayerId => _session?.PlayerId;

    /// <summary>Logs in; a failed login ends the session the client had.</summary>
    public async Task<BackendResult<LoginResult>> LoginWithCustomIdAsync(string customId, bool createAccount, CancellationToken cancel = default)
    {
        var result = await SendAsync<LoginResult>(_service, BackendRoutes.LoginWithCustomId, new LoginWithCustomIdRequest(Settings.TitleId, customId, createAccount), null, cancel);
        _session = result.Value is { } login ? new Session(login.PlayerId, login.SessionToken) : null;
        return result;
    }

    public Task<BackendResult<PlayerProfileResult>> GetPlayerProfileAsync(string? playerId, CancellationToken cancel = default) =>
        PlayerAsync<PlayerProfileResult>(BackendRoutes.PlayerProfile, new PlayerProfileRequest(playerId), cancel);

    public Task<BackendResult<CurrencyResult>> AddCurrencyAsync(string code, int amount, CancellationToken cancel = default) =>
        PlayerAsync<CurrencyResult>(BackendRoutes.AddCurrency, new CurrencyRequest(code, amount), cancel);

    public Task<BackendResult<CurrencyResult>> SubtractCurrencyAsync(string code, int amount, CancellationToken cancel = default) =>
        PlayerAsync<CurrencyResult>(BackendRoutes.SubtractCurrency, new CurrencyRequest(code, amount), cancel);

    public Task<BackendResult<InventoryResult>> GetInventoryAsync(CancellationToken cancel = default) =>
        PlayerAsync<InventoryResult>(BackendRoutes.Inventory, new { }, cancel);

    public Task<BackendResult<CatalogResult>> GetCatalogAsync(string? catalogVersion, CancellationToken cancel = default) =>
        PlayerAsync<CatalogResult>(BackendRoutes.Catalog, new CatalogRequest(catalogVersion), cancel);

    public Task<BackendResult<TitleDataResult>> GetTitleDataAsync(IReadOnlyList<string>? keys, CancellationToken cancel = default) =>
        PlayerAsync<TitleDataResult>(BackendRoutes.TitleData, new TitleDataRequest(keys), cancel);

    public Task<BackendResult<PlayerDataResult>> GetPlayerDataAsync(string? playerId, IReadOnlyList<string>? keys, CancellationToken cancel = default) =>
        PlayerAsync<PlayerDataResult>(BackendRoutes.PlayerDataGet, new PlayerDataRequest(playerId, keys), cancel);

    public Task<BackendResult<EmptyResult>> UpdatePlayerDataAsync(IReadOnlyDictionary<string, string>? data, IReadOnlyList<string>? keysToRemove, string? permission = null, CancellationToken cancel = default) =>
        PlayerAsync<EmptyResult>(BackendRoutes.PlayerDataUpdate, new UpdatePlayerDataRequest(data, keysToRemove, permission), cancel);

    public Task<BackendResult<EmptyResult>> UpdateStatisticsAsync(IReadOnlyList<StatisticUpdate> statistics, CancellationToken cancel = default) =>
        PlayerAsync<EmptyResult>(BackendRoutes.StatisticsUpdate, new UpdateStatisticsRequest(statistics), cancel);

    public Task<BackendResult<StatisticsResult>> GetStatisticsAsync(CancellationToken cancel = default) =>
        PlayerAsync<StatisticsResult>(BackendRoutes.Statistics, new { }, cancel);

    public Task<BackendResult<LeaderboardResult>> GetLeaderboardAsync(string statisticName, int startPosition, int maxResults, CancellationToken cancel = default) =>
        PlayerAsync<LeaderboardResult>(BackendRoutes.Leaderboard, new LeaderboardRequest(statisticName, startPosition, maxResults), cancel);

    public Task<BackendResult<LeaderboardResult>> GetLeaderboardAroundPlayerAsync(string statisticName, int maxResults, CancellationToken cancel = default) =>
        PlayerAsync<LeaderboardResult>(BackendRoutes.LeaderboardAroundPlayer, new LeaderboardAroundPlayerRequest(statisticName, maxResults), cancel);

    public Task<BackendResult<UpdateDisplayNameResult>> UpdateDisplayNameAsync(string displayName, CancellationToken cancel = default) =>
        PlayerAsync<UpdateDisplayNameResult>(BackendRoutes.DisplayName, new UpdateDisplayNameRequest(displayName), cancel);

    public Task<BackendResult<EmptyResult>> UpdateAvatarUrlAsync(string avatarUrl, CancellationToken cancel = default) =>
        PlayerAsync<EmptyResult>(BackendRoutes.AvatarUrl, new UpdateAvatarUrlRequest(avatarUrl), cancel);

    public Task<BackendResult<ServerTimeResult>> GetTimeAsync(CancellationToken cancel = default) =>
        SendAsync<ServerTimeResult>(_service, BackendRoutes.Time, null, _session, cancel);

    public Task<BackendResult<AccountInfoResult>> GetAccountInfoAsync(string? playerId, CancellationToken cancel = default) =>
        RelayAsync<AccountInfoResult>(BackendRoutes.AccountInfo, new AccountInfoRequest(playerId), cancel);

    public Task<BackendResult<EmptyResult>> SetTitleDataAsync(string key, string? value, CancellationToken cancel = default) =>
        RelayAsync<EmptyResult>(BackendRoutes.SetTitleData, new SetTitleDataRequest(key, value), cancel);

    public Task<BackendResult<PlayerDataResult>> GetPublisherDataAsync(string? playerId, CancellationToken cancel = default) =>
        RelayAsync<PlayerDataResult>(BackendRoutes.PublisherDataGet, new PublisherDataRequest(playerId, null), cancel);

    public Task<BackendResult<EmptyResult>> UpdatePublisherDataAsync(string? playerId, IReadOnlyDictionary<string, string> data, CancellationToken cancel = default) =>
        RelayAsync<EmptyResult>(BackendRoutes.PublisherDataUpdate, new UpdatePublisherDataRequest(playerId, data, null), cancel);

    public Task<BackendResult<SegmentPlayersResult>> GetSegmentPlayersAsync(string segmentId, int? maxBatchSize = null, CancellationToken cancel = default) =>
        RelayAsync<SegmentPlayersResult>(BackendRoutes.SegmentPlayers, new SegmentPlayersRequest(segmentId, maxBatchSize), cancel);

    public void Dispose()
    {
        _service.Dispose();
        _relay?.Dispose();
    }

    private Task<BackendResult<T>> PlayerAsync<T>(string path, object body, CancellationToken cancel) =>
        SendAsync<T>(_service, path, body, _session, cancel);

    private Task<BackendResult<T>> RelayAsync<T>(string path, object body, CancellationToken cancel) =>
        _relay == null
            ? Task.FromResult(BackendResult<T>.Failed(new BackendFailure(0, BackendFailure.Unreachable, "No relay is configured for the server requests.")))
            : SendAsync<T>(_relay, path, body, _session, cancel);

    private static async Task<BackendResult<T>> SendAsync<T>(HttpClient http, string path, object? body, Session? session, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(body == null ? HttpMethod.Get : HttpMethod.Post, path.TrimStart('/'));
        if (body != null) request.Content = JsonContent.Create(body, body.GetType(), options: Json);
        if (session != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", session.Token);
        try
        {
            using var response = await http.SendAsync(request, cancel);
            var text = await response.Content.ReadAsStringAsync(cancel);
            if (response.IsSuccessStatusCode)
            {
                var value = JsonSerializer.Deserialize<T>(text, Json);
                return value == null ? Unreadable<T>((int)response.StatusCode) : BackendResult<T>.Of(value);
            }
            var error = TryRead<BackendError>(text);
            return BackendResult<T>.Failed(new BackendFailure((int)response.StatusCode, error?.Error ?? "Http" + (int)response.StatusCode, error?.Message ?? response.ReasonPhrase ?? "The backend refused the request."));
        }
        catch (HttpRequestException e)
        {
            return BackendResult<T>.Failed(new BackendFailure(0, BackendFailure.Unreachable, $"The backend cannot be reached: {e.Message}"));
        }
        catch (TaskCanceledException) when (!cancel.IsCancellationRequested)
        {
            return BackendResult<T>.Failed(new BackendFailure(0, BackendFailure.Unreachable, "The backend did not answer in time."));
        }
        catch (JsonException)
        {
            return Unreadable<T>(200);
        }
    }

    private static BackendResult<T> Unreadable<T>(int status) =>
        BackendResult<T>.Failed(new BackendFailure(status, "Unreadable", "The backend's answer was not understood."));

    private static T? TryRead<T>(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, Json);
        }
        catch (JsonException)
        {
            return default;
        }
    }

    private static HttpClient Http(Uri address, HttpMessageHandler? handler, TimeSpan timeout) =>
        new(handler ?? new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) }, disposeHandler: handler == null)
        {
            BaseAddress = address.AbsoluteUri.EndsWith('/') ? address : new Uri(address.AbsoluteUri + "/"),
            Timeout = timeout,
        };

    private sealed record Session(string PlayerId, string Token);
}
