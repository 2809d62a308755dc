using System.Globalization;

namespace TidyRooms.Engine.Bench;

/// <summary>One figure per line, in the form the README promises: <c>metric &lt;name&gt; &lt;value&gt; &lt;unit&gt;</c>.</summary>
internal static class Metric
{
    public static void Print(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"metric {name} {value:0.###} {unit}"));

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
