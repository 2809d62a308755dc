/*
 * Checks login by custom identifier against a service hosted in-process, once on SQLite and once
 * on PostgreSQL. The tests start a ServiceHost for the store they are given, post logins through
 * an anonymous client and assert on the typed answers; two of them also open the service's own
 * Database to look at stored rows. The host's fake clock moves when a test advances it, so expiry
 * and last-login times can be compared exactly. The last test runs two hosts on one database and
 * has to dispose both before it deletes the folder they share.
 */
using System.Net;
using Dapper;
using Microsoft.Extensions.DependencyInjection;
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Server.Storage;
using TidyRooms.Backend.Testing;

namespace TidyRooms.Backend.Server.Tests;

public sealed class LoginTests
{
    [Theory, MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_custom_identifier_makes_one_account_and_each_login_a_new_session(BackendStore store)
    {
        await using var host = ServiceHost.Start(store);
        using var client = host.Anonymous();
        var first = await client.PostAsync<LoginResult>(BackendRoutes.LoginWithCustomId, new LoginWithCustomIdRequest(BackendDefaults.TitleId, "device-a", true));
        Assert.Equal(HttpStatusCode.OK, first.Status);
        Assert.True(first.Result!.NewlyCreated);
        Assert.Null(first.Result.LastLogin);
        // The clock still stands at its starting time, 1 May 2030 12:00 UTC, so the expiry has to
        // be exactly 12:00 on 2 May.
        Assert.Equal(host.Clock.GetUtcNow().AddHours(24), first.Result.SessionExpires);

        host.Clock.Advance(TimeSpan.FromMinutes(5));
        var second = await client.PostAsync<LoginResult>(BackendRoutes.LoginWithCustomId, new LoginWithCustomIdRequest(BackendDefaults.TitleId, "device-a", false));
        Assert.False(second.Result!.NewlyCreated);
        Assert.Equal(first.Result.PlayerId, second.Result.PlayerId);
        Assert.NotEqual(first.Result.SessionToken, second.Result.SessionToken);
        // 12:05 less five minutes is 12:00, the first login: the answer reports the login before
        // this one, not itself.
        Assert.Equal(host.Clock.GetUtcNow().AddMinutes(-5), second.Result.LastLogin);
        Assert.Equal(43, second.Result.SessionToken.Length); // 256 bits, base64url

        // Neither the identifier nor a token is kept as it was sent.
        await using var connection = await host.Services.GetRequiredService<Database>().OpenAsync(CancellationToken.None);
        // Joining both columns lets one substring search cover accounts and sessions, and the "|"
        // stops two neighbouring values from forming a match together.
        var stored = string.Join("|", await connection.QueryAsync<string>("SELECT custom_id_hash FROM players UNION ALL SELECT token_hash FROM sessions"));
        Assert.DoesNotContain("device-a", stored, StringComparison.Ordinal);
        Assert.DoesNotContain(first.Result.SessionToken, stored, StringComparison.Ordinal);
        // Finding the hash proves that the query did read the session row; on an empty result the
        // two absences above would pass for nothing.
        Assert.Contains(Hashes.Of(first.Result.SessionToken), stored, StringComparison.Ordinal);
    }

    [Theory, MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Logins_are_refused_clearly(BackendStore store)
    {
        await using var host = ServiceHost.Start(store);
        using var client = host.Anonymous();
        // The last three cases ask for an account to be made, so their 400 cannot come from an
        // unknown identifier as the first case's 404 does. The fourth body is an anonymous object
        // so that the identifier is absent from the JSON altogether.
        var cases = new (object Body, HttpStatusCode Status, string Code)[]
        {
            (new LoginWithCustomIdRequest(BackendDefaults.TitleId, "never-seen", false), HttpStatusCode.NotFound, BackendErrorCodes.NotFound),
            (new LoginWithCustomIdRequest("OTHERTITLE", "device", true), HttpStatusCode.BadRequest, BackendErrorCodes.InvalidRequest),
            (new LoginWithCustomIdRequest(BackendDefaults.TitleId, new string('x', 101), true), HttpStatusCode.BadRequest, BackendErrorCodes.InvalidRequest),
            (new { titleId = BackendDefaults.TitleId, createAccount = true }, HttpStatusCode.BadRequest, BackendErrorCodes.InvalidRequest),
        };
        foreach (var (body, status, code) in cases)
        {
            var answer = await client.PostAsync<LoginResult>(BackendRoutes.LoginWithCustomId, body);
            Assert.Equal(status, answer.Status);
            Assert.Equal(code, answer.Error?.Error);
            Assert.False(string.IsNullOrWhiteSpace(answer.Error?.Message));
        }
    }

    [Theory, MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task First_logins_of_one_identifier_at_once_make_one_account(BackendStore store)
    {
        await using var host = ServiceHost.Start(store);
        // A refused login leaves Result null and makes the Select below throw, so the eight racing
        // requests must all succeed, with one account between them.
        var logins = await Task.WhenAll(Enumerable.Range(0, 8).Select(async _ =>
        {
            using var client = host.Anonymous();
            return (await client.PostAsync<LoginResult>(BackendRoutes.LoginWithCustomId, new LoginWithCustomIdRequest(BackendDefaults.TitleId, "same-device", true))).Result!;
        }));
        Assert.Single(logins.Select(l => l.PlayerId).Distinct());
        Assert.Single(logins, l => l.NewlyCreated);
    }

    [Theory, MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Copies_of_the_service_starting_together_on_one_database_share_it(BackendStore store)
    {
        // Two hosts on one database: the second is given the first's store settings.
        var folder = Directory.CreateTempSubdirectory("tidyrooms-shared-").FullName;
        // Settings is called once for both hosts: on PostgreSQL a second call would create another
        // database, and nothing would be shared.
        var shared = BackendStores.Settings(store, folder);
        shared["Backend:MachineId"] = "1";
        var other = new Dictionary<string, string?>(shared) { ["Backend:MachineId"] = "2" };
        // Start blocks until its server is up, so without Task.Run the second host would begin
        // only after the first had finished and the start-ups would not overlap.
        var hosts = await Task.WhenAll(Task.Run(() => ServiceHost.Start(store, shared)), Task.Run(() => ServiceHost.Start(store, other)));
        try
        {
            var a = await hosts[0].LoginAsync("player-on-a");
            using var client = hosts[1].Anonymous();
            // With account creation off, this login can succeed only if the second host sees the
            // account made through the first.
            var again = await client.PostAsync<LoginResult>(BackendRoutes.LoginWithCustomId, new LoginWithCustomIdRequest(BackendDefaults.TitleId, "player-on-a", false));
            Assert.Equal(a.PlayerId, again.Result!.PlayerId);
            await using var connection = await hosts[1].Services.GetRequiredService<Database>().OpenAsync(CancellationToken.None);
            // One row per step is expected; had both hosts recorded the same steps, the count
            // would be higher.
            Assert.Equal(Migrations.Steps.Count, await connection.ExecuteScalarAsync<int>("SELECT COUNT(*) FROM schema_migrations"));
        }
        finally
        {
            // The hosts go first because on SQLite their data lies in this folder, which neither
            // of them deletes itself.
            foreach (var host in hosts) await host.DisposeAsync();
            Directory.Delete(folder, recursive: true);
        }
    }
}
