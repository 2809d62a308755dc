/*
 * Runs one table of requests against the service and the relay in front of it, and checks the
 * status of each answer and, for some rows, its content. The test starts both hosts, prepares
 * players with private data, avatars, statistics and tags, then goes through the rows in order.
 * For each row ClientFor builds a client with the right token or credential, the row's Body makes
 * the request from the prepared World, and its optional Then inspects the JSON. All rows of a run
 * share one store, so what one row writes is there for the rows after it.
 */
using System.Net;
using System.Text.Json;
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Testing;
using TidyRooms.Backend.Web;

namespace TidyRooms.Backend.Relay.Tests;

/// <summary>Who may do what, on the service and through the relay, as one table run on both stores.</summary>
public sealed class AuthorisationMatrixTests
{
    public static TheoryData<BackendStore> Stores => [BackendStore.Sqlite, BackendStore.Postgres];

    /// <summary>
    /// Chooses the host a row talks to, and with it how ClientFor passes on the token.
    /// </summary>
    private enum Via
    {
        Service,
        Relay,
    }

    /// <summary>
    /// Who the request claims to be. Nobody, Studio, WrongCredential and CredentialOnly carry no
    /// player token; they differ only in the credential header.
    /// </summary>
    private enum As
    {
        Nobody,
        Expired,
        Forged,
        PlayerA,
        Studio,
        WrongCredential,
        CredentialOnly,
    }

    /// <summary>One row: who asks, where, for what, with what status, and what else must hold of the answer.</summary>
    private sealed record Row(string Why, As Who, Via Where, string Path, Func<World, object> Body, HttpStatusCode Status, Action<World, JsonElement>? Then = null);

    /// <summary>
    /// The two players that rows can refer to. Player A is the caller in the PlayerA rows and B is
    /// the other player whose data is asked for; the expired player and player-c are left out
    /// because no row needs their ids.
    /// </summary>
    private sealed record World(Player A, Player B);

    /// <summary>
    /// Bodies are functions because player ids exist only after the logins, while this table is
    /// built once for the class. Refusal takes two forms: the service answers OK with empty data
    /// when A names B's private key, whereas the relay answers Forbidden when A names B in an
    /// account or publisher data request. A null player id in a relay request stands for the
    /// caller, which is why writing own publisher data passes without one.
    /// </summary>
    private static readonly Row[] Matrix =
    [
        new("a player request without a token", As.Nobody, Via.Service, BackendRoutes.Inventory, _ => new { }, HttpStatusCode.Unauthorized),
        new("a player request with an expired token", As.Expired, Via.Service, BackendRoutes.Inventory, _ => new { }, HttpStatusCode.Unauthorized),
        new("a player request with a made-up token", As.Forged, Via.Service, BackendRoutes.Inventory, _ => new { }, HttpStatusCode.Unauthorized),
        new("a player's own data", As.PlayerA, Via.Service, BackendRoutes.PlayerDataGet, w => new PlayerDataRequest(w.A.PlayerId, null), HttpStatusCode.OK,
            (w, body) => Assert.True(body.GetProperty("data").TryGetProperty("Diary", out var _))),
        new("another player's private data", As.PlayerA, Via.Service, BackendRoutes.PlayerDataGet, w => new PlayerDataRequest(w.B.PlayerId, ["Diary"]), HttpStatusCode.OK,
            (_, body) => Assert.Empty(body.GetProperty("data").EnumerateObject())),
        new("the server interface without the credential", As.Nobody, Via.Service, BackendRoutes.AccountInfo, w => new AccountInfoRequest(w.A.PlayerId), HttpStatusCode.Forbidden),
        new("the server interface with a player's token", As.PlayerA, Via.Service, BackendRoutes.SetTitleData, _ => new SetTitleDataRequest("Motd", "1"), HttpStatusCode.Forbidden),
        new("the server interface with a wrong credential", As.WrongCredential, Via.Service, BackendRoutes.PublisherDataGet, w => new PublisherDataRequest(w.B.PlayerId, null), HttpStatusCode.Forbidden),
        new("the administration interface with a player's token", As.PlayerA, Via.Service, BackendRoutes.SegmentPlayers, _ => new SegmentPlayersRequest(BackendDefaults.AllPlayersSegmentId, null), HttpStatusCode.Forbidden),
        new("the studio with the credential", As.Studio, Via.Service, BackendRoutes.AccountInfo, w => new AccountInfoRequest(w.B.PlayerId), HttpStatusCode.OK),
        new("the relay without a token", As.Nobody, Via.Relay, BackendRoutes.AccountInfo, w => new AccountInfoRequest(w.A.PlayerId), HttpStatusCode.Unauthorized),
        new("the relay with an expired token", As.Expired, Via.Relay, BackendRoutes.AccountInfo, _ => new AccountInfoRequest(null), HttpStatusCode.Unauthorized),
        new("the relay with the credential but no player", As.CredentialOnly, Via.Relay, BackendRoutes.AccountInfo, w => new AccountInfoRequest(w.A.PlayerId), HttpStatusCode.Unauthorized),
        new("own account information through the relay", As.PlayerA, Via.Relay, BackendRoutes.AccountInfo, w => new AccountInfoRequest(w.A.PlayerId), HttpStatusCode.OK,
            (w, body) => Assert.Equal(w.A.PlayerId, body.GetProperty("accountInfo").GetProperty("playerId").GetString())),
        new("another's account information through the relay", As.PlayerA, Via.Relay, BackendRoutes.AccountInfo, w => new AccountInfoRequest(w.B.PlayerId), HttpStatusCode.Forbidden),
        new("another's publisher data through the relay", As.PlayerA, Via.Relay, BackendRoutes.PublisherDataGet, w => new PublisherDataRequest(w.B.PlayerId, null), HttpStatusCode.Forbidden),
        new("writing another's publisher data through the relay", As.PlayerA, Via.Relay, BackendRoutes.PublisherDataUpdate,
            w => new UpdatePublisherDataRequest(w.B.PlayerId, new Dictionary<string, string> { ["Vip"] = "true" }, null), HttpStatusCode.Forbidden),
        new("writing own publisher data through the relay", As.PlayerA, Via.Relay, BackendRoutes.PublisherDataUpdate,
            _ => new UpdatePublisherDataRequest(null, new Dictionary<string, string> { ["Seen"] = "1" }, null), HttpStatusCode.OK),
        new("title data of a key the relay does not list", As.PlayerA, Via.Relay, BackendRoutes.SetTitleData, _ => new SetTitleDataRequest("Catalog", "[]"), HttpStatusCode.Forbidden,
            (_, body) => Assert.Equal(("KeyNotWritable", "key not writable"), (body.GetProperty("error").GetString(), body.GetProperty("message").GetString()))),
        new("title data of a key the relay lists", As.PlayerA, Via.Relay, BackendRoutes.SetTitleData, _ => new SetTitleDataRequest("Guestbook", "\"hello\""), HttpStatusCode.OK),
        new("the players' listing through the relay", As.PlayerA, Via.Relay, BackendRoutes.SegmentPlayers, _ => new SegmentPlayersRequest(BackendDefaults.AllPlayersSegmentId, 50), HttpStatusCode.OK,
            (_, body) =>
            {
                // The request asks for 50 players and four have logged in, but the relay is set to
                // hand out 2 at most, so exactly two profiles show that the cap overrides the
                // request.
                var profiles = body.GetProperty("playerProfiles").EnumerateArray().ToList();
                Assert.Equal(2, profiles.Count);
                // Assert.Subset takes the permitted set first: a profile may lack some of these
                // fields but may not have another one, not even with a null value.
                Assert.All(profiles, p => Assert.Subset(new HashSet<string> { "avatarUrl", "displayName", "playerId" }, p.EnumerateObject().Select(f => f.Name).ToHashSet()));
                Assert.All(profiles, p => Assert.False(string.IsNullOrEmpty(p.GetProperty("playerId").GetString())));
                Assert.Contains(profiles, p => p.TryGetProperty("avatarUrl", out var _));
            }),
        new("own profile, with everything", As.PlayerA, Via.Service, BackendRoutes.PlayerProfile, _ => new PlayerProfileRequest(null), HttpStatusCode.OK,
            (w, body) => OwnWhole(w.A, body.GetProperty("profile"))),
        new("another player's profile asked for by id", As.PlayerA, Via.Service, BackendRoutes.PlayerProfile, w => new PlayerProfileRequest(w.B.PlayerId), HttpStatusCode.OK,
            (w, body) => PublicOnly(w.B, body.GetProperty("profile"))),
        new("a leaderboard: others' public fields only, the caller's own whole", As.PlayerA, Via.Service, BackendRoutes.Leaderboard, _ => new LeaderboardRequest("BestTime1", 0, 10), HttpStatusCode.OK,
            (w, body) => BoardShows(w, body)),
        new("the places around the caller: the same", As.PlayerA, Via.Service, BackendRoutes.LeaderboardAroundPlayer, _ => new LeaderboardAroundPlayerRequest("BestTime1", 5), HttpStatusCode.OK,
            (w, body) => BoardShows(w, body)),
        new("a server request the game never makes", As.PlayerA, Via.Relay, BackendRoutes.GrantItems, w => new GrantItemsRequest(w.A.PlayerId, ["broom"], null), HttpStatusCode.NotFound),
    ];

    /// <summary>
    /// The fields of a profile that other players may see; PublicOnly requires every other field to
    /// be null.
    /// </summary>
    private static readonly string[] PublicFields = ["playerId", "displayName", "avatarUrl"];

    /// <summary>
    /// Checks a profile as seen by someone else. A field outside PublicFields may be absent or JSON
    /// null, but any value in it fails with the field's name. The avatar check relies on the test
    /// having set an example.org address for that player.
    /// </summary>
    private static void PublicOnly(Player other, JsonElement profile)
    {
        Assert.Equal(other.PlayerId, profile.GetProperty("playerId").GetString());
        Assert.StartsWith("https://example.org/", profile.GetProperty("avatarUrl").GetString());
        Assert.All(profile.EnumerateObject().Where(f => !PublicFields.Contains(f.Name)), f => Assert.True(f.Value.ValueKind == JsonValueKind.Null, $"{f.Name} of another player is shown: {f.Value}"));
    }

    /// <summary>
    /// Checks that the caller gets the private fields too. The tag list must be exactly the one the
    /// studio set for player A, so a change to that setup call must be repeated here.
    /// </summary>
    private static void OwnWhole(Player own, JsonElement profile)
    {
        Assert.Equal(own.PlayerId, profile.GetProperty("playerId").GetString());
        Assert.Equal(["tester"], profile.GetProperty("tags").EnumerateArray().Select(t => t.GetString()));
        Assert.Equal(JsonValueKind.String, profile.GetProperty("created").ValueKind);
        Assert.Equal(JsonValueKind.String, profile.GetProperty("lastLogin").ValueKind);
        Assert.Equal(JsonValueKind.Array, profile.GetProperty("linkedAccounts").ValueKind);
    }

    /// <summary>
    /// Both leaderboard rows use this check. Entries are keyed by player id, so a player listed
    /// twice would throw in ToDictionary, and the count of 2 holds because only A and B post a
    /// BestTime1 value.
    /// </summary>
    private static void BoardShows(World world, JsonElement body)
    {
        var entries = body.GetProperty("leaderboard").EnumerateArray().ToDictionary(e => e.GetProperty("playerId").GetString()!, e => e.GetProperty("profile"));
        Assert.Equal(2, entries.Count);
        OwnWhole(world.A, entries[world.A.PlayerId]);
        PublicOnly(world.B, entries[world.B.PlayerId]);
    }

    [Theory, MemberData(nameof(Stores))]
    public async Task Every_row_of_the_matrix_holds(BackendStore store)
    {
        await using var service = ServiceHost.Start(store);
        // Two rows depend on these settings: Guestbook is the one writable key, so writing Catalog
        // is refused with KeyNotWritable, and the low cap makes the listing row meaningful.
        await using var relay = RelayHost.Start(service, new Dictionary<string, string?>
        {
            ["Relay:WritableTitleDataKeys:0"] = "Guestbook",
            ["Relay:MaxSegmentPlayers"] = "2",
        });
        // This login must come before the clock moves and those of A and B after it: 25 hours make
        // this token expire while theirs are still fresh.
        var expired = await service.LoginAsync("expired");
        service.Clock.Advance(TimeSpan.FromHours(25));
        var world = new World(await service.LoginAsync("player-a"), await service.LoginAsync("player-b"));
        // Player-c gets no statistic, so the leaderboard stays at two entries while the listing
        // has more players than the relay's cap.
        await service.LoginAsync("player-c");
        foreach (var p in new[] { world.A, world.B })
        {
            // No permission is given, so the diary is stored as private: A must find it in the
            // own-data row and get nothing when asking for B's.
            await p.Client.PostAsync<EmptyResult>(BackendRoutes.PlayerDataUpdate, new UpdatePlayerDataRequest(new Dictionary<string, string> { ["Diary"] = "\"secret\"" }, null, null));
            await p.Client.PostAsync<EmptyResult>(BackendRoutes.AvatarUrl, new UpdateAvatarUrlRequest("https://example.org/" + p.PlayerId + ".png"));
            await p.Client.PostAsync<EmptyResult>(BackendRoutes.StatisticsUpdate, new UpdateStatisticsRequest([new StatisticUpdate("BestTime1", p == world.A ? 40 : 30)]));
        }
        using var studio = service.Studio();
        await studio.PostAsync<PlayerTagsResult>(BackendRoutes.PlayerTags, new PlayerTagsRequest(world.A.PlayerId, ["tester"], null));
        // B's tag gives the public-only checks something that has to be hidden; without it an
        // empty field would prove little.
        await studio.PostAsync<PlayerTagsResult>(BackendRoutes.PlayerTags, new PlayerTagsRequest(world.B.PlayerId, ["vip"], null));

        foreach (var row in Matrix)
        {
            using var client = ClientFor(row, service, relay, world, expired);
            var answer = await client.PostAsync<JsonElement>(row.Path, row.Body(world));
            // The theory has one case per store, not per row, so the message must name the row
            // that failed and show the answer.
            Assert.True(row.Status == answer.Status, $"{row.Why}: {answer.Status} {answer.Body}");
            // A refusal must also explain itself: an error status without a message fails the row.
            if (answer.Status != HttpStatusCode.OK) Assert.False(string.IsNullOrWhiteSpace(answer.Error?.Message), row.Why);
            // The raw body is parsed, so a check can read the error fields of a refusal as well as
            // a result. Rows without a check skip the parsing too, since the null-conditional call
            // does not evaluate its arguments.
            row.Then?.Invoke(world, JsonDocument.Parse(answer.Body).RootElement);
        }
    }

    /// <summary>
    /// Builds the client for one row, which the caller disposes. At most one of a player token, the
    /// studio's client and a credential header is used, so each row tests a single kind of
    /// identity.
    /// </summary>
    private static HttpClient ClientFor(Row row, ServiceHost service, RelayHost relay, World world, Player expired)
    {
        // The forged token is a freshly generated credential string, which no login has issued.
        // Identities without a token fall through to null.
        var token = row.Who switch
        {
            As.Expired => expired.Token,
            As.Forged => DeveloperCredential.Generate(),
            As.PlayerA => world.A.Token,
            _ => null,
        };
        // The relay's client takes the token here, while a service client gets it in the header
        // below. The studio client exists only on the service side: a Studio row sent via the
        // relay would go out with neither token nor credential.
        var client = row.Where == Via.Relay ? relay.Client(token) : row.Who == As.Studio ? service.Studio() : service.Anonymous();
        if (row.Where == Via.Service && token != null) client.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        if (row.Who == As.WrongCredential) client.DefaultRequestHeaders.Add(DeveloperCredential.Header, DeveloperCredential.Generate());
        // This is the service's real credential, sent without a player token, to show that the
        // relay still demands a player.
        if (row.Who == As.CredentialOnly) client.DefaultRequestHeaders.Add(DeveloperCredential.Header, service.Credential);
        return client;
    }
}
