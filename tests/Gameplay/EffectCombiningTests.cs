/*
 * Checks how copies of an effect combine within a group, which authored effects and groups are
 * refused when content loads, and which abilities are offered or restored. Most tests write small
 * YAML files over the game's content with TestRuntime.WithContent, then load an asset by name. For
 * broken content the load itself has to throw a ContentException, so a mistake shows before any
 * effect is applied. The last test uses the game's own catalogue unchanged.
 */
using Stillbow.Engine.Content;
using Stillbow.Gameplay.Abilities;
using Stillbow.Gameplay.Abilities.Effects;

namespace Stillbow.Tests.Gameplay;

public class EffectCombiningTests
{
    private const string Quantities = "ParametersManager: combined-quantities";
    /// <summary>
    /// Leaves its brace open, so that a row can add a Receiver or NextCommands and then close it.
    /// </summary>
    private const string Stat = "!ApplyParameterManipulatorCommand_ofFloat {RetrieveParameterStrategy: !GetDamageStrategy {}";
    /// <summary>
    /// Stops where the strategy's value belongs; a row supplies that value and the closing brace.
    /// </summary>
    private const string StatLeaf = "!CommandParameter_ofFloatInteractionHolder {SetParameterStrategy:";

    /// <summary>
    /// Below the threshold of 3 the amounts add up, so two copies log 10 + 10 = 20. Three copies
    /// log the new effect's 99 once, neither 30 nor 99 for each copy.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(2, "sum: 20.\n")]
    [InlineData(3, "replacement: 99.\n")]
    public void From_the_threshold_on_one_authored_effect_replaces_the_group(int copies, string? applied)
    {
        using var game = TestRuntime.WithContent(("trial.yaml", """
            !SimpleCompositeEffect
            SimpleParameters: [{ActionDestription: sum, ParameterValue: 10, Group: combined-amount}]
            Group: !EffectsGroup_ofCompositeEffect
              CombiningStrategy: !ReplaceCombiningStrategy_ofCompositeEffect
                StandardStrategy: sum-of-amounts
                NewEffectThreshold: 3
                NewEffect: !SimpleCompositeEffect
                  SimpleParameters: [{ActionDestription: replacement, ParameterValue: 99, Group: combined-amount}]
            """));
        var effect = Assets.Get<SimpleCompositeEffect>("trial");
        var manager = new EffectsManager { effectGroups = [effect.group!] };
        // Drops whatever loading has logged, so that only the applied effect is left to read.
        game.Logged.Clear();

        for (var i = 0; i < copies; i++) manager.Add(effect);
        manager.Apply();

        // With no copies the log is empty, and the default entry's Message is null. More than one
        // entry makes SingleOrDefault throw, so a group that applied both effects would fail here.
        Assert.Equal(applied, game.Logged.SingleOrDefault().Message);
    }

    /// <summary>
    /// Each row breaks one rule: a stat command with nothing to say how it changes, one without a
    /// Receiver, a listed parameter that the graph never reaches, a missing strategy, an empty
    /// decorator list, and a value of 2 launchers with only one angle.
    /// </summary>
    [Theory]
    [InlineData($"RootEffectCommands: [{Stat}, Receiver: player-proxy}}]", "how the stat changes")]
    [InlineData($"RootEffectCommands: [{Stat}, NextCommands: [{StatLeaf} !SetAddValueStrategy {{}}}}]}}]", "needs a Receiver")]
    [InlineData("RootEffectCommands: [], CommandParameters: [ability-context-keeper]", "does not occur in the graph")]
    [InlineData("RootEffectCommands: [!GetShooter {Receiver: player-proxy, NextCommands: [!CommandParameter_ofShooter {}]}]",
        "is required")]
    [InlineData($"RootEffectCommands: [{StatLeaf} !SetInvokableDecoratorFloat {{DecoratorCommands: []}}}}]", "no decorator command")]
    [InlineData(
        "RootEffectCommands: [!CommandParameter_ofShooter {SetParameterStrategy: !AddAmmoLaunchers {Angles: [9]}, ParameterValue: 2}]",
        "asks for 2 launchers")]
    public void A_broken_graph_is_a_content_error(string graph, string message)
    {
        // The doubled braces are literal ones around the row's text, which becomes the body of a
        // single !CompositeEffect.
        using var game = TestRuntime.WithContent(("trial.yaml", $"!CompositeEffect {{{graph}}}"));
        Assert.Contains(message, Assert.Throws<ContentException>(() => Assets.Get<IEffect>("trial")).Message);
    }

    [Theory]
    [InlineData("!TableSumParameterStrategy {Group: combined-amount, ValuesTable: [1]}", "exceed the size of the combining table")]
    [InlineData("!AddToBaseValueStrategy {Group: combined-amount, Increment: 5}", "asks for 6 launchers")]
    public void A_group_that_would_fail_at_its_stack_limit_is_a_content_error(string operation, string message)
    {
        // Takes the place of the game's own group at this path. The catalogue is then loaded, not
        // the group, and its loading has to report the failure.
        using var game = TestRuntime.WithContent(("groups/rear-arrow-group.yaml",
            $"!EffectsGroup_ofCompositeEffect {{CombiningStrategy: !GroupCombiningStrategy {{{Quantities}, Operations: [{operation}]}}}}"));
        Assert.Contains(message, Assert.Throws<ContentException>(() => Assets.Get<AbilitiesBase>("abilities")).Message);
    }

    [Fact]
    public void A_group_combined_by_an_operation_whose_quantity_is_never_emptied_is_a_content_error()
    {
        // The operation sums into stray-amount, a group that the combined-quantities manager does
        // not list, so its sum would carry over from one application to the next.
        using var game = TestRuntime.WithContent(
            ("stray-amount.yaml", "!ParametersGroup {}"),
            ("trial.yaml", $"!GroupCombiningStrategy {{{Quantities}, Operations: [!SumParameterStrategy {{Group: stray-amount}}]}}"));

        var failure = Assert.Throws<ContentException>(() => Assets.Get<GroupCombiningStrategy>("trial"));

        Assert.Contains("would never empty it", Assert.Single(failure.Errors), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("", "attack-group is among the groups of no effects manager")]
    [InlineData(", attack-group", "attack-group is listed by another effects manager than effects-manager")]
    public void An_ability_whose_group_the_runs_manager_does_not_apply_is_a_content_error(string benchListsToo, string message)
    {
        // The manager's file is edited as text: the line must match exactly, indentation and line
        // end included, or Replace changes nothing and the expected error does not come.
        var managerPath = Path.Combine(TestRuntime.RepositoryRoot, "content", "abilities", "effects-manager.yaml");
        var withoutAttack = File.ReadAllText(managerPath).Replace("  - attack-group\n", "", StringComparison.Ordinal);
        // The first row leaves attack-group in no manager, the second only in this bench manager.
        // Both have to fail, with different messages.
        var bench = $"!EffectsManager\nEffectGroups: [bench-hp-group, bench-speed-group, bench-fire-group{benchListsToo}]";
        using var game = TestRuntime.WithContent(
            ("abilities/effects-manager.yaml", withoutAttack), ("benches/effects/bench-effects-manager.yaml", bench));

        var failure = Assert.Throws<ContentException>(() => Assets.Get<AbilitiesBase>("abilities"));

        // Exactly one error is expected, and it has to point at the catalogue that lists the
        // ability, not at either manager.
        Assert.StartsWith("content/abilities/abilities.yaml:", Assert.Single(failure.Errors), StringComparison.Ordinal);
        Assert.Contains(message, failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Offers_and_restored_runs_leave_out_what_is_at_its_limit()
    {
        using var game = new TestRuntime();
        var catalogue = Assets.Get<AbilitiesBase>("abilities");
        var taken = new AbilitiesStorage { Limit = 2 };
        // Has to be set before abilities are looked up, since what is already taken decides what
        // the catalogue hands out.
        catalogue.abilitiesCollection = taken;

        // The unknown id is dropped without an error, and the repeated one leaves a single entry
        // in the storage.
        var restored = catalogue.GetAbilitiesById(["fury", "no-such-ability", "attack", "attack"]);
        restored.ForEach(ability => ability.Select());

        Assert.Equal(["fury", "attack"], taken.abilities.Select(ability => ability.Id));
        Assert.Empty(catalogue.GetAbilitiesById(["fury"]));
        Assert.Equal(3, catalogue.GetRandomAbilities(3).Count);
        // Asking for 99 yields each remaining ability once, without repeats to fill the number.
        // Only fury has reached its limit after this; attack is still offered. Both sides are
        // sorted because the offers come in random order.
        Assert.Equal(catalogue.allAbilities.Select(ability => ability.Id).Except(["fury"]).Order(),
            catalogue.GetRandomAbilities(99).Select(ability => ability.Id).Order());
    }
}
