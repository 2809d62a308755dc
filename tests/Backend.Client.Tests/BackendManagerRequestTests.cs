/*
 * Exercises the manager's request wrappers against the service and relay hosted in-process: player
 * data, currency, boards, names, the player listing and account data. A test typically logs the
 * manager in, starts calls whose callbacks set local variables, and steps frames until those
 * variables change. Answers arrive on other threads and enter the game at a frame, so nothing can
 * be asserted straight after a call. Nested helpers supply a second manager and a relay with an
 * empty segment, while JsonText posts raw JSON for players the test drives itself.
 */
using System.Net;
using System.Text;
using TidyRooms.Backend.Protocol;
using TidyRooms.Game;

namespace TidyRooms.Backend.Client.Tests;

public sealed class BackendManagerRequestTests
{
    [Fact]
    public async Task Data_currency_and_boards_answer_through_the_callbacks_on_the_main_thread()
    {
        await using var game = await GameWithBackend.StartAsync();
        var manager = LoggedIn(game);
        var threads = new List<bool>();
        string? noData = null, value = null;
        // A key that was never written answers through the failure callback, with the NoData text.
        manager.GetPlayerData("Missing", _ => { }, text => noData = text);
        // The read starts inside the write's success callback, so it cannot overtake the write.
        // Each callback also records whether it ran on the main thread.
        manager.SetPlayerData("Room", "{\"best\":31}", () => manager.GetPlayerData("Room", v => { value = v; threads.Add(game.Runtime.MainThread.IsMainThread); }));
        game.StepUntil(() => noData != null && value != null, "the data answers");
        Assert.Equal(BackendManager.NoData, noData);
        Assert.Equal("{\"best\":31}", value);

        CurrencyResult? added = null;
        BackendFailure? refused = null;
        manager.AddCurrency("CO", 30, r => added = r);
        game.StepUntil(() => added != null, "the addition");
        // The balance is 30 by now, so taking 31 is one too many and must be refused. Sent before
        // the addition was answered, the two requests could arrive in either order.
        manager.SubtractCurrency("CO", 31, _ => { }, f => refused = f);
        game.StepUntil(() => refused != null, "the refused subtraction");
        Assert.Equal((30L, BackendErrorCodes.InsufficientFunds), (added!.Balance, refused!.Code));

        LeaderboardEntry? place = null;
        manager.UpdatePlayerStatistics([new StatisticUpdate("BestTime2", 44)], () => manager.GetMyPositionInLeaderBoard("BestTime2", e => { place = e; threads.Add(game.Runtime.MainThread.IsMainThread); }));
        game.StepUntil(() => place != null, "the place");
        // Positions count from zero: the only time on this board is first, at position 0.
        Assert.Equal((0, 44L), (place!.Position, place.StatValue));
        // Both recording callbacks have run by this point. That matters because Assert.All passes
        // on an empty list.
        Assert.All(threads, Assert.True);

        DateTime? time = null;
        manager.GetDateTime(t => time = t);
        game.StepUntil(() => time != null, "the server time");
        // The answer is also kept in serverTime. Exact equality relies on the service's clock
        // standing still between the answer and this line.
        Assert.Equal(game.Service.Clock.GetUtcNow().UtcDateTime, manager.serverTime);
    }

    [Fact]
    public async Task A_taken_name_is_refused_before_and_during_the_update()
    {
        await using var game = await GameWithBackend.StartAsync();
        var manager = LoggedIn(game);
        var other = game.Await(game.Service.LoginAsync("someone-else"));
        // Another player takes the name first, through a direct post rather than through the
        // manager under test.
        game.Await(other.Client.PostAsJsonText(BackendRoutes.DisplayName, "{\"displayName\":\"Dusty\"}"));
        string? answer = null;
        // Marks where the update's own requests begin, so that earlier paths are skipped in the
        // check below.
        var before = game.Network.Paths.Count;
        manager.UpdateDisplayName("Dusty", () => answer = "done", text => answer = text);
        game.StepUntil(() => answer != null, "the name check");
        Assert.Equal(BackendManager.Taken, answer);
        // The name route was never asked, so the refusal came from the manager's look at the
        // listing and not from the service turning down an update.
        Assert.DoesNotContain(BackendRoutes.DisplayName, game.Network.Paths.Skip(before));

        // Two managers ask for one free name in the same frame: both pass the listing, the service picks one.
        var second = new GameObjectManager(game).Manager;
        var answers = new List<string>();
        manager.UpdateDisplayName("Sparkle", () => answers.Add("done"), answers.Add);
        second.UpdateDisplayName("Sparkle", () => answers.Add("done"), answers.Add);
        game.StepUntil(() => answers.Count == 2, "both updates");
        // Either manager may win, so the answers are sorted before comparing. Ordinal order puts
        // capitals first: T is 84 and d is 100, hence TAKEN before done.
        Assert.Equal(["TAKEN", "done"], answers.Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task An_empty_segment_calls_neither_callback_and_a_failed_listing_says_so()
    {
        await using var game = await GameWithBackend.StartAsync();
        var manager = LoggedIn(game);
        var called = new List<string>();
        // With this segment the listing fails, and the failure reaches the caller as the one text
        // CannotGetPlayerProfiles.
        manager.AllPlayersSegmentId = "0000000000000000";
        manager.GetAllPlayers(_ => called.Add("profiles"), called.Add);
        game.StepUntil(() => called.Count == 1, "the failed listing");
        Assert.Equal([BackendManager.CannotGetPlayerProfiles], called);

        // The relay answers an empty segment.
        var empty = new EmptySegmentRelay();
        // Service calls still go through the game's switch, but relay calls now end in the stub.
        // The stub answers whatever segment is asked for, so the identifier set above need not be
        // put back.
        manager.Client = new BackendClient(new BackendClientSettings(game.Service.BaseAddress, new Uri("http://relay.invalid/")), game.Network, empty);
        // The replacement client has no login of its own yet, so it gets one before the listing is
        // requested.
        var login = manager.Client.LoginWithCustomIdAsync("empty-segment", true);
        game.StepUntil(() => login.IsCompleted, "the second client's login");
        manager.GetAllPlayers(_ => called.Add("profiles"), called.Add);
        game.StepUntil(() => empty.Asked, "the listing");
        // Asked is set when the request goes out, before the answer is handled. Thirty or so more
        // frames give a wrongly called callback time to show; the count must stay at the one from
        // the failed listing.
        game.StepSeconds(0.5);
        Assert.Single(called);
    }

    [Fact]
    public async Task A_wrapper_while_logged_out_sends_nothing_and_calls_nothing()
    {
        await using var game = await GameWithBackend.StartAsync();
        game.Network.Down = true;
        var manager = BackendManagerLoginTests.Manager(BackendManager.CustomIDType.EveryInstall);
        game.StepUntil(() => manager.loginTimes == 1, "the failed login");
        // The network comes back before the wrappers are called, so their silence comes from being
        // logged out and not from failing requests. With a single try allowed, no retry logs the
        // manager in meanwhile.
        game.Network.Down = false;
        var sent = game.Network.Requests;
        var called = 0;
        manager.GetPlayerProfile(_ => called++, _ => called++);
        manager.GetUserAccountInfo(_ => called++, _ => called++);
        manager.AddCurrency("CO", 1, _ => called++, _ => called++);
        manager.GetAllTitleData(_ => called++, _ => called++);
        manager.GetPlayerData("Room", _ => called++, _ => called++);
        manager.GetAllPlayers(_ => called++, _ => called++);
        manager.UpdateDisplayName("Name", () => called++, _ => called++);
        manager.GetLeaderBoard("BestTime1", 0, 3, _ => called++, _ => called++);
        manager.GetDateTime(_ => called++, _ => called++);
        game.StepSeconds(1);
        Assert.Equal((0, sent), (called, game.Network.Requests));

        // Writing player data is sent even so, and the service's refusal comes back.
        BackendFailure? refusal = null;
        manager.SetPlayerData(new Dictionary<string, string> { ["Room"] = "1" }, null, f => refusal = f);
        game.StepUntil(() => refusal != null, "the refusal");
        // A 401 is the service's own answer, which shows that the request got through; the switch
        // fails requests with 503.
        Assert.Equal(401, refusal!.Status);
    }

    [Fact]
    public async Task Account_information_and_publisher_data_go_through_the_relay_for_the_player_only()
    {
        // Only the title data key Guestbook is made writable, so the write to Catalog below must
        // come back as 403.
        await using var game = await GameWithBackend.StartAsync(relaySettings: new Dictionary<string, string?> { ["Relay:WritableTitleDataKeys:0"] = "Guestbook" });
        var manager = LoggedIn(game);
        AccountInfoResult? info = null;
        manager.GetUserAccountInfo(i => info = i);
        var (written, refused) = (false, (BackendFailure?)null);
        manager.SetUserPublisherData(new Dictionary<string, string> { ["Seen"] = "true" }, () => written = true);
        manager.SetData("Catalog", "[]", null, f => refused = f);
        game.StepUntil(() => info != null && written && refused != null, "the relay's answers");
        Assert.Equal(manager.backendPlayerID, info!.AccountInfo.PlayerId);
        Assert.False(manager.isConnectedFacebook);
        Assert.Equal((403, "key not writable"), (refused!.Status, refused.Message));
        IReadOnlyDictionary<string, DataRecord>? publisher = null;
        // Read only after the wait above has seen the write succeed, so the value must be there.
        manager.GetUserPublisherData("", d => publisher = d);
        game.StepUntil(() => publisher != null, "the publisher data");
        Assert.Equal("true", publisher!["Seen"].Value);
    }

    /// <summary>
    /// Needs a game that has not been stepped yet, since the identifier type is set before the
    /// steps that log in.
    /// </summary>
    private static BackendManager LoggedIn(GameWithBackend game)
    {
        var manager = BackendManagerLoginTests.Manager(BackendManager.CustomIDType.EveryInstall);
        game.StepUntil(() => manager.isLoggedIn, "the login");
        return manager;
    }

    /// <summary>A second manager of its own on another object, logged in as another player.</summary>
    private sealed class GameObjectManager
    {
        /// <summary>
        /// The client and identifier type are set before any frame runs, as the login starts with
        /// the object. DeviceUnion makes this another player: with EveryInstall both managers would
        /// share the one stored install identifier.
        /// </summary>
        public GameObjectManager(GameWithBackend game)
        {
            Manager = game.Runtime.CreateObject("SecondManager").AddComponent<BackendManager>();
            Manager.Client = game.NewClient();
            Manager.customIDType = BackendManager.CustomIDType.DeviceUnion;
            game.StepUntil(() => Manager.isLoggedIn, "the second manager's login");
        }

        public BackendManager Manager { get; }
    }

    /// <summary>A relay whose segment has nobody in it.</summary>
    private sealed class EmptySegmentRelay : HttpMessageHandler
    {
        public bool Asked { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Asked = true;
            // Doubled braces are literal braces in the interpolated string; only the segment
            // identifier is filled in.
            var body = $"{{\"segmentId\":\"{BackendDefaults.AllPlayersSegmentId}\",\"profilesInSegment\":0,\"playerProfiles\":[]}}";
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(body, Encoding.UTF8, "application/json") });
        }
    }
}

internal static class JsonText
{
    /// <summary>
    /// Throws on any status outside 200 to 299, so a failed setup stops the test at once and the
    /// result can only be true. It returns a value at all because GameWithBackend.Await takes a
    /// Task with a result.
    /// </summary>
    public static async Task<bool> PostAsJsonText(this HttpClient client, string path, string json)
    {
        using var response = await client.PostAsync(new Uri(path, UriKind.Relative), new StringContent(json, Encoding.UTF8, "application/json"));
        return response.EnsureSuccessStatusCode().IsSuccessStatusCode;
    }
}
