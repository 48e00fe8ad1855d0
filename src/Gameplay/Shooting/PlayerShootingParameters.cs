using Stillbow.Engine.Collisions;
using Stillbow.Engine.Content;
using Stillbow.Gameplay.Shooting.Areas;
using Stillbow.Gameplay.Shooting.Flight;
using Stillbow.Gameplay.Shooting.Launchers;

namespace Stillbow.Gameplay.Shooting;

/// <summary>The order in which the hail's directions are fired.</summary>
public enum ArrowsHailStrategy { Circle, Random }

/// <summary>How the hero shoots: its arrows, the artifact's hail, and the extras of the test benches. Times are in seconds.</summary>
public sealed class PlayerShootingParameters : Asset, IValidated
{
    /// <summary>The hail sweeps round the hero this many times.</summary>
    public const int ArrowsHailCircles = 3;

    /// <summary>An arrow a degree in each sweep: more could stall the game as the hail leaves.</summary>
    public const int MaxArrowsHailCount = 360 * ArrowsHailCircles;

    /// <summary>Not in use: the pause between volleys is the launcher template's own.</summary>
    public float pauseBetweenShots { get; set; }

    public float pauseBetweenMeteors { get; set; }
    public float pauseBetweenSwords { get; set; }

    /// <summary>The share of its damage that each arrow of a volley but the first loses.</summary>
    public float frontArrowMultiplier { get; set; }

    public float parallelShotsGap { get; set; }
    public float meteorDamage { get; set; }
    public float swordDamage { get; set; }
    public float meteorAreaSide { get; set; }
    public float swordDelay { get; set; }
    public float swordVelocity { get; set; }
    public float swordStartPointsRadius { get; set; }

    /// <summary>How long a press lasts before it counts as a hold.</summary>
    public float artifactHoldDelay { get; set; }

    /// <summary>From the press to the release of the hail, the delay included.</summary>
    public float artifactHoldTime { get; set; }

    public float arrowsHailDuration { get; set; }

    /// <summary>Of each arrow of the hail.</summary>
    public float artifactDamage { get; set; }

    public int arrowsHailCount { get; set; }

    /// <summary>The artifact is ready at a charge of 1.</summary>
    public float artifactChargePerLevel { get; set; }

    public ArrowsHailStrategy arrowsHailStrategy { get; set; }
    public bool TEST_ONLY_ManualArtifactCharging { get; set; }

    /// <summary>The share of its damage that each volley after the first loses. A volley with no entry is an error.</summary>
    public List<float> sequentialArrowsMultipliers { get; set; } = [];

    public required Ammo ammoTemplate { get; set; }
    public required Ammo artifactAmmoTemplate { get; set; }
    public required Ammo meteorSmallTemplate { get; set; }
    public required Ammo swordTemplate { get; set; }
    public required AmmoLauncher launcherTemplate { get; set; }
    public required Ammo shardTemplate { get; set; }
    public required Trace traceTemplate { get; set; }
    public LayerMask elemntalEffectRaysLayers { get; set; }
    public required Transform hitToMobVfx { get; set; }
    public required SceneObject arrowDestructionVfx { get; set; }

    /// <summary>Not in use, nor is its height: the hero's template names its own touch effect.</summary>
    public SceneObject? touchEnemyVfx { get; set; }

    public float touchEnemyVfxHeight { get; set; }

    public void Validate(ContentCheck check)
    {
        check.That(arrowsHailCount is > 0 and <= MaxArrowsHailCount && arrowsHailCount % ArrowsHailCircles == 0,
            nameof(arrowsHailCount), $"expected a multiple of {ArrowsHailCircles} from {ArrowsHailCircles} to {MaxArrowsHailCount}");
        check.That(artifactHoldTime > artifactHoldDelay, nameof(artifactHoldTime), $"expected more than {nameof(artifactHoldDelay)}");
    }
}
