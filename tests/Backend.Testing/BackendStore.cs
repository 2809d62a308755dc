namespace TidyRooms.Backend.Testing;

/// <summary>Which database a hosted service keeps its data in; each host gets a new, empty one.</summary>
public enum BackendStore
{
    Sqlite,
    Postgres,
}

public static class BackendStores
{
    /// <summary>The settings that give a new service an empty database of the kind asked for, below <paramref name="folder"/>.</summary>
    public static Dictionary<string, string?> Settings(BackendStore store, string folder) => store switch
    {
        BackendStore.Postgres => new() { ["Backend:PostgresConnectionString"] = PostgresCluster.Shared.CreateDatabase() },
        _ => new() { ["Backend:DataDirectory"] = Path.Combine(folder, "data") },
    };
}
