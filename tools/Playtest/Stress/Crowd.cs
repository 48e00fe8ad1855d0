using Stillbow.MobConfig;
using Stillbow.MobConfig.Shooting;
using Stillbow.Mobs.Bullets;
using Stillbow.Run.Dungeons;
using Stillbow.Scenes.Enemies;

namespace Stillbow.Playtest.Stress;

/// <summary>
/// Keeps a room filled with the dungeons' own enemies and with enemy shots, replacing those that the hero kills and those that
/// break. The hero's arrows come on top of the count.
/// </summary>
internal sealed class Crowd(MobsCompositionRoot mobs, int enemies, int projectiles) : Component
{
    private readonly BulletLauncher _launcher = new();
    private readonly ShootingSettings _shot = Assets.Get<ShootingSettings>("spitter-seed");

    private readonly MobSettings[] _kinds =
    [
        .. Assets.Get<CoreDungeonSettingsContainer>("dungeons").Dungeons
            .SelectMany(dungeon => dungeon.StageSettings).SelectMany(stage => stage.levels)
            .SelectMany(level => level.enemies.Values).Distinct(),
    ];

    private int _spawned;

    protected override void OnUpdate()
    {
        var (living, flying) = (0, 0);
        foreach (var enemy in mobs.MobContextStorage.Values)
            if (!enemy.Parameters.IsDead.Value) living++;
        for (var i = 0; i < World.Components.Count; i++)
            if (World.Components[i] is Bullet { IsDestroyed: false }) flying++;

        // As children, they drop no coins and the run stays where it is.
        for (; living < enemies; living++) mobs.MobSpawnerFacade.Spawn(_kinds[_spawned++ % _kinds.Length], MobType.Child, Anywhere());
        for (; flying < projectiles; flying++) _launcher.Launch(_shot, new LaunchContext(Anywhere()));
    }

    private static SpawnPoint Anywhere() =>
        new(new Vector3(Rng.Range(-9f, -1f), 0, Rng.Range(1f, 11f)), Quaternion.Yaw(Rng.Range(0f, 360f)));
}
