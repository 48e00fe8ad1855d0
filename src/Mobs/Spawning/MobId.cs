namespace Stillbow.Mobs.Spawning;

/// <summary>The identity of one live enemy. Two ids with the same number mean the same enemy.</summary>
public sealed record MobId(int Value)
{
    public override int GetHashCode() => Value;
}

public interface IIdGenerator<out T>
{
    T Generate();
}

/// <summary>Numbers a scene's enemies in the order in which they spawn.</summary>
public sealed class MobIdGenerator : IIdGenerator<MobId>
{
    private int _currentId;

    public MobId Generate() => new(_currentId++);
}
