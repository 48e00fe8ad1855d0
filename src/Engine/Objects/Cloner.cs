using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Stillbow.Engine.Objects;

/// <summary>
/// Makes the deep copy behind <see cref="SceneWorld.Instantiate{T}(T, Transform)"/>. References to things inside the original
/// point into the copy; assets, <see cref="SharedAttribute"/> types and other scene objects stay shared; plain objects and
/// collections are copied. Subscriptions are not: a component wires itself up when it is created.
/// </summary>
internal sealed class Cloner
{
    private const BindingFlags OwnFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [TypeCache] private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    [TypeCache] private static readonly ConcurrentDictionary<Type, bool> SharedTypes = new();

    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _components = [];

    /// <summary>The copy is a template with no parent. A cloner can be kept and used again, which spares its tables.</summary>
    public T Clone<T>(T original) where T : SceneItem
    {
        ArgumentNullException.ThrowIfNull(original);
        try
        {
            CopyBranch(original.SceneObject, parent: null);
            foreach (var component in _components) CopyFields(component);
            return (T)_copies[original];
        }
        finally
        {
            _copies.Clear();
            _components.Clear();
        }
    }

    /// <summary>Copies an object that is no part of a scene, by the same rules.</summary>
    public static T ClonePlain<T>(T original) where T : class => (T)new Cloner().Copy(original)!;

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = nameof(MemberwiseClone))]
    private static extern object ShallowCopy(object original);

    private static bool IsShared(Type type) => SharedTypes.GetOrAdd(type, static type =>
        type.IsValueType
            ? type.IsPrimitive || type.IsEnum || FieldsToCopy(type).Length == 0
            : type == typeof(string) || type.IsAssignableTo(typeof(MemberInfo)) || type.IsDefined(typeof(SharedAttribute), inherit: true));

    private static FieldInfo[] FieldsToCopy(Type type) => FieldsByType.GetOrAdd(type, static type =>
    {
        var fields = new List<FieldInfo>();
        for (var level = type; level is not null && level != typeof(Component); level = level.BaseType)
            fields.AddRange(level.GetFields(OwnFields).Where(field => !IsShared(field.FieldType)));
        return [.. fields];
    });

    /// <summary>Keeps handlers that belong to no object, such as the empty one that an event starts with.</summary>
    private static Delegate? WithoutSubscribers(Delegate handlers) => Delegate.Combine(
    [
        .. handlers.GetInvocationList().Where(handler => handler.Target is not { } target
            || (target is not SceneItem && target.GetType().GetFields(OwnFields).Length == 0)),
    ]);

    private void CopyBranch(SceneObject original, Transform? parent)
    {
        var copy = new SceneObject(original.Name, original.Transform.CopyPlacement(), parent, isTemplate: true) { Layer = original.Layer };
        copy.SetActive(original.IsActive);
        _copies[original] = copy;
        _copies[original.Transform] = copy.Transform;

        foreach (var component in original.ComponentList)
        {
            if (component is Transform) continue;
            var twin = copy.Add(component.CopyUncreated());
            _copies[component] = twin;
            _components.Add(twin);
        }
        foreach (var child in original.Transform.ChildList) CopyBranch(child.SceneObject, copy.Transform);
    }

    private void CopyFields(object copy)
    {
        foreach (var field in FieldsToCopy(copy.GetType()))
            if (field.GetValue(copy) is { } value) field.SetValue(copy, Copy(value));
    }

    private object? Copy(object? original)
    {
        if (original is null) return null;
        if (_copies.TryGetValue(original, out var known)) return known;
        if (original is SceneItem or Array { Length: 0 } || IsShared(original.GetType())) return original;
        if (original is Delegate handlers) return WithoutSubscribers(handlers);

        // A copied key has a new hash, so a dictionary is refilled and not copied field by field.
        if (original is IDictionary entries)
        {
            var refilled = (IDictionary)(_copies[original] = Activator.CreateInstance(original.GetType())!);
            foreach (DictionaryEntry entry in entries) refilled.Add(Copy(entry.Key)!, Copy(entry.Value));
            return refilled;
        }

        var copy = _copies[original] = ShallowCopy(original);
        if (copy is not Array array) CopyFields(copy);
        else if (!IsShared(array.GetType().GetElementType()!)) CopyElements(array);
        return copy;
    }

    private void CopyElements(Array array)
    {
        var index = new int[array.Rank];
        for (var flat = 0; flat < array.Length; flat++)
        {
            for (int axis = array.Rank - 1, rest = flat; axis >= 0; axis--) (rest, index[axis]) = Math.DivRem(rest, array.GetLength(axis));
            array.SetValue(Copy(array.GetValue(index)), index);
        }
    }
}
