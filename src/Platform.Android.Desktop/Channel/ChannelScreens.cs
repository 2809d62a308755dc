namespace TidyRooms.Platform.Android.Desktop.Channel;

/// <summary>The object names of the channel's screens and their buttons, as <see cref="DesktopChannel.Showing"/> and a tester's clicks know them.</summary>
public static class ChannelScreens
{
    public const string ExitConfirmation = "Exit Confirmation";
    public const string Help = "Channel Help";
    public const string Privacy = "Channel Privacy";
    public const string Terms = "Channel Terms";
    public const string MoreGames = "Channel More Games";

    public const string YesButton = "BtnExitYes";
    public const string NoButton = "BtnExitNo";
    public const string TermsButton = "BtnTerms";

    /// <summary>Every page's round close button, at the card's top-right corner.</summary>
    public const string CloseButton = "Close Button";

    /// <summary>A screen's card under the overlay: "Channel/Channel Help/Card".</summary>
    public static string CardOf(string screen) => $"{ChannelOverlay.ObjectName}/{screen}/Card";

    /// <summary>A button's path under the overlay: "Channel/Channel Help/Card/Close Button".</summary>
    public static string PathOf(string screen, string button) => $"{CardOf(screen)}/{button}";
}
