/*
 * Turns a content map into an object through reflection. Creation picks a constructor, reads its
 * arguments from the map, then hands the new object to the populating step, which sets the
 * remaining keys and checks the required ones. Objects that exist already, such as template
 * components, go straight to that second step. Both rely on one table of settable members per
 * runtime type, built on first use and shared by later reads.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Stillbow.Engine.Content;

/// <summary>
/// Builds an object from a map whose keys name its members or, without a plain constructor, its constructor's parameters.
/// </summary>
internal static class ObjectReader
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    [TypeCache] private static readonly ConcurrentDictionary<Type, Dictionary<string, Member>> MembersByType = new();

    public static object Create(ContentNode node, Type type)
    {
        if (type.IsAbstract) throw node.Error($"expected the name of an asset, or a !Tag that says which {type.Name} this is");

        // A parameterless constructor of any visibility wins; otherwise the public one with the
        // most parameters. A struct that declares neither leaves this null and gets its default
        // value below.
        var constructor = type.GetConstructor(AnyInstance, []) ?? type.GetConstructors().MaxBy(c => c.GetParameters().Length);
        var parameters = constructor?.GetParameters() ?? [];
        object?[] arguments = [.. parameters.Select(parameter => ReadArgument(node, parameter))];
        var created = constructor?.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null)
                      ?? (type.IsValueType ? Activator.CreateInstance(type)! : throw node.Error($"content cannot make a {type.Name}"));

        // Must come before the fields are read, so that the library already knows the object while
        // its members are being read.
        if (!type.IsValueType) node.Library?.Remember(node, created);
        // Keys used as arguments are passed on to be skipped, since a parameter need not have a
        // member of the same name.
        Populate(node, created, checkRequired: true, [.. parameters.Select(parameter => KeyOf(parameter.Name!))]);
        return created;
    }

    public static void Populate(ContentNode node, object target, bool checkRequired, string[]? alreadyRead = null)
    {
        var members = MembersByType.GetOrAdd(target.GetType(), FindMembers);
        foreach (var (key, value) in node.Entries)
        {
            if (alreadyRead?.Contains(key.Text, StringComparer.OrdinalIgnoreCase) == true) continue;
            if (!members.TryGetValue(key.Text, out var member)) throw key.Error($"{target.GetType().Name} has no such field");
            if (value.IsNull && !member.MayBeNull)
                throw value.Error(member.Type == typeof(string) ? "expected a value; an empty text is written \"\"" : "expected a value");

            // A struct arrives here boxed, and reflection writes into that box, so the caller's
            // object carries the change.
            member.Set(target, ValueReader.Read(value, member.Type));
        }

        if (!checkRequired) return;
        foreach (var (name, member) in members)
            if (member.IsRequired && node[name] is null) throw Missing(node, name);
    }

    private static object? ReadArgument(ContentNode node, ParameterInfo parameter)
    {
        var key = KeyOf(parameter.Name!);
        // A value that reads as null counts as absent: the parameter's default is used, or the
        // field is reported as required.
        var value = node[key] is { } given ? ValueReader.Read(given, parameter.ParameterType) : null;
        return value ?? (parameter.HasDefaultValue ? parameter.DefaultValue : throw Missing(node, key));
    }

    private static ContentException Missing(ContentNode node, string key) => new([node.Describe(key, "this field is required")]);

    private static string KeyOf(string memberName) => memberName.TrimStart('_');

    private static Dictionary<string, Member> FindMembers(Type type)
    {
        var members = new Dictionary<string, Member>(StringComparer.OrdinalIgnoreCase);
        var nullability = new NullabilityInfoContext();
        // Runs from the derived class up, because private members of a base are only found on the
        // class that declares them. An unmarked member keeps the first claim to its key, while a
        // marked one replaces whatever is there: a marked "_speed" takes "speed" from a property
        // Speed.
        for (var level = type; level is not null; level = level.BaseType)
        {
            var declared = level.GetMembers(AnyInstance | BindingFlags.DeclaredOnly).Where(info => info is FieldInfo or PropertyInfo);
            foreach (var info in declared)
            {
                var mark = info.GetCustomAttribute<AuthoredAttribute>();
                var isRequired = mark?.IsRequired == true || info.IsDefined(typeof(RequiredMemberAttribute));
                var member = info switch
                {
                    FieldInfo field when mark is not null || field is { IsPublic: true, IsInitOnly: false } =>
                        new Member(nullability.Create(field), isRequired, field.SetValue),
                    PropertyInfo { SetMethod: { } setter } property when mark is not null || setter.IsPublic =>
                        new Member(nullability.Create(property), isRequired, (target, value) =>
                            setter.Invoke(target, BindingFlags.DoNotWrapExceptions, null, [value], null)),
                    _ => null,
                };

                // A marked field wins over the property that exposes it.
                if (member is not null && mark is not null) members[KeyOf(info.Name)] = member;
                else if (member is not null) members.TryAdd(KeyOf(info.Name), member);
            }
        }
        return members;
    }

    private sealed record Member(NullabilityInfo Declaration, bool IsRequired, Action<object, object?> Set)
    {
        public Type Type => Declaration.Type;
        /// <summary>
        /// A required member refuses null even if declared nullable; a declaration without
        /// nullability information accepts it.
        /// </summary>
        public bool MayBeNull => !IsRequired && Declaration.WriteState != NullabilityState.NotNull;
    }
}
