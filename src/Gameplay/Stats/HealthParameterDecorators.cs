/*
 * Adapts single fields of a shared health record to the storage that a parameter reads and writes.
 * The adapters keep no value of their own, so the record's rules apply to each write and a read
 * shows what it accepted.
 */
using Stillbow.Gameplay.Parameters;

namespace Stillbow.Gameplay.Stats;

/// <summary>One field of a health record, seen as a parameter's storage.</summary>
public abstract class HealthParameterDecorator<T>(IHealth health) : IValueStorage<T>
{
    public abstract T Value { get; set; }

    protected IHealth Record { get; } = health;
}

public sealed class HpDecorator(IHealth health) : HealthParameterDecorator<float>(health)
{
    /// <summary>
    /// A write may be clamped or ignored: with HpMax at 100, writing 120 to a living unit reads
    /// back as 100.
    /// </summary>
    public override float Value { get => Record.Hp; set => Record.Hp = value; }
}

public sealed class HpMaxDecorator(IHealth health) : HealthParameterDecorator<float>(health)
{
    public override float Value { get => Record.HpMax; set => Record.HpMax = value; }
}

public sealed class IsDeadDecorator(IHealth health) : HealthParameterDecorator<bool>(health)
{
    /// <summary>
    /// Clearing this leaves Hp as it was, so a revival must write Hp afterwards.
    /// </summary>
    public override bool Value { get => Record.IsDead; set => Record.IsDead = value; }
}

public sealed class IsUnvulnerableDecorator(IHealth health) : HealthParameterDecorator<bool>(health)
{
    public override bool Value { get => Record.IsUnvulnerable; set => Record.IsUnvulnerable = value; }
}
