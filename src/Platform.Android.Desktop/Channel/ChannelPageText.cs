namespace TidyRooms.Platform.Android.Desktop.Channel;

/// <summary>One block of a channel page: a heading, a paragraph, or a key with what it does.</summary>
internal readonly record struct ChannelPageText(ChannelPageTextKind Kind, string Text, string Detail = "")
{
    public static ChannelPageText Heading(string text) => new(ChannelPageTextKind.Heading, text);

    public static ChannelPageText Paragraph(string text) => new(ChannelPageTextKind.Paragraph, text);

    public static ChannelPageText Key(string key, string does) => new(ChannelPageTextKind.Key, key, does);
}

internal enum ChannelPageTextKind
{
    Heading,
    Paragraph,
    Key,
}
