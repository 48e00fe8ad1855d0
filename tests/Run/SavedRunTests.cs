/*
 * Checks what a run leaves in the stored profile and how the next launch picks it up. The tests
 * either edit the profile before Start or play a run and then pause, crash, quit or end it. They
 * compare the live run with Saved, which opens the profile afresh, and the two may differ: Context
 * and Purse belong to the run in memory. A dungeon has stages of three and two rooms, so five
 * gates lead from its start to its end.
 */
using Stillbow.Engine.Hosting;
using Stillbow.Foundation.Profile;
using Stillbow.Foundation.Saving;
using static Stillbow.Run.StateMachines.CoreStateMachine;

namespace Stillbow.Tests.Run;

public class SavedRunTests
{
    /// <summary>
    /// A save at (1, 1) starts at (1, 0), and one at (1, 0) wraps back to the first stage's third
    /// room, (0, 2). At (0, 0) there is no earlier room, so the place stays. A save in the tutorial
    /// state takes no step back and keeps (0, 1).
    /// </summary>
    [Theory]
    [InlineData(GameState.Core, 0, 0, 0, 0)]
    [InlineData(GameState.Core, 1, 1, 1, 0)]
    [InlineData(GameState.Core, 1, 0, 0, 2)]
    [InlineData(GameState.Tutorial, 0, 1, 0, 1)]
    public void An_interrupted_run_starts_one_room_back_at_an_open_gate(
        GameState state, int stage, int level, int startStage, int startLevel)
    {
        using var run = new TestRun();
        run.EditSaved(profile => profile.GameContext = new GameContext { LastState = state, LastStage = stage, LastLevel = level });
        run.Start();
        Assert.Equal(((startStage, startLevel), States.CoreProcessing, true), (run.Place, run.State, run.Gate.IsOpen));
    }

    /// <summary>
    /// The content has dungeons 0 and 1, so dungeon 2, stage 2 and level 3 each lie one past the
    /// end, and -1 lies before the start. Dungeon 2 falls back to 1 and -1 to 0, while a bad stage
    /// or level keeps its dungeon.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 1, 1)]
    [InlineData(-1, 0, 1, 0)]
    [InlineData(1, 2, 0, 1)]
    [InlineData(1, 0, 3, 1)]
    [InlineData(0, -1, 0, 0)]
    [InlineData(0, 1, -1, 0)]
    public void A_saved_run_that_the_content_does_not_have_gives_way_to_a_fresh_one(int dungeon, int stage, int level, int played)
    {
        using var run = new TestRun();
        run.EditSaved(profile =>
        {
            (profile.CurrentDungeon, profile.OpenedDungeon, profile.SoftCurrency) = (dungeon, 2, 70);
            profile.GameContext =
                new GameContext { LastState = GameState.Core, LastStage = stage, LastLevel = level, LastSoftCurrency = 5 };
        });

        run.Start();

        var saved = run.Saved;
        Assert.True(run.HasLogged("cannot be resumed"));
        // The lost run's 5 coins are gone from the purse, while the 70 coins outside it stay in
        // the profile.
        Assert.Equal((played, (0, 0), 0), (run.Settings.GetCurrentDungeonSettings().Id, run.Place, run.Purse.SoftCurrency));
        Assert.Equal((played, 2, 70), (saved.CurrentDungeon, saved.OpenedDungeon, saved.SoftCurrency));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_save_holds_both_a_runs_paid_coins_and_the_run(bool isCleared)
    {
        using var run = TestRun.Started();
        // Without an ability taken, the later check for an empty list would prove nothing.
        run.TakeVigour();
        // Four gates lead to (1, 1), the last room, so a single further gate clears the dungeon.
        run.PassGates(4);
        var coins = run.Purse.SoftCurrency;
        var saves = new List<IPlayerProfile>();
        // Collects each profile as it is written, so a wrong save is caught even if a later one
        // corrects it. The pattern needs exactly two lines, the heading and the JSON.
        Log.Written += entry =>
        {
            if (entry.Message.Split('\n') is ["Profile Save", var json])
                saves.Add(new JsonSerializationService().Deserialize<PlayerProfile>(json)!);
        };

        if (isCleared) run.PassGates();
        else run.Machine.CorePlayerDie();
        Assert.NotEmpty(saves);
        run.Send(HostEventKind.Pause);

        Assert.True(coins >= 60);
        Assert.All(saves.ToList(), saved =>
        {
            Assert.Equal((coins, isCleared ? 1 : 0), (saved.SoftCurrency, saved.OpenedDungeon));
            Assert.Equal(isCleared ? 5 : 4, saved.GameContext.DungeonsProgress.Get(0).MaxReachedLevel);
            AssertHoldsNoRun(saved);
        });
        // In memory the run still stands in its last room, although no save shows it.
        Assert.Equal((coins, 1, 1), (run.Purse.SoftCurrency, run.Context.LastStage, run.Context.LastLevel));
    }

    [Fact]
    public void Clearing_an_earlier_dungeon_again_unlocks_nothing()
    {
        using var run = new TestRun();
        // A first clearing of dungeon 0 also leaves 1 here, so a result of 2 would betray a plain
        // increment.
        run.EditSaved(profile => profile.OpenedDungeon = 1);
        run.Start();
        run.PassGates(5);
        Assert.Equal((States.CoreDungeonEnded, 1), (run.State, run.Saved.OpenedDungeon));
    }

    [Fact]
    public void Quitting_forfeits_the_run_even_if_the_application_pauses_during_the_fade()
    {
        using var run = TestRun.Started();
        run.TakeVigour();
        run.PassGates(2);
        run.Machine.CorePause();
        run.Machine.CoreQuit();
        run.Tick();

        run.Send(HostEventKind.Pause);

        Assert.Equal(0, run.Saved.SoftCurrency);
        AssertHoldsNoRun(run.Saved);
    }

    [Fact]
    public void A_crash_keeps_the_abilities_and_the_hit_points_that_they_made_room_for()
    {
        using var run = TestRun.Started();
        run.TakeVigour();
        run.TakeVigour();
        // Lies above the 600 of a hero without abilities, and comes back as 750 because the
        // fraction is lost.
        run.Hero.Hp.Value = 750.5f;
        run.PassGates(2);

        // The second crash comes after nothing but the save at the start, when the abilities were not back yet.
        run.CrashAndResume();
        run.CrashAndResume();
        Assert.Equal((800, 750, 30), (run.Hero.HpMax.Value, run.Hero.Hp.Value, run.Purse.SoftCurrency));

        // Passing a further gate must not bring the restored 750 back over later damage.
        run.Hero.Hp.Value = 400;
        run.PassGates();
        Assert.Equal(400, run.Hero.Hp.Value);
    }

    [Fact]
    public void A_resumed_run_that_replays_a_boss_room_it_has_won_starts_no_boss_fight()
    {
        using var run = TestRun.Started();
        run.PassGates(3);

        var fights = 0;
        run.Restart();
        // The counter goes in through addScreen because Start fires the run's first events before
        // it returns. Three gates led to (1, 0), so the replayed room is the boss room (0, 2).
        run.Start(addScreen: () => run.Machine.OnCoreBossFighting += () => fights++);
        Assert.Equal(((0, 2), 0, States.CoreProcessing), (run.Place, fights, run.State));
    }

    [Fact]
    public void A_room_played_again_after_a_resume_counts_only_once()
    {
        using var run = TestRun.Started();
        run.PassGates();
        run.ClearRoom();
        run.Send(HostEventKind.Pause);

        // The save names the den at (0, 1), so the run resumes at (0, 0) and the den is cleared a
        // second time. The coins stay at 30, not 60.
        run.CrashAndResume();
        run.PassGates();
        run.ClearRoom();

        Assert.Equal(((0, 1), 30, (1, 9), 1), (run.Place, run.Purse.SoftCurrency, run.ExperienceBar, run.Context.LastMaxLevelsCount));
    }

    [Fact]
    public void Saved_hit_points_are_ignored_without_coins_and_the_purse_refuses_debt()
    {
        using var run = new TestRun();
        run.EditSaved(profile => profile.GameContext.LastHp = 37);
        run.Start();

        Assert.Equal(TestRun.FullHp, run.Hero.Hp.Value);
        Assert.Throws<ArgumentException>(() => run.Purse.SoftCurrency = -1);
        Assert.Equal(0, run.Purse.SoftCurrency);
    }

    private static void AssertHoldsNoRun(IPlayerProfile saved)
    {
        var context = saved.GameContext;
        Assert.Equal((0, 0, 0, 0), (context.LastStage, context.LastLevel, context.LastSoftCurrency, context.LastHp));
        Assert.Empty(context.Abilities);
    }
}
