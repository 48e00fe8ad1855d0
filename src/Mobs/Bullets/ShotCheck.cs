using Stillbow.Engine.Content;
using Stillbow.MobConfig.Shooting;

namespace Stillbow.Mobs.Bullets;

/// <summary>Finds, as content loads, the shots that would fail in mid-fight.</summary>
internal static class ShotCheck
{
    /// <summary>Checks a shot, and those that it bursts into, against whether its task gives it a target point.</summary>
    public static void CanFire(this ContentCheck check, string field, ShootingSettings shot, bool hasTarget) =>
        Check(check, field, shot, hasTarget, seen: []);

    private static void Check(
        ContentCheck check, string field, ShootingSettings shot, bool hasTarget, HashSet<(ShootingSettings, bool)> seen)
    {
        if (!seen.Add((shot, hasTarget))) return;
        check.That(shot.LaunchSettings.BulletTemplate.GetComponent<Bullet>() is not null, field, $"\"{shot}\" fires no Bullet");

        // Only a launch to a position passes the target point on to its projectiles.
        var isAimed = shot.LaunchStrategy is LaunchStrategyToPosition;
        var fliesToTarget = shot.TrajectoryStrategies.Any(strategy => strategy is TrajectoryStrategyProjectile)
                            || shot.UpdateStrategies.Any(strategy => strategy is UpdateStrategyStopAtTheDestination);
        check.That(isAimed ? hasTarget : !fliesToTarget, field, $"\"{shot}\" needs a target point, and gets none here");

        foreach (var burst in shot.DespawnStrategies.OfType<DespawnStrategyNewShot>())
            Check(check, field, burst.ShootingSettings, isAimed, seen);
    }
}
