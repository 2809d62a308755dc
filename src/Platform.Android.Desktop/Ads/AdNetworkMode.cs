namespace TidyRooms.Platform.Android.Desktop.Ads;

/// <summary>How the desktop's ad network behaves, chosen with <c>--ads</c> or in ads.json.</summary>
public enum AdNetworkMode
{
    /// <summary>Loads fill at the configured fill rate, as a real network's do.</summary>
    On,

    /// <summary>No ad network at all: the game gets no ad client and every ad object is inert.</summary>
    Off,

    /// <summary>Every load fills.</summary>
    Always,

    /// <summary>Loads never finish: no ad is ever ready and the network stays silent.</summary>
    Never,

    /// <summary>Every load fails with an error.</summary>
    Fail,
}
