/*
 * Proves that GameStatics.Reset restores the game's mutable static fields. The expected values
 * come from a second copy of the game assembly loaded in its own context, whose statics no test
 * has touched. The test changes each field of the copy in use by reflection, calls Reset and
 * compares field by field, so a newly added static that Reset forgets fails by name.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Lexomira.Game.Tests;

public sealed class GameStaticsTests
{
    [Fact]
    public void Reset_sets_every_mutable_static_of_the_game_back_to_its_value_at_program_start()
    {
        var start = ValuesAtProgramStart();
        var fields = MutableStatics(typeof(GameStatics).Assembly).ToList();
        // Without this, a filter that matched nothing would let the test pass with no field
        // checked.
        Assert.NotEmpty(fields);
        try
        {
            foreach (var field in fields)
                field.SetValue(null, Dirty(field.FieldType, field.GetValue(null)));

            GameStatics.Reset();

            Assert.All(fields, field =>
                Assert.True(
                    SameValue(start[Key(field)], field.GetValue(null)),
                    $"{Key(field)} is not reset by {nameof(GameStatics)}.{nameof(GameStatics.Reset)}"));
        }
        finally
        {
            // These statics are shared by the whole test process, so they are put back even when
            // dirtying or comparing throws.
            GameStatics.Reset();
        }
    }

    /// <summary>
    /// The two copies have different FieldInfo objects for the same field; the full name is what
    /// they have in common.
    /// </summary>
    private static string Key(FieldInfo f) => $"{f.DeclaringType!.FullName}.{f.Name}";

    /// <summary>Every static field the game can change: not constant, not read-only, not made by the compiler.</summary>
    private static IEnumerable<FieldInfo> MutableStatics(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !f.IsDefined(typeof(CompilerGeneratedAttribute)));

    /// <summary>The statics as a fresh process has them, read from a second, untouched copy of the game.</summary>
    private static Dictionary<string, object?> ValuesAtProgramStart()
    {
        // Types loaded in another context have statics of their own, even when they come from the
        // same file.
        var context = new AssemblyLoadContext("fresh-game", isCollectible: true);
        try
        {
            var fresh = context.LoadFromAssemblyPath(typeof(GameStatics).Assembly.Location);
            return MutableStatics(fresh).ToDictionary(Key, f => f.GetValue(null));
        }
        finally
        {
            context.Unload();
        }
    }

    /// <summary>
    /// Picks a value unlike the present one: 3 becomes 20, true becomes false, and a null object
    /// field gets an instance made without running its constructor. Arrays and other objects become
    /// null.
    /// </summary>
    private static object? Dirty(Type type, object? value) => value switch
    {
        int n => n + 17,
        bool b => !b,
        float f => f + 17f,
        string s => s + "dirty",
        null when !type.IsAbstract && !type.IsInterface && type != typeof(string) => RuntimeHelpers.GetUninitializedObject(type),
        IList list when !list.IsFixedSize => AddDirty(list),
        _ => null,
    };

    private static IList AddDirty(IList list)
    {
        // Adds to a new list, leaving the field's present one unaltered.
        var copy = (IList)Activator.CreateInstance(list.GetType())!;
        copy.Add(null);
        return copy;
    }

    /// <summary>
    /// A game type from the fresh copy never equals its twin here, so such objects are compared by
    /// type name and sequences by the text of their elements.
    /// </summary>
    private static bool SameValue(object? expected, object? actual) => (expected, actual) switch
    {
        (null, null) => true,
        (null, _) or (_, null) => false,
        (IEnumerable e, IEnumerable a) when expected is not string => e.Cast<object?>().Select(x => x?.ToString()).SequenceEqual(a.Cast<object?>().Select(x => x?.ToString())),
        _ when expected.GetType().Assembly != typeof(object).Assembly => expected.GetType().FullName == actual.GetType().FullName,
        _ => expected.Equals(actual),
    };
}
