/*
 * Runs the enemies that the game ships through the arena, first all of them against a few general
 * demands and then single ones in the situation that their behaviour is made for. Two tests play
 * nothing and inspect the content instead: one compares animation cues with shots, the other looks
 * for classes that no content names. The playing tests share a pattern: place blocks and hero,
 * spawn, advance until something visible happens, then check damage, targets, shots or positions.
 * Expected damage is partly read from the enemy's own settings and partly written out, so changes
 * of balance can show up here.
 */
using Stillbow.Engine.Animation;
using Stillbow.Engine.Behaviour;
using Stillbow.Engine.Rendering;
using Stillbow.MobConfig;
using Stillbow.MobConfig.Shooting;
using Stillbow.Mobs.Behaviour;

namespace Stillbow.Tests.Mobs;

/// <summary>The game's own enemies, each doing its job.</summary>
public class EnemyTests
{
    /// <summary>
    /// Hero is a place in cells, column first. In "corner" it lies a tenth of a cell beyond the
    /// last cell centre, so the hero leans into the corner.
    /// </summary>
    private static readonly Dictionary<string, ((int, int)[] Blocks, Vector2 Hero)> Rooms = new()
    {
        ["bare"] = ([], new(5, 11)),
        ["blocks"] = ([(1, 7), (2, 7), (8, 7), (9, 7), (4, 8), (5, 8), (6, 8)], new(5, 11)),
        ["corner"] = ([(2, 9), (3, 9), (7, 9), (8, 9)], new(-0.1f, 15.1f)),
    };

    public static TheoryData<string, string> EveryEnemyInEveryRoom
    {
        get
        {
            // The cases are gathered outside a test, so this needs a runtime of its own to load
            // content. Only names leave it, since the assets should not outlive it.
            using var game = new TestRuntime();
            var cases = new TheoryData<string, string>();
            foreach (var settings in Assets.GetAll<MobSettings>())
                foreach (var room in Rooms.Keys) cases.Add(settings.AssetName, room);
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(EveryEnemyInEveryRoom))]
    public void Every_enemy_attacks_within_ten_seconds_and_can_be_killed_and_its_shots_all_despawn(string name, string room)
    {
        using var arena = new Arena();
        var (blocks, hero) = Rooms[room];
        arena.AddBlocks(blocks);
        arena.PlaceHero(hero.X, hero.Y);
        var mob = arena.Spawn(name, 5, 4);

        // A shot or a rush is an attack even if cover stops it.
        arena.AdvanceUntil(
            () => arena.DamageTaken > 0 || arena.Bullets.Count > 0 || mob.Components.MobAnimator.IsInState(EAnimation.dash), seconds: 10);

        // Long enough for it to go through all its patterns.
        arena.Watch(40, () => Assert.True(mob.Components.Position is { X: < 0.5f and > -10.5f, Z: > -0.5f and < 15.5f }));
        // In the other rooms blocks may stop every attack, so there an attempt is enough.
        Assert.True(arena.DamageTaken > 0 || room != "bare", "It never hurt a hero who stood still in the open.");

        arena.AdvanceUntil(() =>
        {
            // Repeated because dying enemies can leave children and because one that is below
            // ground cannot be killed then. An enemy without an enabled trigger is left for a
            // later tick.
            arena.Mobs.FindAll(each => each.Components.Trigger!.Enabled).ForEach(arena.Kill);
            return arena.Mobs.Count == 0;
        }, seconds: 15);
        // One clear although several enemies may have died one after another.
        Assert.Equal(1, arena.TimesCleared);

        // Shots outlive the enemy that fired them, and they too must end.
        arena.AdvanceUntil(() => arena.Bullets.Count == 0, seconds: 12);
    }

    [Fact]
    public void Every_shot_on_a_clip_cue_leaves_at_least_0_4_seconds_into_its_wind_up()
    {
        using var game = new TestRuntime();
        // Faults are gathered instead of failing at the first, so one run reports them all, sorted
        // and without repeats.
        var faults = new SortedSet<string>();
        foreach (var settings in Assets.GetAll<MobSettings>())
        {
            var controller = Assert.Single(settings.Template.GetComponentsInChildren<Animator>()).Controller;
            foreach (var shoot in ReachableNodes(settings.Behaviour).OfType<Shoot>())
            {
                var cues = shoot.AnimationSettings.AnimationEvents.Where(cue => cue != EAnimationEvent.none).ToList();
                // Without a cue the shot does not wait for the clip, so there is no timing to
                // check.
                if (cues.Count == 0) continue;

                var trigger = Enum.GetName(shoot.AnimationSettings.AnimationState)!;
                // A state matches by its own name or by a trigger that leads to it.
                var state = controller.States.FirstOrDefault(each => each.Key == trigger || each.Value.Triggers.Contains(trigger));
                // The states are key and value pairs, so a miss is a default pair whose Value is
                // null, not a null itself.
                if (state.Value is null)
                {
                    faults.Add($"{settings.AssetName}: no state for \"{trigger}\"");
                    continue;
                }

                foreach (var cue in cues)
                {
                    // The clip's time runs faster or slower with the state's speed.
                    var times = state.Value.Clip.Events.Where(each => each.Value == $"eventAnim_{cue}").Select(each => each.Key / state.Value.Speed);
                    // A cue 0.6 s into a clip that plays at speed 2 comes after 0.3 s and is a
                    // fault. Emptiness is tested first because Min fails on no elements.
                    if (!times.Any()) faults.Add($"{settings.AssetName}: \"{state.Key}\" never cues {cue}, so the shot never leaves");
                    else if (times.Min() < 0.4f) faults.Add($"{settings.AssetName}: \"{state.Key}\" cues {cue} after {times.Min():0.##} s");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>The tree's own nodes and those of every tree that it names, however deep.</summary>
    private static IEnumerable<BehaviourNode> ReachableNodes(BehaviourTree tree, HashSet<BehaviourTree>? seen = null)
    {
        seen ??= [];
        // The set is shared by the whole walk. A tree met before yields nothing, which keeps
        // shared trees from being listed twice and trees that name each other from recursing for
        // ever.
        if (!seen.Add(tree)) return [];
        return tree.Nodes.Concat(tree.Nodes.OfType<SubtreeNode>().SelectMany(subtree => ReachableNodes(subtree.Tree, seen)));
    }

    [Fact]
    public void Every_task_and_shot_strategy_is_used_by_some_content()
    {
        Type[] kinds =
        [
            typeof(MobAction), typeof(MobCondition), typeof(LaunchStrategy), typeof(TrajectoryStrategy), typeof(CollisionStrategy),
            typeof(UpdateStrategy), typeof(DespawnStrategy),
        ];
        // Cuts comments off and splits at spaces, brackets and commas, so "act: [!Wait 1] # !Jump"
        // yields "!Wait" but not "!Jump".
        var tags = Directory.EnumerateFiles(Path.Combine(TestRuntime.RepositoryRoot, "content"), "*.yaml", SearchOption.AllDirectories)
            .SelectMany(File.ReadLines)
            .SelectMany(line => line.Split('#')[0].Split(' ', '[', ']', ','))
            .ToHashSet();

        // Abstract bases cannot be named in content and are left out.
        var classes = typeof(MobAction).Assembly.GetTypes().Where(type => !type.IsAbstract && kinds.Any(type.IsAssignableTo));

        // What remains are the tags that no content holds, and a failure lists them.
        Assert.Empty(classes.Select(type => $"!{type.Name}").Except(tags));
    }

    [Fact]
    public void A_tuskram_keeps_goring_a_cornered_hero_and_is_dazed_by_a_wall_when_it_misses()
    {
        using var arena = new Arena();
        arena.PlaceHero(-0.1f, 15.1f);
        var ram = arena.Spawn("tuskram", 4, 8);
        // Three hits prove that the ram frees itself from the corner and charges again.
        arena.AdvanceUntil(() => arena.DamageTaken >= 3 * ram.AiModel.MeleeDamage, seconds: 12);

        arena.AdvanceUntil(() => ram.Components.MobAnimator.IsInState(EAnimation.castBegin));
        // The hero steps out once the wind-up shows, so the rush meets the wall instead of him.
        arena.PlaceHero(8, 8);
        arena.AdvanceUntil(() => ram.Components.MobAnimator.IsInState(EAnimation.splash), seconds: 2);
    }

    [Fact]
    public void A_sentinel_marches_out_at_a_near_hero_and_is_shielded_only_on_its_way_back()
    {
        using var arena = new Arena();
        // Four and a half rows from the sentinel's post.
        arena.PlaceHero(5, 8.5f);
        var sentinel = arena.Spawn("sentinel", 5, 4);

        arena.AdvanceUntil(() => arena.DamageTaken > 0);
        Assert.True(arena.DistanceToHero(sentinel) < 2.1f);
        // Still listed as a target as it strikes, so it has no shield on the way out.
        Assert.Single(arena.Targets);

        // A shielded enemy drops out of the targets. Its return to the list marks the end of the
        // shield, which must come when it is back at its post.
        arena.AdvanceUntil(() => arena.Targets.Count == 0, seconds: 2);
        arena.AdvanceUntil(() => arena.Targets.Count == 1, seconds: 2);
        Assert.True(Vector3.Distance(sentinel.Components.Position, Arena.Cell(5, 4)) < 0.3f);
    }

    [Fact]
    public void A_killed_enemy_leaves_a_puff_that_outlives_it_and_then_clears()
    {
        using var arena = new Arena();
        var mob = arena.Spawn("spitter", 5, 2);
        arena.Advance(1);
        // Looks afresh at each call, and only on the spawn cell, so that other particles do not
        // count.
        List<ParticleSystem> Puffs() => World.FindAll<ParticleSystem>().FindAll(puff => puff.Transform.Position.IsAt(Arena.Cell(5, 2)));

        arena.Kill(mob);
        arena.AdvanceUntil(() => arena.Mobs.Count == 0);
        // Exactly one puff, and still with particles in it after the enemy has gone.
        Assert.NotEmpty(Assert.Single(Puffs()).Particles);

        arena.Advance(1);
        Assert.Empty(Puffs());
    }

    [Fact]
    public void A_dying_pinbeetle_no_longer_shoves_the_hero()
    {
        using var arena = new Arena();
        var beetle = arena.Spawn("pinbeetle", 5, 2);
        arena.Advance(1);

        arena.Kill(beetle);
        arena.Tick();
        var place = beetle.Components.Position;
        // Right in the middle of the body, where a solid collider would push the hero out.
        arena.Hero.Transform.Position = place;
        arena.Advance(0.2f);

        // The beetle must still be there, or the check of the hero's place would prove nothing.
        Assert.Single(arena.Mobs);
        Assert.True(arena.Hero.Transform.Position.IsAt(place), $"The hero was shoved to {arena.Hero.Transform.Position} from {place}.");
    }

    [Fact]
    public void A_magmaglob_splits_before_the_room_can_count_as_clear()
    {
        using var arena = new Arena();
        var glob = arena.Spawn("magmaglob", 5, 2);
        arena.Advance(1);

        arena.Kill(glob);
        arena.Advance(1);

        // Only the parent has despawned, and its three children are already in the room, so the
        // check for a clear found somebody alive.
        Assert.Equal([glob.Id], arena.Despawned);
        Assert.Equal(3, arena.Mobs.Count);
        Assert.Equal(0, arena.TimesCleared);
    }

    [Fact]
    public void A_mossling_walks_round_blocks_and_keeps_hurting_a_hero_who_stands_against_the_wall()
    {
        using var arena = new Arena();
        // Leaves a gap at columns 9 and 10 only, far from column 2 where both stand, so the
        // straight way is shut.
        arena.AddBlocks([.. Enumerable.Range(0, 9).Select(column => (column, 8))]);
        arena.PlaceHero(2, 15.1f);
        arena.Spawn("mossling", 2, 2);

        arena.AdvanceUntil(() => arena.DamageTaken > 0, seconds: 14);
        Assert.Equal(80, arena.DamageTaken);
        // At 80 a touch this takes five, so the mossling must keep touching a hero whom it cannot
        // get behind.
        arena.AdvanceUntil(() => arena.DamageTaken >= 400, seconds: 15);
    }

    [Theory]
    [InlineData(60, false)]
    [InlineData(300, true)]
    public void A_trap_hurts_an_enemy_that_walks_over_it_once_and_one_that_it_kills_leaves_the_room_clear(float damage, bool kills)
    {
        using var arena = new Arena();
        // On the straight line between the mossling and the hero, who stands on (5, 13).
        arena.AddTrap(5, 8, damage);
        var mossling = arena.Spawn("mossling", 5, 2);

        // A survivor goes on to reach the hero, having been hurt only as it stepped in.
        arena.AdvanceUntil(() => kills ? arena.TimesCleared == 1 : arena.DamageTaken > 0, seconds: 10);
        // The exact remainder shows a single hit: one of 60 leaves Hp - 60, while one more on the
        // way out would leave Hp - 120.
        Assert.Equal(kills ? 0 : mossling.AiModel.Hp - damage, mossling.Parameters.Hp.Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_pinbeetle_keeps_crossing_the_room(int seed)
    {
        using var arena = new Arena(seed);
        arena.AddBlocks((3, 8), (4, 8), (5, 8));
        var beetle = arena.Spawn("pinbeetle", 1, 1);
        var (last, travelled) = (beetle.Components.Position, 0f);

        arena.Watch(40, () =>
        {
            // Adds up the path tick by tick, since the distance from the start would say little
            // about a beetle that bounces to and fro.
            travelled += Vector3.Distance(last, beetle.Components.Position);
            last = beetle.Components.Position;
        });

        // That is 2.5 to 3.5 cells a second on average. A beetle stuck at a block would fall
        // short.
        Assert.InRange(travelled, 100, 140);
    }

    [Fact]
    public void A_fanwing_backs_away_and_fires_a_fan_at_the_hero()
    {
        using var arena = new Arena();
        arena.PlaceHero(5, 8);
        var fanwing = arena.Spawn("fanwing", 5, 6);

        arena.AdvanceUntil(() => arena.Bullets.Count > 0);
        Assert.Equal(3, arena.Bullets.Count);
        // It started two cells away, so it must have backed off before firing.
        Assert.True(arena.DistanceToHero(fanwing) > 4);

        arena.Advance(2);
        Assert.Equal(70, arena.DamageTaken);
    }

    [Theory]
    [InlineData(5, 4)]
    [InlineData(5, 9)]
    [InlineData(10, 15)]
    public void A_lobtoad_bomb_clears_blocks_lands_where_the_hero_stood_as_it_wound_up_and_bursts(int column, int row)
    {
        using var arena = new Arena();
        // A closed row between toad and hero, so the bomb has to pass over it.
        arena.AddBlocks([.. Enumerable.Range(0, 11).Select(i => (i, 2))]);
        arena.PlaceHero(column, row);
        var lobtoad = arena.Spawn("lobtoad", 1, 0);

        // A hero who steps aside during the wind-up is missed.
        arena.AdvanceUntil(() => lobtoad.Components.MobAnimator.IsInState(EAnimation.@throw));
        Assert.Empty(arena.Bullets);
        // The bomb must still land on the old cell, which shows that its target was fixed as the
        // wind-up began.
        arena.PlaceHero(0, 13);
        arena.AdvanceUntil(() => arena.Bullets.Count > 0);
        // Kept because the list drops the bomb once it bursts, while its last place is still
        // needed.
        var bomb = arena.Bullets[0];

        arena.AdvanceUntil(() => bomb.IsDestroyed, seconds: 2.1f);

        Assert.True(Vector3.Distance(bomb.Transform.Position, Arena.Cell(column, row)) < 0.5f);
        // Cell (10, 15) has walls on two sides, and one shot is left there instead of four.
        Assert.Equal(column == 10 ? 1 : 4, arena.Bullets.Count);
    }

    [Fact]
    public void A_hopper_lands_in_a_ring_of_shots_even_when_it_is_hit_in_the_air()
    {
        using var arena = new Arena();
        arena.PlaceHero(5, 8);
        var hopper = arena.Spawn("hopper", 5, 4);
        // The jump lifts the visible model, so height is read from it.
        var model = hopper.Components.VisibleObject;
        arena.AdvanceUntil(() => model.Position.Y > 1.9f);

        hopper.Parameters.Hp.Value -= 100;
        arena.Tick(3);
        // The flinch must not pull the hopper down in mid jump.
        Assert.True(model.Position.Y > 1.9f);

        arena.AdvanceUntil(() => arena.Bullets.Count > 0);
        Assert.Equal(6, arena.Bullets.Count);
        arena.Advance(0.5f);
        Assert.True(model.Position.IsAt(Arena.Cell(5, 8)));
        // Landing on the hero counts as one touch, not one for each tick of overlap.
        Assert.Equal(hopper.AiModel.MeleeDamage, arena.DamageTaken);
        arena.AdvanceUntil(() => arena.DistanceToHero(hopper) > 2, seconds: 4);
    }

    [Fact]
    public void A_delver_cannot_be_hurt_aimed_at_or_touched_below_ground()
    {
        using var arena = new Arena();
        var delver = arena.Spawn("delver", 5, 2);
        arena.AdvanceUntil(() => delver.Parameters.IsHiding.Value);
        // One more tick lets the list of targets catch up with the hiding.
        arena.Tick();

        arena.Kill(delver);
        arena.Hero.Transform.Position = delver.Components.Position;
        arena.Tick(3);
        // The hit points were set to zero above and yet stand at their full value, so the loss did
        // not stick.
        Assert.Equal(delver.AiModel.Hp, delver.Parameters.Hp.Value);
        Assert.Empty(arena.Targets);
        Assert.Equal(0, arena.DamageTaken);

        // Its shot marks that it is above ground again, where it can be aimed at and touched.
        arena.AdvanceUntil(() => arena.Bullets.Count > 0);
        Assert.Single(arena.Targets);
        Assert.True(delver.Components.Trigger!.Enabled);
    }

    [Fact]
    public void A_broodcap_sheds_six_children_at_most_and_the_room_is_clear_only_after_the_last()
    {
        using var arena = new Arena();
        var broodcap = arena.Spawn("broodcap", 5, 2);
        arena.Advance(40);
        // Mobs is sorted by id, so the broodcap comes first and the rest are its children.
        var children = arena.Mobs[1..];
        Assert.Equal([1, 2, 3, 4, 5, 6], children.Select(child => child.Id.Value));
        Assert.All(children, child => Assert.Equal(MobType.Child, child.Parameters.Type.Value));

        // The parent dies first, so its death alone must not clear the room. The check before each
        // kill covers the six deaths that come ahead of the last.
        foreach (var mob in children.Prepend(broodcap))
        {
            Assert.Equal(0, arena.TimesCleared);
            arena.Kill(mob);
            arena.Advance(1);
        }

        Assert.Equal(1, arena.TimesCleared);
    }
}
