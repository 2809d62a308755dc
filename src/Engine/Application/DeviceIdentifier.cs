using System.Security.Cryptography;
using System.Text;

namespace TidyRooms.Engine.Application;

/// <summary>
/// The device's unique identifier, as a phone's engine reports one: stable for this machine and this game, and
/// telling nothing about the machine. On Linux it is derived from the machine id (never sent as it is); elsewhere,
/// or without one, from the machine's and the user's names.
/// </summary>
public static class DeviceIdentifier
{
    private static readonly string[] MachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    public static string OfThisMachine()
    {
        var source = MachineIdFiles.Where(File.Exists).Select(ReadOrEmpty).FirstOrDefault(id => id.Length > 0)
            ?? Environment.MachineName + "/" + Environment.UserName;
        // Keyed with the game's name, so that another program reading the same machine id gets another identifier.
        return Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes("tidy-rooms"), Encoding.UTF8.GetBytes(source)))[..40];
    }

    private static string ReadOrEmpty(string path)
    {
        try
        {
            return File.ReadAllText(path).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
