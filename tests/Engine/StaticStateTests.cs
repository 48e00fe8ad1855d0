using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Stillbow.Tests.Engine;

public sealed class StaticStateTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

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
        ? field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(ConcurrentDictionary<,>)
        : !CanChange(field));

    /// <summary>
    /// What a readonly field holds can still change if it is a collection that grows, or an array that others can write.
    /// A private array is a table of its class, and ours are written only where they are declared.
    /// </summary>
    private static bool CanChange(FieldInfo field)
    {
        var type = field.FieldType;
        if (type.IsArray) return !field.IsPrivate;
        var isReadOnly = type.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen"
            || type.Name.StartsWith("ReadOnly", StringComparison.Ordinal);
        if (isReadOnly) return false;
        return typeof(IList).IsAssignableFrom(type) || typeof(IDictionary).IsAssignableFrom(type)
            || type.GetInterfaces().Any(face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(ICollection<>));
    }

    /// <summary>The executable's assembly and every one of ours that it reaches.</summary>
    private static List<Assembly> GameAssemblies()
    {
        var found = new List<Assembly> { typeof(Launcher).Assembly };
        for (var i = 0; i < found.Count; i++)
        {
            foreach (var name in found[i].GetReferencedAssemblies())
            {
                var isOurs = name.Name?.StartsWith("Stillbow.", StringComparison.Ordinal) == true;
                if (isOurs && !found.Exists(known => known.GetName().Name == name.Name)) found.Add(Assembly.Load(name));
            }
        }
        return found;
    }

    /// <summary>Closures and cached lambdas, which only the compiler writes. A static property's backing field is still checked.</summary>
    private static bool IsCompilerGenerated(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || (type.DeclaringType is { } outer && IsCompilerGenerated(outer));
}
