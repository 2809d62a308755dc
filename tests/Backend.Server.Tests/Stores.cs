using TidyRooms.Backend.Testing;

namespace TidyRooms.Backend.Server.Tests;

/// <summary>Every case of the service runs on both stores.</summary>
public static class Stores
{
    public static TheoryData<BackendStore> Both => [BackendStore.Sqlite, BackendStore.Postgres];
}
