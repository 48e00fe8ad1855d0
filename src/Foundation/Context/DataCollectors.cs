namespace Stillbow.Foundation.Context;

/// <summary>Texts; an unset one is empty.</summary>
public sealed class StringDataCollector(string fileName) : BaseDataCollector<string>(fileName, "string", "");

/// <summary>Counters; an unset one is 0.</summary>
public sealed class IntDataCollector(string fileName) : BaseDataCollector<int>(fileName, "int", 0);

/// <summary>Measures; an unset one is 0.</summary>
public sealed class FloatDataCollector(string fileName) : BaseDataCollector<float>(fileName, "float", 0);

/// <summary>Flags; an unset one is false.</summary>
public sealed class BoolDataCollector(string fileName) : BaseDataCollector<bool>(fileName, "bool", false);

/// <summary>Moments in UTC; an unset one has 0 ticks.</summary>
public sealed class DateTimeCollector(string fileName) : BaseDataCollector<DateTime>(fileName, "DateTime", default);

/// <summary>Lists of texts; an unset one is a new empty list.</summary>
public sealed class ListDataCollector(string fileName) : BaseDataCollector<List<string>>(fileName, "List<string>", [])
{
    protected override bool LogsLoads => false;

    protected override List<string> Copy(List<string> value) => [.. value];
}
