/*
 * Checks that the machine and datacentre numbers from the settings end up in the player ids a host
 * hands out.
 */
using TidyRooms.Backend.Testing;

namespace TidyRooms.Backend.Server.Tests;

/// <summary>The identifier generator is one per process, so these cases run alone, after the others.</summary>
[CollectionDefinition(nameof(IdentifierNumbers), DisableParallelization = true)]
public sealed class IdentifierNumbers;

[Collection(nameof(IdentifierNumbers))]
public sealed class IdentifierNumberTests
{
    [Fact]
    public async Task Player_ids_carry_the_data_centre_and_machine_numbers_of_the_settings()
    {
        await using var host = ServiceHost.Start(BackendStore.Sqlite, new Dictionary<string, string?> { ["Backend:MachineId"] = "5", ["Backend:DatacenterId"] = "3" });
        var ids = new List<long>();
        foreach (var name in new[] { "a", "b", "c" })
            ids.Add(long.Parse((await host.LoginAsync(name)).PlayerId, System.Globalization.CultureInfo.InvariantCulture));
        // Bits 17 to 21 hold the datacentre number and bits 12 to 16 the machine number.
        Assert.All(ids, id => Assert.Equal((3L, 5L), ((id >> 17) & 31, (id >> 12) & 31)));
        // The logins ran one after another, so sorting must not change the order.
        Assert.Equal(ids.Order(), ids);
    }
}
