using TidyRooms.Engine.Bridge;

namespace TidyRooms.Platform.Android.Desktop.Ads;

/// <summary>The SDK's Java enumeration "com.kestrix.sdkproxy.AdPosition": one constant object per name, as Java's enums are.</summary>
internal static class AdPositionClass
{
    public const string Name = "com.kestrix.sdkproxy.AdPosition";

    public static readonly string[] Constants = ["TOP", "BOTTOM", "TOPLEFT", "TOPRIGHT", "BOTTOMLEFT", "BOTTOMRIGHT", "CENTER"];

    public static void Register(JavaBridge bridge)
    {
        var positions = new JavaClassStandIn(Name);
        foreach (var constant in Constants)
        {
            var value = new JavaObjectStandIn(Name).Method("name", _ => constant);
            positions.StaticField(constant, () => value);
        }
        bridge.RegisterClass(Name, positions);
    }

    /// <summary>The constant's name, for an argument that must be one of these constants.</summary>
    public static string NameOf(object? argument) =>
        argument is IJavaObjectImpl { ClassName: Name } constant && constant.TryCall("name", [], out var name) && name is string text
            ? text
            : throw new ArgumentException($"Expected a {Name} constant, got {argument ?? "null"}.");
}
