/*
 * Checks abilities by what they do in play: a room with a hero is set up, abilities are picked,
 * and damage, places hit, walls met, speed or hit points are measured. Promises holds the expected
 * figures by ability id and feeds the main theory, while other tests cover the catalogue, the
 * limits, grouped effects, fury and revival. In AbilityRoom, Pick selects and reapplies, and
 * Shoot, through Fire, records hits on dummies that are healed at once. Picks stay with their
 * room, so a test makes its own and picks before it measures.
 */
using Stillbow.Engine.Animation;
using Stillbow.Engine.Collisions;
using Stillbow.Engine.Content;
using Stillbow.Foundation.Instancing;
using Stillbow.Gameplay.Abilities;
using Stillbow.Gameplay.Abilities.Commands;
using Stillbow.Gameplay.Abilities.Effects;
using Stillbow.Gameplay.Shooting.Flight;

namespace Stillbow.Tests.Gameplay;

public class AbilityTests
{
    /// <summary>For each ability, what to measure in play, and the figure with no copy of it, with one, and with two.</summary>
    private static readonly Dictionary<string, Promise> Promises = new()
    {
        ["front-arrow"] = new(room => room.DamageDealt(At(0, 3)), [100, 165, 230]),
        ["multishot"] = new(room => room.DamageDealt(At(0, 3)), [100, 165, 220]),
        ["diagonal-arrows"] = new(room => room.PlacesHit(At(30, 4), At(-30, 4), At(15, 4), At(-15, 4)), [0, 2, 4]),
        ["side-arrows"] = new(room => room.PlacesHit(At(90, 4), At(-90, 4), At(70, 4), At(-70, 4)), [0, 2, 4]),
        ["rear-arrow"] = new(room => room.PlacesHit(At(180, 4), At(165, 4)), [0, 1, 2]),
        ["chain"] = new(room => room.DamageDealt(At(0, 3), At(40, 4), At(80, 4), At(120, 4), At(160, 4)), [100, 250, 400]),
        ["piercing"] = new(room => room.DamageDealt(At(0, 2), At(0, 3), At(0, 4), At(0, 5), At(0, 6), At(0, 7)), [100, 300, 500]),
        ["ricochet"] = new(room => room.WallsMet(), [1, 3, 5]),
        ["shards"] = new(room => room.DamageDealt([At(0, 3), .. Around(At(0, 3), 0, 45, -45, 100, -100)]), [100, 220, 300]),
        ["attack"] = new(room => room.DamageDealt(At(0, 3)), [100, 125, 150]),
        ["greater-attack"] = new(room => room.DamageDealt(At(0, 3)), [100, 150]),
        ["critical-chance"] = new(room => room.PercentOfHits(damage: 200), [0, 25, 50], Tolerance: 8),
        ["critical-damage"] = new(room => room.PercentOfHits(damage: 200 + 150 * room.Taken.abilities.Count), [0, 10, 20], Tolerance: 5),
        ["one-shot"] = new(room => room.PercentOfHits(damage: AbilityRoom.DummyHp), [0, 10, 20], Tolerance: 5),
        ["move-speed"] = new(room => room.WalkingSpeed(), [4.5f, 5.4f, 6.3f]),
        ["max-health"] = new(room => room.HpAfterSetting(9999), [600, 840, 1080]),
        ["heal"] = new(room => room.Stats.Hp.Value, [100, 400, 600]),
        ["fury"] = new(room => room.DamageDealt(At(0, 3)), [100, 225]),
    };

    public static TheoryData<string> AbilityIds => [.. Promises.Keys];

    [Theory]
    [MemberData(nameof(AbilityIds))]
    public void Every_ability_changes_play_as_it_says_and_stacks(string id)
    {
        var promise = Promises[id];
        // The index of a figure is the number of copies picked: [100, 150] tries none and one. A
        // fresh room each time keeps the copies of one round out of the next.
        foreach (var (copies, expected) in promise.Figures.Index())
        {
            using var room = new AbilityRoom();
            // 100 of 600 hit points leaves something to heal and something for fury to count. Heal
            // gives 400, and a second copy would reach 700 but stops at 600; fury adds (600 - 100)
            // / 4 = 125 damage.
            room.Stats.Hp.Value = 100;
            for (var i = 0; i < copies; i++) room.Pick(id);

            // Later picks must neither undo it nor pile it up.
            for (var i = 0; i < 3; i++) room.Upgrades.Reapply();
            Assert.Equal(expected, promise.Measure(room), promise.Tolerance);
        }
    }

    /// <summary>A run that resumes cuts its saved abilities to the limit, and could not cut a list to fewer than none.</summary>
    [Fact]
    public void An_ability_limit_below_0_does_not_load()
    {
        using var game = TestRuntime.WithContent(("abilities/ability-limits.yaml", "!AbilitiesParameters\nAbilitiesLimit: -1"));

        var failure = Assert.Throws<ContentException>(() => Assets.Get<AbilitiesParameters>("ability-limits"));

        Assert.EndsWith("ability-limits.yaml:2: abilitiesLimit: expected at least 0", Assert.Single(failure.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_ability_is_offered_and_all_can_be_taken_to_their_limits()
    {
        using var room = new AbilityRoom();
        // Fails when an ability joins the catalogue without figures in Promises, or the other way
        // round. The count below fails when an ability asset is missing from the catalogue.
        Assert.Equal(Promises.Keys.Order(), room.Catalogue.allAbilities.Select(ability => ability.Id).Order());
        Assert.Equal(Assets.GetAll<IAbility>().Count, room.Catalogue.allAbilities.Count);

        // Lifts the limit on the whole run, so that the offers end by the abilities' own limits.
        room.Taken.Limit = int.MaxValue;
        // Ends when neither of the two abilities offered is a StoredAbility. The picks are counted
        // because an ability without a limit could be offered for ever.
        for (var picks = 0; room.Catalogue.GetRandomAbilities(2).Find(ability => ability is StoredAbility) is { } offered; picks++)
        {
            Assert.True(picks < 1000, $"{offered.Id} is still offered after {picks} picks.");
            room.Pick(offered.Id);
        }

        Assert.True(room.Taken.abilities.Count > Assets.Get<AbilitiesParameters>("ability-limits").abilitiesLimit);
        Assert.True(room.DamageDealt(At(0, 3), At(50, 4), At(-120, 3)) > 2000);
        Assert.Empty(World.FindAll<Ammo>());
    }

    /// <summary>
    /// The amounts 10, 20 and 30 come to 60 when summed, and to 40, the third entry of the table,
    /// for a group of three.
    /// </summary>
    [Theory]
    [InlineData("!SumParameterStrategy {Group: combined-amount}", 60)]
    [InlineData("!TableSumParameterStrategy {Group: combined-amount, ValuesTable: [15, 25, 40]}", 40)]
    [InlineData("!AddToBaseValueStrategy {Group: combined-amount, Increment: 5}", 20)]
    public void Effects_of_one_group_reach_the_arrows_once_with_their_combined_number(string operation, float bonus)
    {
        int[] amounts = [10, 20, 30];
        using var room = new AbilityRoom([("trial-group.yaml", $$"""
            !EffectsGroup_ofCompositeEffect
            CombiningStrategy: !GroupCombiningStrategy {ParametersManager: combined-quantities, Operations: [{{operation}}]}
            """), .. amounts.Select(AddsDamage)]);
        Assets.Get<EffectsManager>("effects-manager").effectGroups.Add(Assets.Get<IEffectsGroup>("trial-group"));
        room.Upgrades.startEffects = [.. amounts.Select(amount => Assets.Get<IGroupMember>($"add-{amount}"))];

        // Twenty rounds would multiply a bonus that was added anew each time, while the damage
        // must stay at 100 plus one bonus.
        for (var i = 0; i < 20; i++) room.Upgrades.Reapply();

        Assert.Equal(100 + bonus, room.DamageDealt(At(0, 3)));
    }

    [Fact]
    public void Fury_follows_the_missing_health_both_ways_on_top_of_other_bonuses()
    {
        using var room = new AbilityRoom();
        var hero = room.Stats;
        hero.Hp.Value -= 40;
        room.Pick("fury");
        room.Pick("greater-attack");
        hero.Hp.Value -= 80;
        hero.Hp.Value -= 120;
        // The losses of 40, 80 and 120 make 240, the first of them from before fury was picked. A
        // quarter is 60, and greater-attack has brought 100 to 150, so the damage is 210.
        Assert.Equal(150 + 240 / 4, hero.Damage.Value);

        hero.Hp.Value += 100;
        Assert.Equal(150 + 140 / 4, hero.Damage.Value);

        room.Pick("max-health");
        // max-health raises the maximum by 240 and leaves the hit points as they are, so 140 + 240
        // = 380 are missing and a shot deals 150 + 95 = 245.
        Assert.Equal(150 + 380 / 4, room.DamageDealt(At(0, 3)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_revive_leaves_no_fury_behind(bool picksWhileDead)
    {
        using var room = new AbilityRoom();
        room.Pick("fury");
        // At 0 of 600 hit points fury would be worth 600 / 4 = 150, so a full leftover would make
        // the last shot deal 250. The pick while dead adds a Reapply in that state.
        room.Stats.Hp.Value = 0;
        if (picksWhileDead) room.Pick("move-speed");

        room.Stats.IsDead.Value = false;
        room.Stats.Hp.Value = room.Stats.HpMax.Value;

        Assert.Equal(100, room.DamageDealt(At(0, 3)));
    }

    /// <summary>
    /// In a $$ string only double braces are filled in, so {} stays literal YAML. The anchor
    /// &amp;amount lets CommandParameters name the same node as NextCommands, not a second one with
    /// an equal value.
    /// </summary>
    private static (string, string) AddsDamage(int amount) => ($"add-{amount}.yaml", $$"""
        !CompositeEffect
        Group: trial-group
        RootEffectCommands:
          - !ApplyParameterManipulatorCommand_ofFloat
            Receiver: player-proxy
            RetrieveParameterStrategy: !GetDamageStrategy {}
            NextCommands:
              - &amount !CommandParameter_ofFloatInteractionHolder
                SetParameterStrategy: !SetAddValueStrategy {}
                ParameterValue: {{amount}}
                Group: combined-amount
        CommandParameters: [*amount]
        """);

    /// <summary>A place so many degrees off the hero's aim, and so far from the hero.</summary>
    private static Vector3 At(float angle, float distance) => TestRoom.Middle + Vector3.Forward.RotatedBy(Quaternion.Yaw(angle)) * distance;

    /// <summary>
    /// Taking Middle away turns At into an offset, which is set on the target and drawn 0.4 back
    /// towards the hero: angle 0 gives a place 2.1 behind the target.
    /// </summary>
    private static IEnumerable<Vector3> Around(Vector3 target, params float[] angles) =>
        angles.Select(angle => At(angle, 2.5f) - TestRoom.Middle + target - Vector3.Forward * 0.4f);

    private sealed record Promise(Func<AbilityRoom, float> Measure, float[] Figures, float Tolerance = 0.1f);

    /// <summary>A hero with the game's abilities, who aims along +z and fires only when told to.</summary>
    private sealed class AbilityRoom : HeroRoom
    {
        public const float DummyHp = 10_000;

        private int _placesHit;

        public AbilityRoom(params (string Path, string Text)[] files) : base(files: files)
        {
            var abilities = new AbilitiesTestCR();
            var limits = Assets.Get<AbilitiesParameters>("ability-limits");
            abilities.Resolve(limits, Assets.Get<EffectsManager>("effects-manager"), Catalogue, Root.EffectsTarget);
            (Upgrades, Taken) = (abilities.upgradeManager, (AbilitiesStorage)abilities.abilitiesStorage);
            Assets.Get<CommandParameter_ofShooter>("ability-context-keeper").Context = new AbilitiesContext(new InstanceCreator());
            Hero.RequireComponent<Animator>().Enabled = false;
        }

        public AbilitiesBase Catalogue => Assets.Get<AbilitiesBase>("abilities");
        public UpgradeManager Upgrades { get; }
        public AbilitiesStorage Taken { get; }

        public void Pick(string id)
        {
            Assert.Single(Catalogue.GetAbilitiesById([id])).Select();
            Upgrades.Reapply();
        }

        public float DamageDealt(params Vector3[] places) => Shoot(1, places).Sum();

        /// <summary>How many of the places a single shot reaches: two arrows into one place count once.</summary>
        public float PlacesHit(params Vector3[] places)
        {
            Shoot(1, places);
            return _placesHit;
        }

        /// <summary>
        /// Of 500 shots, matches / 5 is a percentage: 50 matches make 10. The comparison is exact,
        /// so the figure must be too, as in 200 + 150 = 350 for one copy of critical-damage.
        /// </summary>
        public float PercentOfHits(float damage) => Shoot(500, At(0, 2)).Count(dealt => dealt == damage) / 5f;

        /// <summary>How many walls an arrow that hits nobody reaches.</summary>
        public float WallsMet()
        {
            Fire();
            var arrow = World.Find<Ammo>()!;
            // Starts at 1 for the wall that ends the flight, where the arrow is destroyed without
            // turning. Each change of direction adds one, so two bounces and the end make 3.
            var walls = 1;
            for (var (forward, ticks) = (arrow.forward, 0); !arrow.IsDestroyed; (forward, ticks) = (arrow.forward, ticks + 1))
            {
                Assert.True(ticks < 3600, $"The arrow still flies after a minute, having met {walls} walls.");
                Tick();
                if (!arrow.forward.IsAt(forward)) walls++;
            }
            return walls;
        }

        public float WalkingSpeed()
        {
            Steer(Vector2.UnitY);
            // Lets the hero get under way, so that the start does not lower the average: 2.25
            // covered in the next 0.5 s is a speed of 4.5.
            Advance(0.3f);
            var start = Hero.Transform.Position;
            Advance(0.5f);
            return Vector3.Distance(start, Hero.Transform.Position) / 0.5f;
        }

        public float HpAfterSetting(float hp)
        {
            Stats.Hp.Value = hp;
            return Stats.Hp.Value;
        }

        /// <summary>The damage of each hit on dummies that are patched up after every one.</summary>
        private List<float> Shoot(int shots, params Vector3[] places)
        {
            var hits = new List<float>();
            // Holds the dummies' hp objects, so two arrows into one dummy count as one place,
            // while the list of hits gets both.
            var hurt = new HashSet<object>();
            foreach (var hp in places.Select(place => AddDummy(place, DummyHp).Hp))
            {
                hp.OnChanged += (_, _) =>
                {
                    // Restoring the points below raises OnChanged again, and this return keeps
                    // that from being recorded as a hit of 0.
                    if (hp.Value == DummyHp) return;
                    hits.Add(DummyHp - hp.Value);
                    hurt.Add(hp);
                    hp.Value = DummyHp;
                };
            }
            Fire(shots);
            // A single shot gets 9 s, time for bounces and chains, while the volley of 500 at a
            // dummy 2 away needs only 0.5 s.
            Advance(shots == 1 ? 9 : 0.5f);
            _placesHit = hurt.Count;
            return hits;
        }

        private void Fire(int shots = 1)
        {
            // A target without a body keeps the hero's aim the same whatever else stands in the room.
            var mark = AddDummy(At(0, 1));
            mark.RequireComponent<Collider>().Enabled = false;
            // Gives the hero time to aim at the mark. The throws then go off together, with no
            // game time between them.
            Advance(0.3f);
            for (var i = 0; i < shots; i++) Root.ShooterCompositionRoot.Cooldown.eventAnim_throw();
            // Both switches go off after the throws, so that the hero adds no shots of its own to
            // those being measured.
            Root.stoppingCooldown.AllowAction(false);
            Root.playerMechanicsView.AllowAction(false);
            Targets.Remove(mark);
        }
    }
}
