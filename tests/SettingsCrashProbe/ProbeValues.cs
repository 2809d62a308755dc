using TidyRooms.Engine.Settings;

namespace TidyRooms.SettingsCrashProbe;

/// <summary>What the probe writes for one generation, so the test can tell a whole save from a torn one.</summary>
public static class ProbeValues
{
    public const string Generation = "generation";
    public const string Text = "text";
    public const string Half = "half";

    /// <summary>A long value makes each write take a while, so kills land inside writes too.</summary>
    public const string Padding = "padding";

    public static void Write(SettingsStore store, int generation)
    {
        store.SetInt(Generation, generation);
        store.SetString(Text, TextOf(generation));
        store.SetFloat(Half, generation / 2f);
        store.SetString(Padding, PaddingOf(generation));
    }

    public static string TextOf(int generation) => $"save number {generation} 第{generation}次";

    public static string PaddingOf(int generation) => string.Concat(Enumerable.Repeat($"{generation:x8}", 8192));
}
