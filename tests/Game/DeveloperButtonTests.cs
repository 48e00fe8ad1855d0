/*
 * Drives the developer panel by tapping its labels and checks what the presses do to the enemies,
 * the abilities and both state machines. PressOn turns the pages until the one for a type is
 * shown, then presses its captions in order through Press. The launch option has to be set before
 * Relaunch, and DEV pressed before the pages are turned.
 */
using Stillbow.Engine.Inspection;
using Stillbow.Engine.Widgets;
using Stillbow.Mobs.Context;
using Stillbow.Scenes.Abilities;
using Stillbow.Scenes.Loggers;
using Stillbow.Tests.Analytics;
using static Stillbow.Run.StateMachines.CoreStateMachine;

namespace Stillbow.Tests.Game;

public sealed class DeveloperButtonTests
{
    [Fact]
    public void The_buttons_show_only_when_asked_for_and_then_reach_enemies_abilities_and_both_machines()
    {
        using var game = AnalyticsGame.InRoom(AnalyticsGame.OrdinaryRoom);
        Assert.False(game.IsShowing<DeveloperPanel>());

        // As players have it: diagnostics off.
        game.LaunchOptions = game.LaunchOptions with { ShowsDeveloperButtons = true, IsDebugBuild = false };
        game.Relaunch();
        game.RushUntil(() => game.View.Run is not null && game.Room == AnalyticsGame.OrdinaryRoom);
        game.Disarm();
        game.Logged.Clear();
        Press(game, "DEV");

        PressOn<MobEditorButtons>(game, "Kill");
        // A dying enemy can still be listed, so only the living are counted.
        Assert.Single(game.Enemies, enemy => !enemy.IsDead.Value);

        var taken = game.Run.Abilities.abilitiesStorage.abilities.Count;
        PressOn<UpgradeManagerView>(game, "AddTestAbility", "GetRandomAbilities", "SelectAbility2", "SelectAbility1", "RemoveTestAbility");
        Assert.Equal(taken + 1, game.Run.Abilities.abilitiesStorage.abilities.Count);
        Assert.True(game.HasLogged("Added: multishot"));

        // The second Pause must log nothing, so three presses here leave two lines below.
        PressOn<ApplicationStateMachineManualTest>(game, "Pause", "Pause", "Unpause");
        PressOn<CoreStateMachineManualTest>(game, "CorePause");
        Assert.Equal(States.CorePaused, game.State);
        Assert.Equal(
            ["app paused", "app unpaused"],
            game.Logged.Select(entry => entry.Message).Where(line => line.Split(' ')[0] is "app" or "State"));
    }

    private static void PressOn<T>(TestGame game, params string[] captions) where T : Component
    {
        for (var turns = 0; World.Find<DeveloperPanel>()!.Shown is not T; turns++)
        {
            Assert.True(turns < 20, $"The panel has no page for {typeof(T).Name}.");
            Press(game, ">");
        }
        foreach (var caption in captions) Press(game, caption);
    }

    /// <summary>
    /// Single throws unless exactly one label bears the caption, so a caption must be unique among
    /// the labels found in the panel.
    /// </summary>
    private static void Press(TestGame game, string caption) =>
        game.Tap(World.Find<DeveloperPanel>()!.GetComponentsInChildren<Label>().Single(label => label.Text == caption));
}
