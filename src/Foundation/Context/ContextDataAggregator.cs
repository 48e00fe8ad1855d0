using Stillbow.Foundation.Instancing;

namespace Stillbow.Foundation.Context;

/// <summary>The named values that analytics events are filled from, one collector for each type.</summary>
public interface IContextDataAggregator
{
    StringDataCollector StringData { get; }
    IntDataCollector IntData { get; }
    FloatDataCollector FloatData { get; }
    BoolDataCollector BoolData { get; }
    ListDataCollector ListData { get; }
    DateTimeCollector DateTimeCollector { get; }
}

/// <summary>The process's one context store. Making it reads the counter files.</summary>
public sealed class ContextDataAggregator : Component, IContextDataAggregator
{
    /// <summary>The store that the loading scene made; a scene opened on its own gets a new one.</summary>
    public static ContextDataAggregator Instance => PersistentObjectFactory.CreateOrLoad<ContextDataAggregator>();

    public StringDataCollector StringData { get; } = new("StringDataCollector");
    public IntDataCollector IntData { get; } = new("IntDataCollector");
    public FloatDataCollector FloatData { get; } = new("FloatDataCollector");
    public BoolDataCollector BoolData { get; } = new("BoolDataCollector");
    public ListDataCollector ListData { get; } = new("ListDataCollector");
    public DateTimeCollector DateTimeCollector { get; } = new("DateTimeCollector");
}
