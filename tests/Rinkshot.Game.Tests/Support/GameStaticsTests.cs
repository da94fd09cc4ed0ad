using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Game.Tests.Support;

/// <summary>
/// Every static field of the game assembly is either put back by <see cref="GameStatics.Reset"/> or holds
/// data that never changes, so no test can leave state behind for the next one.
/// </summary>
public sealed class GameStaticsTests
{
    /// <summary>Static readonly fields of a mutable type that hold the same data in every run.</summary>
    static readonly Dictionary<string, string> ConstantData = new()
    {
        ["GameSounds.Clips"] = "the synthesised clips, made once from fixed parameters",
        ["ChestSounds.Clips"] = "the chest screen's synthesised clips, made once from fixed parameters",
        ["WorldMapOutlines.Built"] = "the countries' outlines, computed once from fixed data and only read",
        ["LevelLoader.StrictUtf8"] = "an encoding with fixed settings that keeps no state between calls",
    };

    /// <summary>Shared materials, one per look, set up once where they are declared and never changed.</summary>
    static readonly Type[] ConstantTypes = { typeof(Material) };

    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void EveryMutableStaticOfTheGameIsPutBackByTheReset()
    {
        var faults = new List<string>();
        foreach (var field in GameStaticFields().Where(f => !f.IsInitOnly))
        {
            if (field.DeclaringType!.ContainsGenericParameters)
            {
                faults.Add(NameOf(field) + " is a static of a generic type, which this check cannot set");
                continue;
            }
            GameStatics.Reset();
            object? reset = field.GetValue(null);
            if (!TryOtherValue(field.FieldType, reset, out var other))
            {
                faults.Add(NameOf(field) + " has a type (" + Pretty(field.FieldType) + ") this check cannot make a value of");
                continue;
            }
            field.SetValue(null, other);
            GameStatics.Reset();
            if (!Equals(field.GetValue(null), reset)) faults.Add(NameOf(field) + " is not reset by GameStatics.Reset");
            field.SetValue(null, reset);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EveryStaticReadonlyOfTheGameHoldsDataThatNeverChanges()
    {
        var faults = new List<string>();
        var names = new HashSet<string>();
        foreach (var field in GameStaticFields().Where(f => f.IsInitOnly))
        {
            names.Add(NameOf(field));
            if (IsImmutable(field.FieldType) || ConstantData.ContainsKey(NameOf(field)) || ConstantTypes.Contains(field.FieldType)) continue;
            faults.Add(NameOf(field) + " is a static readonly " + Pretty(field.FieldType) + " that GameStatics.Reset cannot put back: "
                + "keep its state per instance, or list it with a reason as data that never changes");
        }
        foreach (var listed in ConstantData.Keys)
            if (!names.Contains(listed)) faults.Add(listed + " is listed as constant data but is no static readonly field of the game");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The game's own statics: literals and the compiler's caches (lambdas, array data) left out, auto-property fields kept.</summary>
    static IEnumerable<FieldInfo> GameStaticFields()
    {
        foreach (var type in typeof(GameBoot).Assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.StartsWith('<')) continue;
            foreach (var field in type.GetFields(Statics))
                if (!field.IsLiteral) yield return field;
        }
    }

    /// <summary>"GameManager.Foo", or the property's name for an auto-property's field.</summary>
    static string NameOf(FieldInfo field)
    {
        string name = field.Name;
        if (name.StartsWith('<') && name.Contains(">k__BackingField", StringComparison.Ordinal)) name = name[1..name.IndexOf('>')];
        return field.DeclaringType!.FullName!.Replace('+', '.') + "." + name;
    }

    static string Pretty(Type type) => type.IsGenericType
        ? type.Name[..type.Name.IndexOf('`')] + "<" + string.Join(", ", type.GetGenericArguments().Select(Pretty)) + ">"
        : type.Name;

    static bool IsImmutable(Type type)
    {
        if (type.IsValueType || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type)) return true;
        // A table of names or numbers (or of such tables): its slots could be written, but nothing does.
        return type.IsArray && IsTableEntry(type.GetElementType()!);
    }

    static bool IsTableEntry(Type type) => type.IsValueType || type == typeof(string) || type.IsArray && IsTableEntry(type.GetElementType()!);

    /// <summary>A value of <paramref name="type"/> unequal to <paramref name="value"/>, for the field to hold until the reset.</summary>
    static bool TryOtherValue(Type type, object? value, out object? other)
    {
        other = null;
        if (type == typeof(bool)) other = !(bool)value!;
        else if (type == typeof(int)) other = (int)value! + 1;
        else if (type == typeof(long)) other = (long)value! + 1;
        else if (type == typeof(float)) other = (float)value! + 1f;
        else if (type == typeof(double)) other = (double)value! + 1d;
        else if (type == typeof(string)) other = value + "x";
        else if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            foreach (var v in values)
                if (!v.Equals(value)) { other = v; break; }
        }
        else if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            other = Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        else if (type.IsInterface)
        {
            other = typeof(DispatchProxy).GetMethod(nameof(DispatchProxy.Create), 2, Type.EmptyTypes)!
                .MakeGenericMethod(type, typeof(SilentProxy)).Invoke(null, null);
        }
        else if (type.IsClass && !type.IsAbstract) other = RuntimeHelpers.GetUninitializedObject(type);
        return other != null && !Equals(other, value);
    }

    /// <summary>Any interface's stand-in: every call returns the default of its result.</summary>
    public class SilentProxy : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
            => targetMethod != null && targetMethod.ReturnType.IsValueType && targetMethod.ReturnType != typeof(void)
                ? Activator.CreateInstance(targetMethod.ReturnType)
                : null;
    }
}
