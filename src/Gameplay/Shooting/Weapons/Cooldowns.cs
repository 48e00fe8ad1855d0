namespace Stillbow.Gameplay.Shooting.Weapons;

/// <summary>Tells a weapon when to fire.</summary>
public interface ICooldown
{
    event Action? needToShoot;
}

/// <summary>Says whether its unit wants to shoot now.</summary>
public interface IShootingCommander
{
    bool mayShoot { get; }
}

public sealed class AlwaysAllowShootingCommander : IShootingCommander
{
    public bool mayShoot => true;
}

/// <summary>The hero's trigger: it fires as the throw clip lets go of the string. It must sit beside the hero's animator.</summary>
public sealed class InputEventCooldown : Component, ICooldown, IPlayerMechanic
{
    public event Action? needToShoot;

    public required IShootingCommander shootingCommander { get; set; }
    public bool allowed { get; set; } = true;

    public void AllowAction(bool mode) => allowed = mode;

    /// <summary>Called by name from the throw clip.</summary>
    public void eventAnim_throw()
    {
        if (allowed && shootingCommander.mayShoot) needToShoot?.Invoke();
    }
}

/// <summary>A trigger that fires as soon as it may, and then rests for a while.</summary>
public sealed class InputCooldown : Component, ICooldown, IPlayerMechanic
{
    private bool _blockedByCooldown;

    public event Action? needToShoot;

    public float pauseSeconds { get; set; }
    public required IShootingCommander shootingCommander { get; set; }
    public bool allowed { get; set; } = true;

    public void AllowAction(bool mode) => allowed = mode;

    protected override void OnUpdate() => CheckInput();

    private void CheckInput()
    {
        if (!allowed || !shootingCommander.mayShoot || _blockedByCooldown) return;
        needToShoot?.Invoke();
        StartRoutine(CooldownRoutine());
    }

    private IEnumerable<Wait> CooldownRoutine()
    {
        _blockedByCooldown = true;
        yield return Wait.Seconds(pauseSeconds);
        _blockedByCooldown = false;
    }
}
