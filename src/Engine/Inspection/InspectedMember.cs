/*
 * Uses reflection to turn a component's marked members into entries that can be read, edited or
 * pressed. Of builds the entries; Text then shows a value, Write or SelectNext changes it, and
 * Press calls a method. All of them go through Value, which hides whether the entry rests on a
 * field, a property or a method argument. Fields and properties are read from the owner each time,
 * while an argument is kept here between presses.
 */
using System.Globalization;
using System.Reflection;

namespace Stillbow.Engine.Inspection;

/// <summary>One <see cref="InspectAttribute"/> member of one component: a button to press, or a value to read and perhaps write.</summary>
public sealed class InspectedMember
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly MemberInfo _member;
    private readonly ParameterInfo? _parameter;
    private object? _argument;

    private InspectedMember(Component owner, MemberInfo member, string caption)
    {
        Owner = owner;
        _member = member;
        // SingleOrDefault throws when a method has more than one parameter, which enforces the
        // limit of one argument.
        _parameter = (member as MethodInfo)?.GetParameters().SingleOrDefault();
        // Gives a value type its default, so an int argument starts at 0; a string one stays null
        // and shows as "none".
        if (_parameter is { ParameterType.IsValueType: true }) _argument = Activator.CreateInstance(_parameter.ParameterType);
        Caption = caption;
    }

    public Component Owner { get; }
    public string Caption { get; }
    public bool IsButton => _member is MethodInfo;

    /// <summary>False only for a button that takes no argument. The value of one that does is that argument.</summary>
    public bool HasValue => !IsButton || _parameter is not null;

    /// <summary>Whether its text may run long.</summary>
    public bool IsWide => ValueType == typeof(Vector3) || ValueType.IsAssignableTo(typeof(System.Collections.IEnumerable));

    /// <summary>
    /// The type test applies to all three kinds of member. A button without an argument has the
    /// type void, which fails it.
    /// </summary>
    public bool IsEditable => _member is FieldInfo { IsInitOnly: false } or PropertyInfo { CanWrite: true } or MethodInfo
        && (ValueType.IsPrimitive || ValueType.IsEnum || ValueType == typeof(string) || ValueType == typeof(Vector3));

    /// <summary>Whether it has few enough values to step through them with <see cref="SelectNext"/>.</summary>
    public bool IsChoice => IsEditable && (ValueType == typeof(bool) || ValueType.IsEnum);

    public string Text => Describe(Value);

    private Type ValueType =>
        (_member as FieldInfo)?.FieldType ?? (_member as PropertyInfo)?.PropertyType ?? _parameter?.ParameterType ?? typeof(void);

    private object? Value
    {
        get => _member switch
        {
            FieldInfo stored => stored.GetValue(Owner),
            PropertyInfo property => property.GetValue(Owner),
            _ => _argument,
        };
        set
        {
            if (_member is FieldInfo stored) stored.SetValue(Owner, value);
            else if (_member is PropertyInfo property) property.SetValue(Owner, value);
            else _argument = value;
        }
    }

    /// <summary>Values first, then buttons, each in the order of the source.</summary>
    public static List<InspectedMember> Of(Component component)
    {
        var members = new List<InspectedMember>();
        // DeclaredOnly makes each pass see one level of the hierarchy, so private members of base
        // classes are found too.
        for (var type = component.GetType(); type != typeof(Component); type = type.BaseType!)
            foreach (var member in type.GetMembers(Declared))
                if (member.GetCustomAttribute<InspectAttribute>() is { } mark)
                    members.Add(new InspectedMember(component, member, mark.Caption ?? member.Name.TrimStart('_')));
        // False sorts before true, which puts values ahead of buttons.
        return [.. members.OrderBy(member => member.IsButton).ThenBy(member => member._member.MetadataToken)];
    }

    /// <summary>
    /// DoNotWrapExceptions lets an exception from the method reach the caller as itself, not inside
    /// a TargetInvocationException.
    /// </summary>
    public void Press() =>
        ((MethodInfo)_member).Invoke(Owner, BindingFlags.DoNotWrapExceptions, null, _parameter is null ? null : [_argument], null);

    public void SelectNext()
    {
        var values = ValueType.IsEnum ? Enum.GetValues(ValueType) : new[] { false, true };
        // The remainder wraps the last value to the first: true is at index 1, and (1 + 1) % 2
        // gives false. An enum value with no name has index -1 and so also moves to the first.
        Value = values.GetValue((Array.IndexOf(values, Value) + 1) % values.Length);
    }

    /// <summary>Leaves the value as it is, with a warning, when the text is not one of its kind.</summary>
    public void Write(string text)
    {
        try
        {
            // Parsing finishes before the assignment, so text that fails to parse changes nothing.
            Value = Parse(text.Trim());
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            Log.Warning($"{Caption}: \"{text}\" is not a {ValueType.Name}");
        }
    }

    /// <summary>
    /// Strings must be matched before IEnumerable, or they would be listed letter by letter. Floats
    /// are rounded to three decimals, so 0.12345 shows as 0.123.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "none",
        string text => text,
        float number => number.ToString("0.###", CultureInfo.InvariantCulture),
        Vector3 vector => $"{Describe(vector.X)}, {Describe(vector.Y)}, {Describe(vector.Z)}",
        System.Collections.IEnumerable items => string.Join(", ", items.Cast<object>().Select(Describe)),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    private object Parse(string text)
    {
        if (ValueType.IsEnum) return Enum.Parse(ValueType, text, ignoreCase: true);
        if (ValueType != typeof(Vector3)) return Convert.ChangeType(text, ValueType, CultureInfo.InvariantCulture);
        // Fewer than three numbers throw an ArgumentException, which Write catches; numbers after
        // the third are ignored.
        return new Vector3([.. text.Split(',').Select(number => float.Parse(number, CultureInfo.InvariantCulture))]);
    }
}
