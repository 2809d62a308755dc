using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Kestrix.Utils;

namespace TidyRooms.Game.Tests.Channel;

/// <summary>
/// The configuration reader against many texts, from a fixed seed: generated objects whose every switch is known from
/// how it was written (numbers exact and huge, spelt numbers, words, nests, escaped key names, odd spacing), those
/// texts broken in random ways, and plain noise. Nothing may escape, and no switch may move where it should not.
/// </summary>
public sealed class RemoteConfigFuzzTests : IDisposable
{
    private const int Seed = 20_261_225;
    private static readonly string[] Keys = [RemoteConfig.Bonus, RemoteConfig.Banner, RemoteConfig.ShowAd];
    private static readonly string[] Words = ["", "abc", "true", "Infinity", "-Infinity", "NaN", "1,5", "0x1F", "1 2", "five", "١٢", "½", "1e", "--1", ".", "+"];

    private readonly ChannelFixture _game = new ChannelFixture().StartChannel();
    private readonly Random _random = new(Seed);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Generated_configurations_set_exactly_the_switches_they_spell()
    {
        for (var i = 0; i < 3000; i++)
        {
            var before = Before();
            var (text, expected) = Document(depth: 0);
            var after = Apply(before, text);
            for (var k = 0; k < Keys.Length; k++)
            {
                Assert.True((expected[k] ?? before[k]) == after[k], $"case {i}, \"{Keys[k]}\": expected {expected[k]?.ToString() ?? "unchanged"} from {before[k]} for {text}");
            }
        }
    }

    [Fact]
    public void Broken_texts_and_noise_change_nothing_when_the_reader_rejects_them_and_never_throw()
    {
        var rejected = 0;
        for (var i = 0; i < 4000; i++)
        {
            var text = i % 4 == 3 ? Noise() : Break(Document(depth: 0).Text);
            var before = Before();
            var after = Apply(before, text);
            if (Rejected(text) || !text.TrimStart().StartsWith('{'))
            {
                rejected++;
                Assert.True(before.SequenceEqual(after), $"case {i} moved a switch: {Escape(text)}");
            }
        }
        Assert.True(rejected > 2000, $"only {rejected} of the texts were rejected: the breaking is too gentle to test anything");
    }

    [Fact]
    public void A_nest_deeper_than_the_reader_goes_is_rejected_whole_and_one_it_reads_counts_as_no_number()
    {
        var tooDeep = $"{{\"bonus\": 1, \"deep\": {new string('[', 70)}{new string(']', 70)}}}";
        var readable = $"{{\"banner\": {new string('[', 40)}1{new string(']', 40)}, \"show_ad\": 1}}";

        Assert.Equal([false, true, true], Apply([false, true, true], tooDeep));
        Assert.Equal([true, false, true], Apply([true, true, false], readable));
    }

    private bool[] Before() => [_random.Next(2) == 0, _random.Next(2) == 0, _random.Next(2) == 0];

    /// <summary>Sets the switches to <paramref name="before"/>, applies <paramref name="text"/> and reads them back.</summary>
    private static bool[] Apply(bool[] before, string text)
    {
        var config = GameConfig.Instance!;
        config.OnGetConfig(string.Create(CultureInfo.InvariantCulture,
            $"{{\"bonus\": {(before[0] ? 1 : 0)}, \"banner\": {(before[1] ? 1 : 0)}, \"show_ad\": {(before[2] ? 1 : 0)}}}"));
        config.OnGetConfig(text);
        return [GameConfig.BONUS, GameConfig.BANNER, GameConfig.Show_Ad];
    }

    /// <summary>An object with each switch missing, null or given a value whose truth is known, among other keys, in random order.</summary>
    private (string Text, bool?[] Expected) Document(int depth)
    {
        var expected = new bool?[Keys.Length];
        var members = new List<string>();
        for (var k = 0; k < Keys.Length; k++)
        {
            switch (_random.Next(6))
            {
                case 0:
                    break;
                case 1:
                    members.Add($"{Name(Keys[k])}{Space()}:{Space()}null");
                    break;
                default:
                    var (value, on) = SwitchValue(depth);
                    members.Add($"{Name(Keys[k])}{Space()}:{Space()}{value}");
                    expected[k] = on;
                    break;
            }
        }
        for (var extra = _random.Next(4); extra > 0; extra--) members.Add($"{JsonString("other" + extra)}:{Space()}{AnyValue(depth + 1)}");
        Shuffle(members);
        return ($"{Space()}{{{Space()}{string.Join($"{Space()},{Space()}", members)}{Space()}}}{Space()}", expected);
    }

    /// <summary>A value and whether it switches on: numbers and spelt numbers by their whole part, everything else off.</summary>
    private (string Value, bool On) SwitchValue(int depth)
    {
        switch (_random.Next(5))
        {
            case 0:
            case 1:
                var (number, positive) = Number(json: true);
                return (number, positive);
            case 2:
                var (spelt, on) = Number(json: false);
                string[] spaces = ["", " ", "  ", "\t", "\n"];
                return (JsonString(spaces[_random.Next(spaces.Length)] + spelt + spaces[_random.Next(spaces.Length)]), on);
            case 3:
                return (JsonString(Words[_random.Next(Words.Length)]), false);
            default:
                return (_random.Next(3) switch { 0 => "true", 1 => "false", _ => Nest(depth) }, false);
        }
    }

    /// <summary>A decimal number written out, and whether its whole part is above 0, worked out exactly from its digits.</summary>
    private (string Text, bool AtLeastOne) Number(bool json)
    {
        var negative = _random.Next(4) == 0;
        var whole = Digits(_random.Next(1, 7), json);
        var fraction = _random.Next(2) == 0 ? "" : Digits(_random.Next(1, 7), leadingZeroAllowed: true);
        var exponent = _random.Next(6) switch { 0 => 400 + _random.Next(100), 1 => -(400 + _random.Next(100)), 2 or 3 => _random.Next(-3, 4), _ => 0 };
        var exponentText = exponent == 0 && _random.Next(2) == 0 ? "" : $"{(_random.Next(2) == 0 ? "e" : "E")}{exponent.ToString(CultureInfo.InvariantCulture)}";
        var sign = negative ? "-" : !json && _random.Next(5) == 0 ? "+" : "";
        var text = sign + whole + (fraction.Length > 0 ? "." + fraction : "") + exponentText;

        // value = digits × 10^-scale; its whole part is above 0 exactly when the value is at least 1.
        var digits = BigInteger.Parse(whole + fraction, CultureInfo.InvariantCulture);
        var scale = fraction.Length - exponent;
        var atLeastOne = !negative && digits > 0 && (scale <= 0 || digits >= BigInteger.Pow(10, scale));
        return (text, atLeastOne);
    }

    private string Digits(int count, bool json = false, bool leadingZeroAllowed = false)
    {
        // A JSON number's whole part has no leading zeros, unless it is a lone 0.
        if (json && !leadingZeroAllowed && _random.Next(4) == 0) return "0";
        var text = new StringBuilder();
        for (var i = 0; i < count; i++) text.Append((char)('0' + (i == 0 && json && !leadingZeroAllowed ? _random.Next(1, 10) : _random.Next(10))));
        return text.ToString();
    }

    private string AnyValue(int depth) => _random.Next(6) switch
    {
        0 => Number(json: true).Text,
        1 => JsonString(Words[_random.Next(Words.Length)]),
        2 => _random.Next(2) == 0 ? "true" : "null",
        3 => depth < 20 ? Document(depth + 1).Text : "{}",
        _ => Nest(depth),
    };

    private string Nest(int depth)
    {
        var levels = depth < 20 ? _random.Next(1, 20) : 1;
        var inner = _random.Next(2) == 0 ? Number(json: true).Text : "{\"bonus\": 1}";
        return new string('[', levels) + inner + new string(']', levels);
    }

    /// <summary>A key as JSON text, sometimes with a letter written as an escape ("\u0062onus" is "bonus").</summary>
    private string Name(string key)
    {
        if (_random.Next(3) != 0) return JsonString(key);
        var at = _random.Next(key.Length);
        return "\"" + key[..at] + $"\\u{(int)key[at]:x4}" + key[(at + 1)..] + "\"";
    }

    private static string JsonString(string value) => JsonSerializer.Serialize(value);

    private string Space() => _random.Next(4) switch { 0 => "", 1 => " ", 2 => "\n  ", _ => "\t" };

    /// <summary>The text broken: cut short, a character dropped, doubled or swapped, unbalanced brackets, a stray mark, odd encodings.</summary>
    private string Break(string text)
    {
        string[] strays = ["\uFEFF", "\uD800", "\0", "\u00e9", "\\", "\"", ",", "}", "]", "{", ":", "/*", "NaN", "\u2028"];
        var at = _random.Next(text.Length + 1);
        return _random.Next(6) switch
        {
            0 => text[..at],
            1 => at < text.Length ? text.Remove(at, 1) : text + "}",
            2 => text.Insert(at, strays[_random.Next(strays.Length)]),
            3 => new string('[', _random.Next(60, 200)) + text,
            4 => strays[_random.Next(strays.Length)] + text,
            _ => text.Insert(at, text[..Math.Min(at, 8)]),
        };
    }

    private string Noise()
    {
        const string alphabet = "{}[]\":,0123456789.-+eE truefalsnul\\bonusbannershow_ad\t\n";
        var text = new StringBuilder();
        for (var i = _random.Next(1, 80); i > 0; i--) text.Append(alphabet[_random.Next(alphabet.Length)]);
        return text.ToString();
    }

    private static bool Rejected(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return false;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return true;
        }
    }

    private void Shuffle(List<string> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = _random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private static string Escape(string text) => JsonSerializer.Serialize(text);
}
