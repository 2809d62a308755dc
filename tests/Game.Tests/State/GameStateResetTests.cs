/*
 * Guards GameState.ResetAll by comparing two copies of the game assembly: the one under test and a
 * second one in its own load context, with its own statics. Reflection lists the fields, Disturb
 * changes them, and Describe turns each into a line of text. The comparison uses text because a
 * type loaded twice is two different types, whose values would not compare as equal.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace TidyRooms.Game.Tests.State;

/// <summary>
/// Compares the game's class-level state after <see cref="GameState.ResetAll"/> with a copy of the game
/// loaded afresh, whose statics are at program start. Any class-level member added later without a line in
/// <see cref="GameState.ResetAll"/> fails here by name.
/// </summary>
public sealed class GameStateResetTests
{
    [Fact]
    public void ResetAll_puts_every_class_level_member_back_to_program_start()
    {
        var game = typeof(GameState).Assembly;
        var pristine = new AssemblyLoadContext("program start", isCollectible: true);
        try
        {
            var fresh = pristine.LoadFromAssemblyPath(game.Location);
            // Reading a static field runs its type's initialiser, and no game method is called on
            // this copy, so these lines hold the values of program start.
            var programStart = Describe(fresh);

            // Disturb leaves readonly fields alone, so the contents of a readonly collection can
            // only be changed by running game code such as this.
            for (var room = 1; room <= 8; room++) ItemsData.Init(room);
            foreach (var field in ClassLevelFields(game)) Disturb(field);
            // Without this check the test would also pass if nothing had been disturbed.
            Assert.NotEqual(programStart, Describe(game));

            GameState.ResetAll();

            // Each line begins with type and field name, so the lines left over name the members
            // that ResetAll missed.
            Assert.Empty(Describe(game).Except(programStart));
        }
        finally
        {
            pristine.Unload();
        }
    }

    /// <summary>Static fields others can reach, and the backing fields of static auto-properties others can read.</summary>
    private static IEnumerable<FieldInfo> ClassLevelFields(Assembly game) =>
        game.GetTypes()
            .Where(t => !t.ContainsGenericParameters && !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (!f.IsPrivate || IsVisibleAutoProperty(f)))
            .OrderBy(f => f.DeclaringType!.FullName, StringComparer.Ordinal)
            .ThenBy(f => f.Name, StringComparer.Ordinal);

    /// <summary>
    /// The backing field of an auto-property is private even when the property is not, so the
    /// getter's access decides. From "&lt;Score&gt;k__BackingField" the range 1 to 6 cuts out
    /// "Score", the property to look up.
    /// </summary>
    private static bool IsVisibleAutoProperty(FieldInfo field)
    {
        if (!field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)) return false;
        var name = field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)];
        var getter = field.DeclaringType!.GetProperty(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)?.GetMethod;
        return getter is { IsPrivate: false };
    }

    private static List<string> Describe(Assembly game) =>
        [.. ClassLevelFields(game).Select(f => $"{f.DeclaringType!.Name}.{f.Name} = {Describe(f.GetValue(null))}")];

    /// <summary>
    /// The order of the arms matters: an array is also an ICollection and would be reduced to its
    /// count, and an enum is also IFormattable. Other collections are compared by count only, other
    /// objects by type name only.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        string text => $"\"{text}\"",
        Enum e => Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        Array array => $"[{string.Join(", ", array.Cast<object?>().Select(Describe))}]",
        ICollection collection => $"{collection.Count} entries",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        bool flag => flag ? "true" : "false",
        _ => $"a {value.GetType().Name}",
    };

    /// <summary>Changes a writable field to a value no program start would give it.</summary>
    private static void Disturb(FieldInfo field)
    {
        // Setting a readonly static field by reflection can throw, so these are left as they are.
        if (field.IsInitOnly) return;
        var value = field.GetValue(null);
        // Examples: 3 becomes 10, true becomes false, and an array of 4 becomes a new one of 5
        // default elements. A null field gets an instance if its type has a parameterless
        // constructor and otherwise stays null; other reference values become null, and value
        // types without an arm keep their value.
        object? changed = value switch
        {
            int i => i + 7,
            long l => l + 7,
            float f => f + 7,
            double d => d + 7,
            bool b => !b,
            string s => s + "~",
            Enum e => Enum.ToObject(e.GetType(), Convert.ToInt64(e, CultureInfo.InvariantCulture) + 1),
            Array a => Array.CreateInstance(a.GetType().GetElementType()!, a.Length + 1),
            null when field.FieldType.GetConstructor(Type.EmptyTypes) != null => Activator.CreateInstance(field.FieldType),
            null => null,
            _ when !field.FieldType.IsValueType => null,
            _ => value,
        };
        field.SetValue(null, changed);
    }
}
