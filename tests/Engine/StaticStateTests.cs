using System.CodeDom.Compiler;
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Stillbow.Tests.Engine;

public sealed class StaticStateTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags Instances = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void No_static_field_outside_the_runtime_can_change()
    {
        var found = GameAssemblies().SelectMany(assembly => assembly.GetTypes())
            .Where(type => type != typeof(Runtime) && !IsCompilerGenerated(type))
            .SelectMany(type => type.GetFields(Statics))
            .Where(field => !field.IsLiteral && !IsAllowed(field))
            .Select(field => $"{field.DeclaringType}.{field.Name}: {field.FieldType.Name}")
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(found.Count == 0, "Mutable static state outside the runtime:\n" + string.Join("\n", found));
    }

    private static bool IsAllowed(FieldInfo field) => field.IsInitOnly && (field.IsDefined(typeof(TypeCacheAttribute))
        ? IsTypeCache(field.FieldType)
        : !CanChange(field));

    /// <summary>A dictionary safe for threads, whose key is a type, alone or first: what every runtime would find the same.</summary>
    private static bool IsTypeCache(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ConcurrentDictionary<,>)
        && type.GetGenericArguments()[0] is var key
        && (key == typeof(Type) || (key.IsGenericType && key.GetGenericArguments()[0] == typeof(Type)));

    /// <summary>
    /// What a readonly field holds can still change if it is a collection that grows, an array, which anyone who reaches it
    /// can write, or one of our own objects with a field that can be set or that holds such a thing. A fixed table is an
    /// immutable array.
    /// </summary>
    private static bool CanChange(FieldInfo field) => CanChange(field.FieldType, []);

    private static bool CanChange(Type type, HashSet<Type> seen)
    {
        if (type.IsArray) return true;
        if (!seen.Add(type) || type.IsPrimitive || type.IsEnum || type == typeof(string)) return false;
        var isReadOnly = type.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen"
            || type.Name.StartsWith("ReadOnly", StringComparison.Ordinal) || type.Name.StartsWith("IReadOnly", StringComparison.Ordinal);
        // A generated serializer fills its own caches, safely for threads.
        if (isReadOnly || type.IsDefined(typeof(GeneratedCodeAttribute))) return false;
        if (!IsOurs(type.Assembly.GetName()))
        {
            return typeof(IEnumerable).IsAssignableFrom(type) || type == typeof(StringBuilder)
                || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(PriorityQueue<,>));
        }

        // A readonly struct cannot be written through, but a reference that it holds still can.
        var fields = Hierarchy(type).SelectMany(ancestor => ancestor.GetFields(Instances));
        return fields.Any(member => (!member.IsInitOnly && !type.IsValueType) || CanChange(member.FieldType, seen));
    }

    private static IEnumerable<Type> Hierarchy(Type type)
    {
        for (var ancestor = type; ancestor is not null && IsOurs(ancestor.Assembly.GetName()); ancestor = ancestor.BaseType)
            yield return ancestor;
    }

    private static bool IsOurs(AssemblyName name) => name.Name is "Stillbow" || name.Name?.StartsWith("Stillbow.", StringComparison.Ordinal) == true;

    /// <summary>The executable's assembly and every one of ours that it reaches.</summary>
    private static List<Assembly> GameAssemblies()
    {
        var found = new List<Assembly> { typeof(Launcher).Assembly };
        for (var i = 0; i < found.Count; i++)
        {
            foreach (var name in found[i].GetReferencedAssemblies())
            {
                if (IsOurs(name) && !found.Exists(known => known.GetName().Name == name.Name)) found.Add(Assembly.Load(name));
            }
        }
        return found;
    }

    /// <summary>Closures and cached lambdas, which only the compiler writes. A static property's backing field is still checked.</summary>
    private static bool IsCompilerGenerated(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || (type.DeclaringType is { } outer && IsCompilerGenerated(outer));
}
