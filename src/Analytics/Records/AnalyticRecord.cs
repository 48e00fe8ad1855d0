using System.Reflection;
using Stillbow.Foundation.Context;

namespace Stillbow.Analytics.Records;

/// <summary>An event. The type's name is its name on the wire, and the public fields are its members.</summary>
public interface IAnalyticEvent
{
    /// <summary>Fills every field with the context value of the same name.</summary>
    void Activate(IContextDataAggregator aggregator);
}

/// <summary>Marks a number that is counted as an integer and sent as a wider type.</summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class WidenedAttribute : Attribute;

/// <summary>Fills itself, so that a record only lists its fields. The collector relies on their names, types and order.</summary>
public abstract class AnalyticRecord : IAnalyticEvent
{
    public void Activate(IContextDataAggregator aggregator)
    {
        foreach (var field in FieldsOf(GetType())) field.SetValue(this, Read(aggregator, field));
    }

    /// <summary>In the order in which they are sent: a record's own as declared, then those of its base.</summary>
    internal static IEnumerable<FieldInfo> FieldsOf(Type? type) => type is null
        ? []
        : type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .OrderBy(field => field.MetadataToken)
            .Concat(FieldsOf(type.BaseType));

    private static object Read(IContextDataAggregator context, FieldInfo field)
    {
        var key = new UniqueKey(field.Name);
        return Type.GetTypeCode(field.FieldType) switch
        {
            TypeCode.String => context.StringData.GetValue(key),
            TypeCode.Int32 => context.IntData.GetValue(key),
            TypeCode.Int64 => (long)context.IntData.GetValue(key),
            TypeCode.Single when field.IsDefined(typeof(WidenedAttribute)) => (float)context.IntData.GetValue(key),
            TypeCode.Single => context.FloatData.GetValue(key),
            TypeCode.Boolean => context.BoolData.GetValue(key),
            _ => new List<string>(context.ListData.GetValue(key)),
        };
    }
}
