namespace TidyRooms.Engine.Application;

/// <summary>Hands an address to the operating system (the browser, the mail program).</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
