/*
 * Resolves a statistic's name to one of four aggregation rules. The constructor normalises and
 * checks the settings once, splitting them into exact names and prefixes; RuleOf then just reads
 * those two collections, which do not change afterwards.
 */
using TidyRooms.Backend.Protocol;
using TidyRooms.Backend.Server.Hosting;

namespace TidyRooms.Backend.Server.Rules;

/// <summary>Which rule a statistic follows: its own entry in the settings, else the longest matching "prefix*", else "last".</summary>
public sealed class StatisticRules
{
    private static readonly string[] Known = [StatisticRule.Last, StatisticRule.Max, StatisticRule.Min, StatisticRule.Sum];

    private readonly Dictionary<string, string> _exact = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, string Rule)> _prefixes = [];

    public StatisticRules(BackendOptions options)
    {
        foreach (var (name, rule) in options.Statistics)
        {
            var normal = rule.Trim().ToLowerInvariant();
            // A misspelt rule stops construction instead of silently acting as "last".
            if (!Known.Contains(normal)) throw new InvalidOperationException($"The statistic {name} has the rule \"{rule}\"; the rules are {string.Join(", ", Known)}.");
            if (name.EndsWith('*')) _prefixes.Add((name[..^1], normal));
            else _exact[name] = normal;
        }
        // Longest first, so RuleOf can take the first match: with "level_*" and "level_boss_*",
        // "level_boss_1" meets the 11-character prefix before the 6-character one. A lone "*"
        // becomes the empty prefix, sorts last and matches what is left.
        _prefixes.Sort((a, b) => b.Prefix.Length.CompareTo(a.Prefix.Length));
    }

    /// <summary>
    /// Names compare by ordinal, so case matters.
    /// </summary>
    public string RuleOf(string statisticName)
    {
        if (_exact.TryGetValue(statisticName, out var rule)) return rule;
        foreach (var (prefix, prefixRule) in _prefixes)
            if (statisticName.StartsWith(prefix, StringComparison.Ordinal)) return prefixRule;
        return StatisticRule.Last;
    }
}
