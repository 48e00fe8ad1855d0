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
        var isLobbed = shot.TrajectoryStrategies.Any(strategy => strategy is TrajectoryStrategyProjectile);
        var fliesToTarget = isLobbed || shot.UpdateStrategies.Any(strategy => strategy is UpdateStrategyStopAtTheDestination);
        check.That(isAimed ? hasTarget : !fliesToTarget, field, $"\"{shot}\" needs a target point, and gets none here");

        // A lob's flight takes its length divided by its speed, so at 0 it would hang where it left for ever.
        if (isLobbed && shot.LaunchSettings.BulletSpeed == 0)
            check.FailIn(shot.LaunchSettings, nameof(LaunchSettings.BulletSpeed), "a lobbed shot needs a speed above 0, or it never lands");

        foreach (var burst in shot.DespawnStrategies.OfType<DespawnStrategyNewShot>())
            Check(check, field, burst.ShootingSettings, isAimed, seen);
    }
}
