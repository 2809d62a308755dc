namespace TidyRooms.Engine.Desktop.Tests.Window;

/// <summary>The window tests share one X display and run one at a time: two windows would fight over the pointer.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "window";
}
