/*
 * Reads a content node into a .NET value by trying three readers in turn: plain values, then
 * arrays and generic collections, then objects, templates and references. The first two answer
 * null for a type that is not theirs, which hands the node to the next. Collections call back into
 * Read for their items, so nesting needs no code of its own. Objects need the node's library,
 * which recalls, builds and resolves them; plain values and collections can be read without one.
 * Refusals leave as a ContentException made by the node concerned.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Stillbow.Engine.Content;

/// <summary>Turns a content node into a value of the type that its field asks for.</summary>
internal static class ValueReader
{
    /// <summary>
    /// Null is cached as well, for a class without a reader of its own, so that its interfaces are
    /// not searched again at each node.
    /// </summary>
    [TypeCache] private static readonly ConcurrentDictionary<Type, MethodInfo?> OwnReaders = new();

    public static object? Read(ContentNode node, Type type)
    {
        // A null node for a plain value type, such as int, goes on to the readers below; only
        // reference types and Nullable turn it into null.
        if (node.IsNull && !type.IsValueType) return null;
        if (Nullable.GetUnderlyingType(type) is { } underlying) return node.IsNull ? null : Read(node, underlying);
        try
        {
            return ReadPlain(node, type) ?? ReadCollection(node, type) ?? ReadObject(node, type);
        }
        catch (Exception e) when (e is not ContentException)
        {
            // A constructor or setter refused the value, and its message says why.
            throw node.Error(e.Message);
        }
    }

    private static object? ReadPlain(ContentNode node, Type type)
    {
        if (type == typeof(string)) return node.Text;
        if (type.IsEnum) return ReadEnum(node, type);
        if (type.IsPrimitive) return ReadPrimitive(node, type);
        if (type == typeof(Vector2)) return new Vector2(ReadFloats(node, 2));
        if (type == typeof(Vector3)) return new Vector3(ReadFloats(node, 3));
        if (type == typeof(Quaternion)) return node.IsScalar ? Quaternion.Yaw(node.As<float>()) : Quaternion.Euler(node.As<Vector3>());
        return null;
    }

    private static object ReadEnum(ContentNode node, Type type)
    {
        // The text is matched against the names before parsing, because Enum.Parse alone would
        // also take a number such as "2" or a list separated by commas.
        var names = Enum.GetNames(type);
        return Array.Find(names, name => name.Equals(node.Text, StringComparison.OrdinalIgnoreCase)) is { } match
            ? Enum.Parse(type, match)
            : throw node.Error($"expected one of {string.Join(", ", names)}, found {ContentText.Quote(node.Text)}");
    }

    private static object ReadPrimitive(ContentNode node, Type type)
    {
        try
        {
            // Convert.ChangeType would accept thousands separators in a float and read "1,5" as
            // 15; NumberStyles.Float refuses it. A number too large, such as "1e99", parses to
            // infinity, so it is thrown into the same error as bad text.
            if (type != typeof(float)) return Convert.ChangeType(node.Text, type, CultureInfo.InvariantCulture);
            var number = float.Parse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture);
            return float.IsFinite(number) ? number : throw new OverflowException();
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            var expected = Type.GetTypeCode(type) switch
            {
                TypeCode.Boolean => "true or false",
                TypeCode.Single or TypeCode.Double => "a number",
                TypeCode.Char => "one character",
                _ => "a whole number in range",
            };
            throw node.Error($"expected {expected}, found {ContentText.Quote(node.Text)}");
        }
    }

    /// <summary>A single number stands for all components.</summary>
    private static float[] ReadFloats(ContentNode node, int count)
    {
        float[] numbers = node.IsScalar ? [.. Enumerable.Repeat(node.As<float>(), count)] : node.As<float[]>();
        // For a Vector3, the scalar 2 gives 2, 2, 2, while a list of two numbers is an error.
        return numbers.Length == count ? numbers : throw node.Error($"expected {count} numbers, found {numbers.Length}");
    }

    private static object? ReadCollection(ContentNode node, Type type)
    {
        if (type.IsSZArray)
        {
            // An array needs its length up front, so the items are gathered in a list first.
            var items = ReadList(node, type.GetElementType()!);
            var array = Array.CreateInstanceFromArrayType(type, items.Count);
            items.CopyTo(array, 0);
            return array;
        }
        // From here the number of type arguments decides, not the type itself: one gives a List,
        // two a Dictionary. A field of type IReadOnlyList<int> thus receives a List<int>.
        if (type.Namespace != typeof(List<>).Namespace) return null;
        if (type.GenericTypeArguments is [var itemType]) return ReadList(node, itemType);
        if (type.GenericTypeArguments is not [var keyType, var valueType]) return null;

        var map = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(keyType, valueType))!;
        // Add throws on a duplicate key, and Read turns that into an error at the map's node. Keys
        // are compared after conversion, so "1" and "01" collide as int keys.
        foreach (var (key, value) in node.Entries) map.Add(ReadPresent(key, keyType), ReadPresent(value, valueType));
        return map;
    }

    private static IList ReadList(ContentNode node, Type itemType)
    {
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType))!;
        foreach (var item in node.Items) list.Add(ReadPresent(item, itemType));
        return list;
    }

    /// <summary>
    /// Items, keys and map values may not be null, even where their type is nullable; the error
    /// points at the item and not at its collection.
    /// </summary>
    private static object ReadPresent(ContentNode node, Type type) => Read(node, type) ?? throw node.Error("expected a value");

    private static object ReadObject(ContentNode node, Type type)
    {
        var library = node.Library ?? throw node.Error("expected a single value");
        // A template is meant either by its tag or by an untagged map in a field for a SceneItem.
        // Pick then takes from the template's object the part that fits the field.
        if (node.Tag == TemplateReader.Tag || (node is { Tag: null, IsMap: true } && type.IsAssignableTo(typeof(SceneItem))))
        {
            var template = library.Recall(node) as SceneObject ?? library.Build(node, typeof(SceneObject), () => TemplateReader.Read(node));
            return TemplateReader.Pick(template, type) ?? throw node.Error($"this template has no {type.Name}");
        }
        // A remembered object is reused only if it fits this field; otherwise the node is read
        // again as the type asked for.
        if (library.Recall(node) is { } known && type.IsInstanceOfType(known)) return known;

        var chosen = node.Tag is null ? type : ClassOf(node, type);
        var ownReader = OwnReaders.GetOrAdd(chosen, FindOwnReader);
        // Untagged text is a reference and not an object's content, unless the class reads itself
        // and is no Asset. A leading dot looks inside the template, anything else in the library.
        if (node is { Tag: null, IsScalar: true } && (ownReader is null || chosen.IsAssignableTo(typeof(Asset))))
        {
            return node.Text.StartsWith('.')
                ? TemplateReader.ResolveInside(node, type)
                : library.Resolve(node.Text, type, message => node.Error(message));
        }

        // DoNotWrapExceptions lets a ContentException from the class's own reader pass through
        // Read unchanged, instead of arriving inside a TargetInvocationException. ObjectReader
        // fills in when there is no own reader or it returns null.
        var value = library.Build(
            node,
            chosen,
            () => ownReader?.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [node], null) ?? ObjectReader.Create(node, chosen));
        if (!chosen.IsValueType) library.Remember(node, value);
        library.CheckLater(node, value);
        return value;
    }

    /// <summary>The class that a node's tag names, among those that fit the field.</summary>
    internal static Type ClassOf(ContentNode node, Type fieldType)
    {
        // The node must have a library, which ReadObject has checked before it calls this.
        var named = node.Library!.Source.TypesNamed(node.Tag ?? throw node.Error("expected a !Tag that names its class")).ToList();
        // Only classes that fit the field are counted, so two classes of one name are ambiguous
        // only where both would fit.
        return named.FindAll(fieldType.IsAssignableFrom) switch
        {
            [var only] => only,
            [] when named.Count > 0 => throw node.Error($"!{ContentText.Show(node.Tag)} is not a {fieldType.Name}"),
            [] => throw node.Error($"no class named !{ContentText.Show(node.Tag)}"),
            var several => throw node.Error($"!{ContentText.Show(node.Tag)} could be {string.Join(" or ", several.Select(type => type.FullName))}"),
        };
    }

    /// <summary>
    /// The interface's argument must be the class itself, so a subclass does not take over its
    /// base's reader, which would build the base. The method found is invoked without a target and
    /// must therefore be static.
    /// </summary>
    private static MethodInfo? FindOwnReader(Type type) => type.GetInterfaces()
        .Where(face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IContentReadable<>))
        .Where(face => face.GenericTypeArguments[0] == type)
        .Select(face => type.GetInterfaceMap(face).TargetMethods[0])
        .FirstOrDefault();
}
