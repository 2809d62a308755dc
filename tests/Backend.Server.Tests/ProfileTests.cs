/*
 * Checks display names, avatars, tags, account information, server time and the segment of all
 * players, on both stores. The tests log players in through a ServiceHost, make changes with a
 * player's client or with the studio client that holds the developer credential, and read the
 * outcome back. Refusals come back as answers with a status and an error code, so they are
 * asserted on like results.
 */
using System.Net;
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Testing;

namespace TidyRooms.Backend.Server.Tests;

public sealed class ProfileTests
{
    [Theory, MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task A_display_name_is_one_player_s_even_when_two_ask_at_once(BackendStore store)
    {
        await using var host = ServiceHost.Start(store);
        var players = await Task.WhenAll(Enumerable.Range(0, 6).Select(i => host.LoginAsync($"twin-{i}")));
        // Which of the six wins is left open: one 200 and five 409 answers with TAKEN are
        // expected, whatever the order of arrival.
        var answers = await Task.WhenAll(players.Select(p => p.Client.PostAsync<UpdateDisplayNameResult>(BackendRoutes.DisplayName, new UpdateDisplayNameRequest("Tidy Tom"))));
        Assert.Single(answers, a => a.Status == HttpStatusCode.OK);
        Assert.All(answers.Where(a => a.Status != HttpStatusCode.OK), a => Assert.Equal((HttpStatusCode.Conflict, "TAKEN"), (a.Status, a.Error!.Error)));

        // A name differing in case is another name; a player may take back the name it has.
        Assert.Equal(HttpStatusCode.OK, (await players[0].Client.PostAsync<UpdateDisplayNameResult>(BackendRoutes.DisplayName, new UpdateDisplayNameRequest("tidy tom"))).Status);
        // Task.WhenAll keeps the order of its tasks, so the index of the 200 among the answers is
        // also the index of the winning player.
        var owner = players[answers.ToList().FindIndex(a => a.Status == HttpStatusCode.OK)];
        // If players[0] won, it has just swapped "Tidy Tom" for "tidy tom" and no longer has the
        // name to take back, so the check is skipped.
        if (owner != players[0])
            Assert.Equal(HttpStatusCode.OK, (await owner.Client.PostAsync<UpdateDisplayNameResult>(BackendRoutes.DisplayName, new UpdateDisplayNameRequest("Tidy Tom"))).Status);
        // Two characters, 26 characters and a tab inside the name: malformed names get 400, not
        // the 409 of a taken one.
        foreach (var bad in new[] { "ab", new string('n', 26), "tab\there" })
            Assert.Equal(HttpStatusCode.BadRequest, (await players[1].Client.PostAsync<UpdateDisplayNameResult>(BackendRoutes.DisplayName, new UpdateDisplayNameRequest(bad))).Status);
    }

    [Theory, MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task The_profile_and_account_information_show_what_the_player_set(BackendStore store)
    {
        await using var host = ServiceHost.Start(store);
        var player = await host.LoginAsync("shown");
        // The spaces are deliberate: the profile below must show "Sparkle" without them.
        await player.Client.PostAsync<UpdateDisplayNameResult>(BackendRoutes.DisplayName, new UpdateDisplayNameRequest("  Sparkle  "));
        await player.Client.PostAsync<EmptyResult>(BackendRoutes.AvatarUrl, new UpdateAvatarUrlRequest("https://example.org/a.png"));
        // The refused address must also leave the earlier one in place, which the profile check
        // below confirms.
        Assert.Equal(HttpStatusCode.BadRequest, (await player.Client.PostAsync<EmptyResult>(BackendRoutes.AvatarUrl, new UpdateAvatarUrlRequest("javascript:alert(1)"))).Status);
        using var studio = host.Studio();
        // Sent as tester, early and expected back as early, tester, so the order of sending is not
        // what a reader gets.
        await studio.PostAsync<PlayerTagsResult>(BackendRoutes.PlayerTags, new PlayerTagsRequest(player.PlayerId, ["tester", "early"], null));

        // A null player id stands for the caller's own profile.
        var profile = (await player.Client.PostAsync<PlayerProfileResult>(BackendRoutes.PlayerProfile, new PlayerProfileRequest(null))).Result!.Profile;
        Assert.Equal(("Sparkle", "https://example.org/a.png"), (profile.DisplayName, profile.AvatarUrl));
        Assert.Equal(["early", "tester"], profile.Tags);
        Assert.Equal("CustomId", Assert.Single(profile.LinkedAccounts!).Platform);
        // This holds only while the clock has not moved since the login, so it has to stay above
        // the Advance below.
        Assert.Equal(host.Clock.GetUtcNow(), profile.Created);

        var info = (await studio.PostAsync<AccountInfoResult>(BackendRoutes.AccountInfo, new AccountInfoRequest(player.PlayerId))).Result!.AccountInfo;
        Assert.Equal(("Sparkle", player.PlayerId), (info.TitleInfo.DisplayName, info.PlayerId));

        host.Clock.Advance(TimeSpan.FromMinutes(3));
        var time = (await player.Client.GetAsync<ServerTimeResult>(BackendRoutes.Time)).Result!;
        Assert.Equal(host.Clock.GetUtcNow(), time.Time);
    }

    [Theory, MemberData(nameof(Stores.Both), MemberType = typeof(Stores))]
    public async Task The_segment_of_all_players_lists_them_up_to_the_batch_size(BackendStore store)
    {
        // A limit of three with four players makes the size of the segment and the length of the
        // list differ.
        await using var host = ServiceHost.Start(store, new Dictionary<string, string?> { ["Backend:MaxSegmentBatch"] = "3" });
        using var studio = host.Studio();
        // A known segment without players is a success with a count of zero; an unknown one, tried
        // at the end, is a 404.
        var empty = (await studio.PostAsync<SegmentPlayersResult>(BackendRoutes.SegmentPlayers, new SegmentPlayersRequest(BackendDefaults.AllPlayersSegmentId, null))).Result!;
        Assert.Equal(0, empty.ProfilesInSegment);
        Assert.Empty(empty.PlayerProfiles);

        foreach (var name in new[] { "p1", "p2", "p3", "p4" }) await host.LoginAsync(name);
        var listed = (await studio.PostAsync<SegmentPlayersResult>(BackendRoutes.SegmentPlayers, new SegmentPlayersRequest(BackendDefaults.AllPlayersSegmentId, null))).Result!;
        Assert.Equal((4, 3), (listed.ProfilesInSegment, listed.PlayerProfiles.Count));
        // Asking for four when the limit is three is refused rather than cut down to three; null,
        // as above, leaves the size to the service.
        Assert.Equal(HttpStatusCode.BadRequest, (await studio.PostAsync<SegmentPlayersResult>(BackendRoutes.SegmentPlayers, new SegmentPlayersRequest(BackendDefaults.AllPlayersSegmentId, 4))).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await studio.PostAsync<SegmentPlayersResult>(BackendRoutes.SegmentPlayers, new SegmentPlayersRequest("0000000000000000", null))).Status);
    }
}
