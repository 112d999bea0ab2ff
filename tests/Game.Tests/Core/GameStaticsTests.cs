using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace JigsawJourney.Game.Tests;

/// <summary>
/// Every static field of the game, dirtied, is brought back by <see cref="GameStatics.Reset"/>
/// to what a fresh copy of the game assembly holds. A new screen's Inst that has no line in the
/// reset fails here by name.
/// </summary>
public class GameStaticsTests
{
    private static readonly Assembly GameAssembly = typeof(GameStatics).Assembly;

    [Fact]
    public void Reset_brings_every_static_back_to_what_a_new_process_finds()
    {
        var fresh = FreshValues();
        var fields = StaticFields(GameAssembly).ToList();
        Assert.Equal(fresh.Keys.Order(), fields.Select(Name).Order());

        var cannot = new List<string>();
        foreach (var f in fields)
            if (!Dirty(f)) cannot.Add(Name(f));
        Assert.True(cannot.Count == 0, "no way to change these to test their reset: " + string.Join(", ", cannot));

        GameStatics.Reset();

        var missed = fields.Where(f => Print(f.GetValue(null)) != fresh[Name(f)])
            .Select(f => $"{Name(f)} is {Print(f.GetValue(null))}, fresh {fresh[Name(f)]}").ToList();
        Assert.True(missed.Count == 0, "GameStatics.Reset leaves these as an earlier game set them:\n" + string.Join("\n", missed));
    }

    // The game's own static fields: not constants, not the compiler's lambda caches, not generated regular expressions.
    private static IEnumerable<FieldInfo> StaticFields(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => t.Namespace?.StartsWith("JigsawJourney", StringComparison.Ordinal) == true && !IsGenerated(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !(f.IsInitOnly && IsFixed(f.FieldType)));

    private static bool IsGenerated(Type t)
    {
        for (var at = t; at != null; at = at.DeclaringType)
            if (at.IsDefined(typeof(CompilerGeneratedAttribute))) return true;
        return false;
    }

    // Read-only fields of these types are tables fixed at type creation; only a read-only
    // field holding a collection that can grow needs resetting.
    private static bool IsFixed(Type type) => !MutableCollection(type, out _);

    private static bool MutableCollection(Type type, out Type? element)
    {
        element = null;
        if (type.IsArray) return false;
        var collection = type.GetInterfaces().Append(type)
            .FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
        if (collection == null || type.IsInterface) return false;
        element = collection.GetGenericArguments()[0];
        return true;
    }

    private static string Name(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;

    /// <summary>Every static of a copy of the game assembly loaded anew, as a new process finds them.</summary>
    private static Dictionary<string, string> FreshValues()
    {
        var context = new AssemblyLoadContext("fresh game", isCollectible: true);
        try
        {
            var copy = context.LoadFromAssemblyPath(GameAssembly.Location);
            return StaticFields(copy).ToDictionary(Name, f => Print(f.GetValue(null)));
        }
        finally
        {
            context.Unload();
        }
    }

    /// <summary>A value as far as a reset must restore it: nulls, numbers, flags and texts exactly; objects by type and size.</summary>
    private static string Print(object? v) => v switch
    {
        null => "null",
        string s => '"' + s + '"',
        Delegate d => "a " + d.GetType().Name,
        Array a => $"{a.GetType().Name} of {a.Length}",
        ICollection c => $"{c.GetType().Name} of {c.Count}",
        _ when v.GetType().IsValueType => v.ToString()!,
        _ when MutableCollection(v.GetType(), out _) => $"{v.GetType().Name} of {v.GetType().GetProperty("Count")!.GetValue(v)}",
        _ => "a " + v.GetType().Name,
    };

    /// <summary>Changes a static so that a reset that forgets it shows; false when there is no way to.</summary>
    private static bool Dirty(FieldInfo f)
    {
        var value = f.GetValue(null);
        var type = f.FieldType;
        if (f.IsInitOnly)
        {
            // a collection that can grow: give it one more element
            MutableCollection(value!.GetType(), out var element);
            value.GetType().GetMethod("Add", [element!])!.Invoke(value, [Sample(element!)]);
            return true;
        }
        var other = Changed(type, value);
        if (other == null && value == null) return false;
        f.SetValue(null, other);
        return true;
    }

    private static object? Changed(Type type, object? value)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner) return value == null ? Sample(inner) : null;
        if (!type.IsValueType) return value != null ? null : Sample(type);
        return value switch
        {
            bool b => !b,
            Enum e => Enum.ToObject(type, Convert.ToInt64(e) + 1),
            DateTime d => d.AddDays(1),
            TimeSpan t => t + TimeSpan.FromSeconds(1),
            IConvertible n => Convert.ChangeType(Convert.ToDouble(n) + 1, type),
            _ => null,
        };
    }

    /// <summary>Some value of a type that is not its default.</summary>
    private static object? Sample(Type type)
    {
        if (type == typeof(string)) return "·";
        if (type.IsValueType) return Changed(type, Activator.CreateInstance(type));
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var args = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), args).Compile();
        }
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 1);
        var concrete = type.IsAbstract || type.IsInterface
            ? GameAssembly.GetTypes().FirstOrDefault(t => !t.IsAbstract && !t.IsInterface && type.IsAssignableFrom(t))
            : type;
        return concrete == null ? null : RuntimeHelpers.GetUninitializedObject(concrete);
    }
}
