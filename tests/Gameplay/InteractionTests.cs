/*
 * Checks how strategies change float parameters, how reactions to hit point changes are filtered
 * and ended, and when a damaging touch shows its effect. Strategy tests apply a strategy to a
 * parameter that holds 50 and read what is left. Reaction tests go through React, which ties a
 * change of _damage to writes of _hp. xUnit builds a new instance for each test case, so the
 * fields start afresh, and Dispose ends the runtime afterwards.
 */
using Stillbow.Engine.Collisions;
using Stillbow.Gameplay.Damaging;
using Stillbow.Gameplay.Interactions;
using Stillbow.Gameplay.Parameters;

namespace Stillbow.Tests.Gameplay;

public sealed class InteractionTests : IDisposable
{
    private readonly TestRuntime _game = new();
    private readonly SpecialDamageParameterStorage _marks = new();
    private readonly Parameter<float> _hp = new() { Value = 50 };
    private readonly Parameter<float> _damage = new() { Value = 10 };

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_critical_hit_is_marked_before_its_change_is_heard()
    {
        var wasMarked = false;
        // The listener looks the mark up while the change is being reported, so a mark set after
        // the write would leave wasMarked false.
        _hp.OnChanged += (_, _) => wasMarked = _marks.HasCritical(_hp);

        new ComplexDamageHpChanger(5, criticalDamageChance: 100, oneShotProbability: 100, 10, _marks).InteractWith(_hp);

        // The basic damage of 10 and the critical bonus of 5 are both taken: 50 - 10 - 5 = 35.
        Assert.Equal((35, true), (_hp.Value, wasMarked));
        _marks.RemoveCritical(_hp);
        // The mark is gone after one removal, and removing a missing mark throws instead of
        // passing silently.
        Assert.Throws<ArgumentException>(() => _marks.RemoveCritical(_hp));
    }

    [Fact]
    public void Scalings_replace_each_other_on_damage_but_spare_its_critical_bonus_pile_up_on_a_stat_change_and_stay_out_of_clones()
    {
        // Every hit of the first is a critical one, whose bonus of 4 a weakened arrow still deals in full.
        IInteractStrategy<IParameter<float>>[] strategies =
            [new ComplexDamageHpChanger(4, 100, 0, 10, _marks), new SingleValueStrategy(-10, ManipulationMethods.addition)];
        foreach (var strategy in strategies)
        {
            strategy.MultiplyBasicEffectBy(0.8f);
            strategy.MultiplyBasicEffectBy(0.5f);
        }

        // On damage the 0.5 replaces the 0.8 and leaves the bonus alone: 50 - (10 * 0.5 + 4) = 41.
        // On the stat change both apply: 50 - 10 * 0.8 * 0.5 = 46.
        Assert.Equal([41, 46], strategies.Select(AppliedToFifty));
        // Clones start from the unscaled amounts: 50 - 10 - 4 = 36 and 50 - 10 = 40.
        Assert.Equal([36, 40], strategies.Select(strategy => AppliedToFifty(strategy.Clone())));
        // The multiplication value is a percentage to add, so 50 turns 50 into 75.
        Assert.Equal(75, AppliedToFifty(new SingleValueStrategy(50, ManipulationMethods.multiplication)));
    }

    /// <summary>
    /// With a period of 3 the first and fourth writes add 1 each, and those between them leave the
    /// damage as it was.
    /// </summary>
    [Fact]
    public void A_counting_reaction_acts_on_the_first_event_of_each_period() =>
        Assert.Equal([11, 11, 11, 12, 12], React(new CallCountingInteractionModifier(3), [1, 2, 3, 4, 5]));

    /// <summary>
    /// The drop from 50 to 40 adds 10 * 0.5 = 5, the rise to 45 and the repeated 45 add nothing,
    /// and the drop to 25 adds 20 * 0.5 = 10.
    /// </summary>
    [Fact]
    public void A_reaction_to_drops_scales_with_each_drop_and_ignores_rises() =>
        Assert.Equal([15, 15, 15, 25], React(new ParameterDependentInteractionModifier(_hp, 0.5f), [40, 45, 45, 25]));

    [Fact]
    public void A_reaction_to_the_missing_amount_scales_with_all_of_it()
    {
        var hpMax = new Parameter<float> { Value = 50 };
        // At 40 of 50 the missing 10 adds 5. The rise to 46 still adds 2, because 4 are missing,
        // whichever way the value moved.
        Assert.Equal([15, 17], React(new MaxParameterDependentInteractionModifier(_hp, hpMax, 0.5f), [40, 46]));
    }

    [Theory]
    [InlineData(true, 11)]
    [InlineData(false, 10)]
    public void A_single_reaction_is_spent_on_the_first_event_whether_or_not_its_flag_lets_it_act(bool flag, float damage)
    {
        var gate = new FlagInteractionModifier(new Parameter<bool> { Value = flag }, activationState: true);
        // With the flag set, a subscription that outlived the first write would give 12 after the
        // second.
        Assert.Equal([damage, damage], React(gate, [1, 2], new AlwaysUnsubscribeCondition()));
    }

    [Fact]
    public void A_touch_effect_faces_an_enemy_that_hurt_and_is_not_shown_for_a_trap_or_a_harmless_touch()
    {
        var unit = new SceneObject("unit");
        unit.Add<TouchTemplateVfxPlayer>().Inject(0.3f, SceneObject.CreateTemplate("spark").Transform, []);
        var hurtbox = new SceneObject("hurtbox", unit.Transform).Add<SphereCollider>();
        var enemy = new SceneObject("enemy") { Transform = { Position = new Vector3(2, 0, 0) } };
        var controller = new DamageVfxControllerFactory().Create();

        // The first touch costs no hit points and the second comes from a trap, so just the third
        // may leave a spark.
        foreach (var (source, hpAfter) in new[] { (enemy, 50), (new SceneObject("trap").Add<Trap>().SceneObject, 40), (enemy, 40) })
        {
            controller.SetCollider(hurtbox, source);
            controller.SetHpBeforeInteraction(50);
            controller.SetHpAfterInteraction(hpAfter);
        }

        var spark = Assert.Single(World.Roots, root => root.SceneObject.Name == "spark");
        Assert.Equal(new Vector3(0, 0.3f, 0), spark.Position);
        // The unit stands at the origin and the enemy at x = 2, so facing the enemy means looking
        // along positive X.
        Assert.Equal(1, spark.Forward.X, 1e-4f);
    }

    private static float AppliedToFifty(IInteractStrategy<IParameter<float>> strategy)
    {
        var parameter = new Parameter<float> { Value = 50 };
        strategy.InteractWith(parameter);
        return parameter.Value;
    }

    /// <summary>Sets up "+1 damage when the hit points change", and gives the damage after each write of them.</summary>
    private List<float> React(IInteractionModifier modifier, List<float> hpWrites, IUnsubscribeCondition? condition = null)
    {
        // InteractWith only subscribes here: the damage stays at 10 until a write to _hp passes
        // the modifier.
        new InvokableInteractDecorator<IParameter<float>>
        {
            interactWithParameterStrategy = new SingleValueStrategy(1, ManipulationMethods.addition),
            eventProvider = _hp,
            interactionModifier = modifier,
            unsubscribeCondition = condition ?? new NeverUnsubscribeCondition(),
        }.InteractWith(_damage);

        // Damage is read straight after each write, so the reaction must run within the write
        // itself. The results add up, since _damage is not reset in between.
        return hpWrites.ConvertAll(hp =>
        {
            _hp.Value = hp;
            return _damage.Value;
        });
    }
}
