using System.Globalization;

namespace TidyRooms.Engine.Settings;

/// <summary>The type a stored value must have, as a <see cref="SettingRule"/> says.</summary>
public enum SettingKind
{
    Int,
    Float,
    String,
}

/// <summary>
/// What one stored value must be: its type and, for numbers, its range. The store checks every value it reads
/// from its file against its rule: a number out of range is clamped, a number stored as text is read as the number,
/// and what cannot be made to fit is left out so that the reader's default applies; each with one log line.
/// </summary>
public sealed record SettingRule(string Key, SettingKind Kind, double Min = double.MinValue, double Max = double.MaxValue)
{
    /// <summary>The rule holds for every key that starts with <see cref="Key"/> ("BestTime" for "BestTime3").</summary>
    public bool KeyIsPrefix { get; init; }

    public static SettingRule Whole(string key, int min, int max) => new(key, SettingKind.Int, min, max);

    /// <summary>An integer that is 0 (off) or 1 (on).</summary>
    public static SettingRule Switch(string key) => Whole(key, 0, 1);

    public static SettingRule Number(string key, float min, float max) => new(key, SettingKind.Float, min, max);

    public static SettingRule Text(string key) => new(key, SettingKind.String);

    public bool Covers(string key) => KeyIsPrefix ? key.StartsWith(Key, StringComparison.Ordinal) : key == Key;

    /// <summary>
    /// The value as the rule allows it, or null when nothing fits; <paramref name="note"/> says what was changed,
    /// null when the value already fitted.
    /// </summary>
    public object? Conform(string key, object value, out string? note)
    {
        note = null;
        var stored = Describe(value);
        switch (Kind)
        {
            case SettingKind.Int when AsNumber(value) is { } number && double.IsFinite(number):
                var whole = (int)Math.Clamp(Math.Round(number, MidpointRounding.AwayFromZero), Min, Max);
                if (value is not int || whole != number) note = $"{key} is {stored} in the settings{Outside(number)}; it is read as {whole}.";
                return whole;
            case SettingKind.Float when AsNumber(value) is { } number && !double.IsNaN(number):
                var clamped = (float)Math.Clamp(number, Min, Max);
                if (value is not float || clamped != number) note = $"{key} is {stored} in the settings{Outside(number)}; it is read as {Show(clamped)}.";
                return clamped;
            case SettingKind.String when value is string:
                return value;
            default:
                note = $"{key} is {stored} in the settings, not {Wanted()}; it is left out, so the game's default applies.";
                return null;
        }
    }

    private static double? AsNumber(object value) => value switch
    {
        int i => i,
        float f => f,
        string s when double.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) => d,
        _ => null,
    };

    private string Outside(double number) => number < Min || number > Max ? $", outside {Show(Min)} to {Show(Max)}" : "";

    private string Wanted() => Kind switch
    {
        SettingKind.Int => $"a whole number from {Show(Min)} to {Show(Max)}",
        SettingKind.Float => $"a number from {Show(Min)} to {Show(Max)}",
        _ => "a text",
    };

    private static string Describe(object value) => value switch
    {
        string s => $"the text \"{s}\"",
        float f => $"the number {Show(f)}",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    private static string Show(double number) => number.ToString(CultureInfo.InvariantCulture);

    private static string Show(float number) => number.ToString(CultureInfo.InvariantCulture);
}
