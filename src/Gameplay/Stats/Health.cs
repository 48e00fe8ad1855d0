namespace Stillbow.Gameplay.Stats;

/// <summary>A unit's raw health record. Each field reports every write that it accepts.</summary>
public interface IHealth
{
    event Action? HpChanged;
    event Action? HpMaxChanged;
    event Action? IsDeadChanged;
    event Action? IsUnvulnerableChanged;

    float Hp { get; set; }
    float HpMax { get; set; }
    bool IsDead { get; set; }
    bool IsUnvulnerable { get; set; }
}

/// <summary>The rules of damage and death. To revive, clear <see cref="IsDead"/> first: the dead ignore their hit points.</summary>
public sealed class Health : IHealth
{
    public event Action? HpChanged;
    public event Action? HpMaxChanged;
    public event Action? IsDeadChanged;
    public event Action? IsUnvulnerableChanged;

    public float Hp
    {
        get;
        set
        {
            if (IsDead || (IsUnvulnerable && value < field)) return;
            field = MathF.Max(0, MathF.Min(value, HpMax));
            HpChanged?.Invoke();

            // Read after the listeners, one of which may have healed the unit.
            if (field == 0) IsDead = true;
        }
    }

    public float HpMax { get; set { field = value; HpMaxChanged?.Invoke(); } }
    public bool IsDead { get; set { field = value; IsDeadChanged?.Invoke(); } }
    public bool IsUnvulnerable { get; set { field = value; IsUnvulnerableChanged?.Invoke(); } }
}
