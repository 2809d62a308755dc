/*
 * Tests how the server turns requests away: malformed or oversized ones, unknown paths and
 * methods, and callers above their rate. Each case starts a host on SQLite with limits lowered by
 * its settings, so that a few requests are enough to reach them. Refusals are checked by status
 * and error code, and the rate cases also show that a different caller still gets through.
 */
using System.Net;
using System.Text;
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Testing;

namespace TidyRooms.Backend.Server.Tests;

/// <summary>Every refusal is a clear status with a sentence, never a stack trace.</summary>
public sealed class LimitTests
{
    [Fact]
    public async Task Malformed_oversized_and_unknown_requests_are_answered_plainly()
    {
        await using var host = ServiceHost.Start(BackendStore.Sqlite, new Dictionary<string, string?> { ["Backend:Limits:MaxBodyBytes"] = "2048" });
        var player = await host.LoginAsync("sender");
        // Bodies are raw text because the typed client could not send broken JSON. The oversized
        // body is valid JSON with 3000 letters against a limit of 2048 bytes, so only its size can
        // cause the refusal. The nested case opens and closes 40 arrays, more than the reader
        // accepts.
        var cases = new (string Why, HttpMethod Method, string Path, string? Body, HttpStatusCode Status, string Code)[]
        {
            ("broken JSON", HttpMethod.Post, BackendRoutes.PlayerDataUpdate, "{\"data\": {", HttpStatusCode.BadRequest, BackendErrorCodes.InvalidRequest),
            ("a required field missing", HttpMethod.Post, BackendRoutes.AddCurrency, "{\"amount\": 3}", HttpStatusCode.BadRequest, BackendErrorCodes.InvalidRequest),
            ("a field of the wrong type", HttpMethod.Post, BackendRoutes.AddCurrency, "{\"virtualCurrency\": \"CO\", \"amount\": \"many\"}", HttpStatusCode.BadRequest, BackendErrorCodes.InvalidRequest),
            ("JSON nested past the depth", HttpMethod.Post, BackendRoutes.PlayerDataUpdate, new string('[', 40) + new string(']', 40), HttpStatusCode.BadRequest, BackendErrorCodes.InvalidRequest),
            ("a body over the size", HttpMethod.Post, BackendRoutes.PlayerDataUpdate, "{\"data\":{\"K\":\"\\\"" + new string('a', 3000) + "\\\"\"}}", HttpStatusCode.RequestEntityTooLarge, BackendErrorCodes.RequestTooLarge),
            ("a path that is not there", HttpMethod.Post, "/client/nothing", "{}", HttpStatusCode.NotFound, BackendErrorCodes.NotFound),
            ("a wrong method", HttpMethod.Get, BackendRoutes.AddCurrency, null, HttpStatusCode.MethodNotAllowed, BackendErrorCodes.InvalidRequest),
        };
        foreach (var (why, method, path, body, status, code) in cases)
        {
            using var request = new HttpRequestMessage(method, path);
            // The GET case has no body, so its request goes out without content.
            if (body != null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            using var response = await player.Client.SendAsync(request);
            var answer = await Http.ReadAsync<EmptyResult>(response);
            Assert.True(status == answer.Status, $"{why}: {answer.Status} {answer.Body}");
            Assert.Equal(code, answer.Error?.Error);
            // Lines of a .NET stack trace begin with this text, so finding it would mean that a
            // trace had leaked into the answer.
            Assert.DoesNotContain("   at ", answer.Body, StringComparison.Ordinal);
            Assert.DoesNotContain("Exception", answer.Body, StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task A_token_over_its_rate_is_turned_away_and_others_are_not()
    {
        await using var host = ServiceHost.Start(BackendStore.Sqlite, new Dictionary<string, string?>
        {
            ["Backend:Limits:PerTokenPerSecond"] = "1",
            ["Backend:Limits:PerTokenBurst"] = "5",
        });
        var busy = await host.LoginAsync("busy");
        var calm = await host.LoginAsync("calm");
        var answers = new List<Answer<ServerTimeResult>>();
        // Eight quick requests against a burst of 5 leave three refused. The login made before
        // them does not use up any of the five.
        for (var i = 0; i < 8; i++) answers.Add(await busy.Client.GetAsync<ServerTimeResult>(BackendRoutes.Time));
        Assert.Equal(5, answers.Count(a => a.Status == HttpStatusCode.OK));
        var refused = answers.Last();
        Assert.Equal((HttpStatusCode.TooManyRequests, BackendErrorCodes.TooManyRequests), (refused.Status, refused.Error!.Error));
        // The calm player calls from the same test while the other is blocked, which shows that
        // the count is kept per token.
        Assert.Equal(HttpStatusCode.OK, (await calm.Client.GetAsync<ServerTimeResult>(BackendRoutes.Time)).Status);
    }

    [Fact]
    public async Task An_address_over_its_rate_is_turned_away_but_the_credential_holder_is_not()
    {
        await using var host = ServiceHost.Start(BackendStore.Sqlite, new Dictionary<string, string?>
        {
            ["Backend:Limits:PerAddressPerSecond"] = "1",
            ["Backend:Limits:PerAddressBurst"] = "3",
        });
        using var anonymous = host.Anonymous();
        var statuses = new List<HttpStatusCode>();
        // Each login uses a new custom id, so the refusals after the third cannot come from a
        // limit on one account.
        for (var i = 0; i < 5; i++)
            statuses.Add((await anonymous.PostAsync<LoginResult>(BackendRoutes.LoginWithCustomId, new LoginWithCustomIdRequest(BackendDefaults.TitleId, $"flood-{i}", true))).Status);
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests], statuses);
        using var studio = host.Studio();
        // Five requests are more than the burst of 3 that stopped the anonymous client, so success
        // here shows that the credential lifts the address limit.
        for (var i = 0; i < 5; i++)
            Assert.Equal(HttpStatusCode.OK, (await studio.PostAsync<SegmentPlayersResult>(BackendRoutes.SegmentPlayers, new SegmentPlayersRequest(BackendDefaults.AllPlayersSegmentId, null))).Status);
    }
}
