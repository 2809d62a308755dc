/*
 * Tests the three kinds of key-value data over HTTP on both stores: player data, title data and
 * publisher data. Each case starts its own host, writes through one client and reads back through
 * the same or another one, which shows who can see and change what. Players write their own data
 * and read title data, while the studio client writes title data and handles publisher data.
 * Values are JSON text, so a string carries its own quotation marks inside the C# string.
 */
using System.Net;
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Testing;

namespace TidyRooms.Backend.Server.Tests;

public sealed class DataTests
{
    [Theory, MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Player_data_is_private_unless_asked_and_others_see_only_the_public_entries(BackendStore store)
    {
        await using var host = ServiceHost.Start(store);
        var owner = await host.LoginAsync("owner");
        var other = await host.LoginAsync("other");
        await owner.Client.PostAsync<EmptyResult>(BackendRoutes.PlayerDataUpdate, new UpdatePlayerDataRequest(new Dictionary<string, string> { ["Secret"] = "\"hidden\"" }, null, null));
        // Permission applies to a whole update, so the public entry needs a request of its own.
        await owner.Client.PostAsync<EmptyResult>(BackendRoutes.PlayerDataUpdate, new UpdatePlayerDataRequest(new Dictionary<string, string> { ["Room"] = "{\"best\":42}" }, null, DataPermission.Public));

        var own = (await owner.Client.PostAsync<PlayerDataResult>(BackendRoutes.PlayerDataGet, new PlayerDataRequest(null, null))).Result!;
        // The keys are sorted before comparison, so the test does not depend on the order the
        // store returns them in.
        Assert.Equal(["Room", "Secret"], own.Data.Keys.Order());
        Assert.Equal(DataPermission.Private, own.Data["Secret"].Permission);

        var seen = (await other.Client.PostAsync<PlayerDataResult>(BackendRoutes.PlayerDataGet, new PlayerDataRequest(owner.PlayerId, null))).Result!;
        Assert.Equal(["Room"], seen.Data.Keys);
        Assert.Equal("{\"best\":42}", seen.Data["Room"].Value);
        // Naming a private key does not reveal that it exists: the answer is a normal result with
        // no entries, not an error.
        var asked = (await other.Client.PostAsync<PlayerDataResult>(BackendRoutes.PlayerDataGet, new PlayerDataRequest(owner.PlayerId, ["Secret"]))).Result!;
        Assert.Empty(asked.Data);

        // The second argument lists keys to remove. The first may be null when an update only
        // removes.
        await owner.Client.PostAsync<EmptyResult>(BackendRoutes.PlayerDataUpdate, new UpdatePlayerDataRequest(null, ["Secret"], null));
        Assert.Equal(["Room"], (await owner.Client.PostAsync<PlayerDataResult>(BackendRoutes.PlayerDataGet, new PlayerDataRequest(null, null))).Result!.Data.Keys);
    }

    [Theory, MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Writes_are_checked_for_key_names_json_sizes_and_counts(BackendStore store)
    {
        // Small limits keep the cases short: three keys per player and 100 characters per value.
        await using var host = ServiceHost.Start(store, new Dictionary<string, string?> { ["Backend:MaxKeysPerPlayer"] = "3", ["Backend:MaxValueLength"] = "100" });
        var player = await host.LoginAsync("writer");
        // The order matters: the refused cases come first and must store nothing, then three keys
        // fill the player's limit, so that D is the fourth. The long value is 100 letters plus two
        // quotation marks, 102 characters. Eleven keys in one request give BadRequest, whereas
        // going past the player's limit with a small request gives Conflict.
        var cases = new (string Why, Dictionary<string, string> Data, HttpStatusCode Status)[]
        {
            ("a key with a space", new() { ["bad key"] = "1" }, HttpStatusCode.BadRequest),
            ("a key of 65 characters", new() { [new string('k', 65)] = "1" }, HttpStatusCode.BadRequest),
            ("text that is not JSON", new() { ["Note"] = "hello" }, HttpStatusCode.BadRequest),
            ("a value over the length", new() { ["Note"] = "\"" + new string('a', 100) + "\"" }, HttpStatusCode.BadRequest),
            ("nothing at all", new(), HttpStatusCode.BadRequest),
            ("eleven keys at once", Enumerable.Range(0, 11).ToDictionary(i => $"K{i}", _ => "1"), HttpStatusCode.BadRequest),
            ("three keys", new() { ["A"] = "1", ["B"] = "[true]", ["C"] = "null" }, HttpStatusCode.OK),
            ("a fourth key past the player's limit", new() { ["D"] = "1" }, HttpStatusCode.Conflict),
        };
        foreach (var (why, data, status) in cases)
        {
            var answer = await player.Client.PostAsync<EmptyResult>(BackendRoutes.PlayerDataUpdate, new UpdatePlayerDataRequest(data, null, null));
            // All cases share one test, so the message names the case that failed.
            Assert.True(status == answer.Status, $"{why}: {answer.Status} {answer.Body}");
            if (status != HttpStatusCode.OK) Assert.False(string.IsNullOrWhiteSpace(answer.Error?.Message), why);
        }
        // The refused update left nothing behind.
        Assert.Equal(["A", "B", "C"], (await player.Client.PostAsync<PlayerDataResult>(BackendRoutes.PlayerDataGet, new PlayerDataRequest(null, null))).Result!.Data.Keys.Order());
    }

    [Theory, MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Title_data_is_read_by_players_and_written_by_the_studio(BackendStore store)
    {
        await using var host = ServiceHost.Start(store);
        var player = await host.LoginAsync("reader");
        using var studio = host.Studio();
        await studio.PostAsync<EmptyResult>(BackendRoutes.SetTitleData, new SetTitleDataRequest("Motd", "\"Spring cleaning!\""));
        await studio.PostAsync<EmptyResult>(BackendRoutes.SetTitleData, new SetTitleDataRequest("Rooms", "8"));
        // An opening brace alone is not valid JSON, so the studio's writes are checked too.
        Assert.Equal(HttpStatusCode.BadRequest, (await studio.PostAsync<EmptyResult>(BackendRoutes.SetTitleData, new SetTitleDataRequest("Broken", "{"))).Status);

        // The count is 2 because the refused Broken key was not stored.
        Assert.Equal(2, (await player.Client.PostAsync<TitleDataResult>(BackendRoutes.TitleData, new TitleDataRequest(null))).Result!.Data.Count);
        // A key that does not exist is left out of the answer and does not make the request fail.
        var one = (await player.Client.PostAsync<TitleDataResult>(BackendRoutes.TitleData, new TitleDataRequest(["Motd", "Missing"]))).Result!;
        Assert.Equal("\"Spring cleaning!\"", Assert.Single(one.Data).Value);

        // A null value deletes the key, so only Motd is left for the next read.
        await studio.PostAsync<EmptyResult>(BackendRoutes.SetTitleData, new SetTitleDataRequest("Rooms", null));
        Assert.Equal(["Motd"], (await player.Client.PostAsync<TitleDataResult>(BackendRoutes.TitleData, new TitleDataRequest(null))).Result!.Data.Keys);
    }

    [Theory, MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task Publisher_data_belongs_to_the_server_interface(BackendStore store)
    {
        await using var host = ServiceHost.Start(store);
        var player = await host.LoginAsync("published");
        using var studio = host.Studio();
        var written = await studio.PostAsync<EmptyResult>(BackendRoutes.PublisherDataUpdate, new UpdatePublisherDataRequest(player.PlayerId, new Dictionary<string, string> { ["Vip"] = "true" }, null));
        // The host's log is the failure message, which shows the server's side of an unexpected
        // status.
        Assert.True(written.Status == HttpStatusCode.OK, string.Join("\n", host.Log.Lines));
        var read = (await studio.PostAsync<PlayerDataResult>(BackendRoutes.PublisherDataGet, new PublisherDataRequest(player.PlayerId, null))).Result!;
        Assert.Equal("true", read.Data["Vip"].Value);
        // Publisher data is not player data.
        Assert.Empty((await player.Client.PostAsync<PlayerDataResult>(BackendRoutes.PlayerDataGet, new PlayerDataRequest(null, null))).Result!.Data);
        // A write for a player id that nobody has is answered NotFound, so publisher data cannot
        // be stored without a player.
        Assert.Equal(HttpStatusCode.NotFound, (await studio.PostAsync<EmptyResult>(BackendRoutes.PublisherDataUpdate, new UpdatePublisherDataRequest("12345", new Dictionary<string, string> { ["Vip"] = "true" }, null))).Status);
    }
}
