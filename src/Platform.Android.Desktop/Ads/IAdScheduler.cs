namespace TidyRooms.Platform.Android.Desktop.Ads;

/// <summary>
/// The ad network's own time and threads. The real one runs work on a background thread after real
/// seconds; a test's runs it when the test moves time on, so every delay is exact.
/// </summary>
public interface IAdScheduler
{
    /// <summary>Runs <paramref name="work"/> on the network's side once <paramref name="seconds"/> have passed.</summary>
    void After(double seconds, Action work);
}
