using Stillbow.Foundation.Updating;
using Stillbow.Gameplay.Controls;
using Stillbow.Gameplay.Focus;
using Stillbow.Gameplay.Motion;
using Stillbow.Gameplay.Shooting.Weapons;

namespace Stillbow.Scenes.Hero;

/// <summary>Lets the hero shoot while it stands still, has finished turning, and has something to shoot at.</summary>
public sealed class InputShootingCommander : IShootingCommander, IUpdatable
{
    public required IInput Input { get; init; }
    public SmoothRotationStrategy RotationStrategy { get; set; } = null!;
    public ITargetsCollector EnemiesList { get; set; } = null!;

    /// <summary><see cref="MayShoot"/>, as of this frame's update.</summary>
    public bool mayShoot { get; private set; }

    public void Update() => mayShoot = MayShoot();

    public bool MayShoot() => !Input.isActive && RotationStrategy.ReachedLastDirection() && IsAiming();

    public bool IsAiming() => EnemiesList.Targets.Count > 0;
}

/// <summary>Lets its unit shoot while any key or the pointer is held.</summary>
public sealed class SimpleShootingCommander : IShootingCommander, IUpdatable
{
    public bool mayShoot { get; private set; }

    public void Update() => mayShoot = Runtime.Current.Keyboard.IsAnyKeyHeld || Runtime.Current.Pointer.IsDown;
}
