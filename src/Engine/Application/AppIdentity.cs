using System.Reflection;

namespace TidyRooms.Engine.Application;

/// <summary>
/// The app as the build names it (Directory.Build.props): its title, store package identifier, version name, build
/// number and the page a good rating leads to. Every assembly of the game carries the same values.
/// </summary>
public static class AppIdentity
{
    private static readonly Dictionary<string, string> Values = typeof(AppIdentity).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Where(a => a.Value != null)
        .ToDictionary(a => a.Key, a => a.Value!, StringComparer.Ordinal);

    public static string Title => Read("ApplicationTitle");

    /// <summary>The store package identifier, "com.tidyrooms.game".</summary>
    public static string ApplicationId => Read("ApplicationId");

    public static string VersionName => Read("ApplicationVersionName");

    /// <summary>The build number as the text a store reports it in.</summary>
    public static string VersionCode => Read("ApplicationVersionCode");

    /// <summary>The page the rate prompt opens for four or five stars.</summary>
    public static string RateUrl => Read("RateUrl");

    private static string Read(string key) =>
        Values.TryGetValue(key, out var value) ? value : throw new InvalidOperationException($"The build gave no {key}.");
}
