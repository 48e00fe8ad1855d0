/*
 * Checks the life of a mob from spawn to despawn: listener order, the list of targets, death in
 * mid action, a spawn that fails and a scene that unloads. The first test wires a bare
 * MobSpawnerFacade to recording listeners, and the last only loads content. The others run a whole
 * Arena, where they spawn by settings name, let time pass with Tick or Advance, and then compare
 * what the arena has recorded. Ids count up from 0 in spawn order, and several expected values
 * depend on that.
 */
using Stillbow.Engine.Collisions;
using Stillbow.Engine.Content;
using Stillbow.MobConfig;
using Stillbow.Mobs.Animations;
using Stillbow.Mobs.Context;
using Stillbow.Mobs.Spawning;

namespace Stillbow.Tests.Mobs;

public class SpawningTests
{
    [Fact]
    public void Both_chains_run_in_the_order_given()
    {
        var heard = new List<string>();
        var events = new MobEventsMediator();
        foreach (var name in "ab") events.AddSpawnListener(new Witness(name, heard));
        foreach (var name in "cd") events.AddDespawnListener(new Witness(name, heard));
        var spawner = new MobSpawnerFacade(new MobIdGenerator(), new MobSettingsStorage(), events);

        // The settings can be null here because Witness reads only the id from the signal. The
        // first id is 0, so the Despawn below names this mob and the log reads "a+0" to "d-0".
        spawner.Spawn(null!, MobType.Ordinary, new SpawnPoint(Vector3.Zero, Quaternion.Identity));
        spawner.Despawn(new MobId(0));

        Assert.Equal(["a+0", "b+0", "c-0", "d-0"], heard);
    }

    [Fact]
    public void Targets_are_the_living_vulnerable_enemies_in_spawn_order()
    {
        using var arena = new Arena();
        var (first, second) = (arena.Spawn("mossling", 1, 1), arena.Spawn("hopper", 9, 1));
        var buttons = first.Components.SceneObject.RequireComponent<MobEditorButtons>();

        // An invulnerable mob must drop out of the targets and also survive Kill. The later check
        // of 280 out of 300 proves the second part: only SetDamage has cost it health, 20 points.
        buttons.EnableInvulnerability();
        buttons.Kill();
        arena.Tick();
        Assert.Equal([second.Parameters], arena.Targets);

        buttons.DisableInvulnerability();
        buttons.SetDamage();
        arena.Tick();
        Assert.Equal([first.Parameters, second.Parameters], arena.Targets);
        Assert.Equal((280, 300), (first.Parameters.Hp.Value, first.Parameters.HpMax.Value));

        buttons.Kill();
        arena.Tick();
        Assert.Equal([second.Parameters], arena.Targets);
    }

    [Fact]
    public void Removing_the_last_enemy_empties_the_targets()
    {
        using var arena = new Arena();
        var mob = arena.Spawn("mossling", 1, 1);

        // No Tick follows, so the targets must already be empty when Despawn returns.
        mob.Dependencies.MobSpawnerFacade.Despawn(mob.Id);

        Assert.Empty(arena.Targets);
    }

    [Theory]
    [InlineData("!Jump {JumpSettings: {StateDuration: 1.6, JumpDuration: 0.8, ShootingSettings: hopper-ring}}", "hopper", 0.9f)]
    [InlineData("!Shoot {ShotSettings: fanwing-fan, AnimationSettings: {AnimationEvents: [throw]}}", "fanwing", 0.5f)]
    [InlineData("!TeleportToPoint {Duration: 0.6}", "mossling", 0.5f)]
    [InlineData("!MoveToTargetWaypoint {MovementSettings: {Speed: 2}, PathfindingSettings: enemy-paths}", "mossling", 0.5f)]
    [InlineData("!SetRandomDirection {}, !RotateToDirection {RotationTime: 5}", "mossling", 0.5f)]
    public void An_enemy_killed_in_mid_action_dies_on_the_spot_once_and_leaves_nothing_running(string action, string body, float seconds)
    {
        using var arena = Arena.WithSubject($"act: [!SetTargetWaypoint {{WaypointToSelect: Player}}, {action}]", body);
        var mob = arena.Spawn("subject", 5, 2);
        // The kill comes exactly `seconds` after the spawn, with a hit 0.1 s before it. For 0.9
        // that is 0.8 s, the loss of 1 health, then 0.1 s more, so death interrupts both the
        // action and whatever the hit has started.
        arena.Advance(seconds - 0.1f);
        mob.Parameters.Hp.Value -= 1;
        arena.Advance(0.1f);

        arena.Kill(mob);
        arena.Tick();
        var place = mob.Components.Position;
        Assert.True(mob.Components.MobAnimator.IsInState(EAnimation.death));
        Assert.True(mob.Components.VisibleObject.Position.IsAt(place));
        Assert.Equal(Vector3.One, mob.Components.VisibleObject.LocalScale);
        Assert.Equal(0, ((AnimationEventsListener)mob.Components.AnimationEventsSubscriber).SubscriptionCount);

        // The hero now stands where the mob died, so a corpse that could still hurt by touch or
        // shot would show in DamageTaken during the next second.
        arena.Hero.Transform.Position = place;
        arena.Advance(1);
        // Comparing the whole list also catches a mob that is despawned twice.
        Assert.Equal([mob.Id], arena.Despawned);
        Assert.True(mob.Components.SceneObject.IsDestroyed);
        Assert.Equal(place, mob.Components.Position);
        Assert.Equal((0, 0, 0, 0), (arena.DamageTaken, arena.Bullets.Count, Tweens.RunningCount, arena.Runtime.Routines.RunningCount));
    }

    /// <summary>A spawn that fails in the components factory, with a template that the start check would refuse, or in the last listener.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_spawn_that_fails_leaves_neither_record_nor_object_and_the_room_still_clears(bool failsInFactory)
    {
        using var arena = new Arena(files: ("viewless.yaml", "!Template {Components: [!Rigidbody {}, !SphereCollider {Radius: 0.4}]}"));
        var mossling = Assets.Get<MobSettings>("mossling");
        var broken = failsInFactory
            ? new MobSettings { Template = Assets.Get<SceneObject>("viewless"), AiModel = mossling.AiModel, Behaviour = mossling.Behaviour }
            : mossling;
        // The first mossling takes id 0 and passes this listener; the broken spawn takes id 1 and
        // fails. The last mossling must get a different id, or the listener would throw again.
        if (!failsInFactory) arena.Events.AddSpawnListener(new Failing(id: 1));
        arena.ExpectError($"The enemy \"{broken}\" could not spawn");
        var first = arena.Spawn("mossling", 1, 1);
        // Counted after the first spawn and before the failing one. The last mossling accounts for
        // one body and two colliders, so any surplus over these counts is something the failed
        // spawn left in the world.
        var bodies = World.FindAll<Rigidbody>().Count;
        var colliders = World.FindAll<Collider>().Count;

        first.Dependencies.MobSpawnerFacade.Spawn(broken, MobType.Ordinary, new SpawnPoint(Arena.Cell(9, 1), Quaternion.Identity));
        var last = arena.Spawn("mossling", 5, 1);
        arena.Tick();

        Assert.Equal([first, last], arena.Mobs);
        Assert.False(arena.Settings.Has(new MobId(1)));
        Assert.Equal((bodies + 1, colliders + 2), (World.FindAll<Rigidbody>().Count, World.FindAll<Collider>().Count));
        Assert.Equal([first.Parameters, last.Parameters], arena.Targets);
        arena.Kill(first);
        arena.Kill(last);
        // The room clears only if the failed spawn is not still counted as a living enemy.
        arena.AdvanceUntil(() => arena.TimesCleared > 0, seconds: 3);
    }

    [Fact]
    public void Unloading_a_scene_with_living_and_dying_enemies_despawns_nobody()
    {
        using var arena = new Arena();
        arena.Spawn("delver", 1, 1);
        var dying = arena.Spawn("mossling", 9, 1);
        arena.Advance(1);
        arena.Kill(dying);
        // After 0.2 s the killed mob is still dying and has not been despawned, so the scene
        // unloads with one mob alive and one halfway through its death.
        arena.Advance(0.2f);

        World.AddScene("Empty", () => { });
        World.LoadScene("Empty");
        // A second is enough for a killed mossling to be despawned in a running scene, so a death
        // that outlived its scene would show up here.
        arena.Advance(1);

        Assert.Empty(arena.Despawned);
        Assert.Equal(0, arena.TimesCleared);
    }

    [Fact]
    public void A_template_without_a_body_is_a_content_error()
    {
        using var game = TestRuntime.WithContent(("bodiless.yaml", "!Template {Components: [!MobComponentsView {}]}"));

        // The error must come from loading the asset, before any spawn, and its message must name
        // the missing field.
        Assert.Contains("_rigidbody", Assert.Throws<ContentException>(() => Assets.Get<SceneObject>("bodiless")).Message);
    }

    /// <summary>
    /// Throws for one chosen id and lets other mobs pass, so a single spawn can be made to fail
    /// among good ones.
    /// </summary>
    private sealed class Failing(int id) : IMobSpawnListener
    {
        public void OnMobSpawn(MobSpawnSignal signal)
        {
            if (signal.Id.Value == id) throw new InvalidOperationException("This listener fails.");
        }
    }

    /// <summary>
    /// Writes its name, + for a spawn or - for a despawn, and the id into a list shared by all
    /// witnesses, which therefore keeps the order of calls across both chains.
    /// </summary>
    private sealed class Witness(char name, List<string> heard) : IMobSpawnListener, IMobDespawnListener
    {
        public void OnMobSpawn(MobSpawnSignal signal) => heard.Add($"{name}+{signal.Id.Value}");

        public void OnMobDespawn(MobDespawnSignal signal) => heard.Add($"{name}-{signal.Id.Value}");
    }
}
