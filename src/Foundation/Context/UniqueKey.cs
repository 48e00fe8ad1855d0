namespace Stillbow.Foundation.Context;

/// <summary>The name of a context value. Two keys with the same text are the same key.</summary>
[Shared]
public sealed class UniqueKey(string key = "") : IEquatable<UniqueKey>
{
    private readonly string _key = key;
    private readonly int _hash = key.GetHashCode(StringComparison.Ordinal) ^ (key.Length << 5);

    public bool Equals(UniqueKey? other) => other?._key == _key;

    public override bool Equals(object? obj) => Equals(obj as UniqueKey);

    public override int GetHashCode() => _hash;

    public override string ToString() => _key;
}
