using TidyRooms.Platform.Android.Desktop.Ads;

namespace TidyRooms;

/// <summary>What the command line asked for; <see cref="CommandLine"/> fills it, every value already checked.</summary>
internal sealed record GameOptions
{
    public string? DataDirectory { get; init; }
    public string? Language { get; init; }
    public bool? FullScreen { get; init; }
    public (int Width, int Height) WindowSize { get; init; } = (1280, 720);

    /// <summary>Frames per second the window holds to; 0 draws as many as it can (to measure a frame's cost).</summary>
    public int FpsCap { get; init; } = 60;
    public int? Seed { get; init; }
    public int? Room { get; init; }

    /// <summary>The scene the game opens on instead of the intro: "Splash", "Home" or "Map".</summary>
    public string? Scene { get; init; }

    /// <summary>The channel's configuration text from <c>--remote-config</c>, in place of channel.json's.</summary>
    public string? RemoteConfig { get; init; }
    public bool Trace { get; init; }

    /// <summary>The frame-rate display is on from the start.</summary>
    public bool Fps { get; init; }

    /// <summary>Each frame that shows as a hitch is logged with where its time went.</summary>
    public bool LongFrames { get; init; }
    public string? UiDumpFile { get; init; }
    public bool Help { get; init; }
    public AdNetworkMode? Ads { get; init; }
    public int? AdVideoSeconds { get; init; }
    public bool AdsShowcase { get; init; }
    public bool Demo { get; init; }
    public float DemoSpeed { get; init; } = 1;
    public bool Gallery { get; init; }
    public Uri? BackendUrl { get; init; }
    public Uri? RelayUrl { get; init; }

    /// <summary>The folder <c>--gallery-render</c> writes its pages into; null shows the gallery in the window.</summary>
    public string? GalleryRenderDirectory { get; init; }
}
