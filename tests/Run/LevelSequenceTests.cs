/*
 * Plays whole runs through the state machine and checks the order of rooms, level-ups, revives and
 * gates. Most tests start a TestRun, bring it to a given room with PassGates, then call the
 * machine's transitions by hand in an awkward order and compare the resulting state. The recurring
 * question is what happens to an event, such as a death, a cleared room or an entered gate, that
 * arrives while a popup or a fade holds the run: it must take effect once, when play resumes.
 */
using Stillbow.Foundation.Profile;
using Stillbow.Gameplay.Artifact;
using Stillbow.Run.Artifact;
using Stillbow.Run.Levels;
using static Stillbow.Run.StateMachines.CoreStateMachine;

namespace Stillbow.Tests.Run;

public class LevelSequenceTests
{
    [Fact]
    public void A_run_goes_from_gate_to_gate_and_ends_at_the_last()
    {
        using var run = TestRun.Started();
        var seen = new List<((int, int), int, States)>();
        // A place is (stage, room), both from 0, while the sequence number counts rooms through
        // the whole run. The first stage has three rooms, so (1, 0) is number 4. The boss waits in
        // the last room of each stage.
        for (var i = 0; i < 4; i++)
        {
            run.PassGates();
            seen.Add((run.Place, run.Settings.GetCurrentLevelSequenceNumber(), run.State));
            Assert.Equal(new Vector3(-5, 0, 14), run.Hero.Transform.Position);
            // Single also proves that the perimeter of the room just left is gone from the world.
            Assert.False(Assert.Single(World.FindAll<PerimeterObjectProvider>()).IsOpen);
        }

        // The fifth pass leaves (1, 1), the last room, so there is no next place to record and the
        // run ends.
        run.PassGates();

        Assert.Equal(
            [
                ((0, 1), 2, States.CoreProcessing), ((0, 2), 3, States.CoreBossFighting),
                ((1, 0), 4, States.CoreProcessing), ((1, 1), 5, States.CoreBossFighting),
            ],
            seen);
        Assert.Equal(States.CoreDungeonEnded, run.State);
    }

    [Fact]
    public void A_boss_fight_resumes_after_a_pause_until_the_boss_is_dead()
    {
        using var run = TestRun.Started();
        // Two gates lead from (0, 0) to (0, 2), the first boss room. CoreProcess is the ordinary
        // way out of a pause, yet here it has to return to the boss fight and not to plain
        // processing.
        run.PassGates(2);
        run.Machine.CorePause();
        run.Machine.CoreProcess();
        Assert.Equal(States.CoreBossFighting, run.State);

        run.ClearRoom();
        run.Machine.CorePause();
        run.Machine.CoreProcess();
        Assert.Equal(States.CoreProcessing, run.State);
    }

    [Fact]
    public void Level_ups_follow_the_thresholds_and_the_last_threshold_repeats()
    {
        // The threshold of 0 is met before anything is killed, so the run opens with a choice.
        // After that a cleared room is worth one point: 1 of 2 gives no level-up, 2 of 2 gives
        // one, and then the last threshold, 1, is met by each further room.
        using var run = TestRun.Started(progress: "[0, 2, 1]");
        Assert.Equal(States.CorePlayerLevelUp, run.State);
        run.ChooseAbility();
        Assert.Equal((States.CoreProcessing, (0, 2)), (run.State, run.ExperienceBar));

        var levelUps = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            run.PassGates();
            run.ClearRoom();
            levelUps.Add(run.State == States.CorePlayerLevelUp);
            // A level-up holds the gate shut until the ability is chosen; without one, clearing
            // the room opens it at once.
            Assert.NotEqual(levelUps[^1], run.Gate.IsOpen);
            run.ChooseAbility();
        }

        Assert.Equal([false, true, true, true], levelUps);
    }

    [Fact]
    public void The_tutorial_starts_at_an_open_gate_charges_the_artifact_for_its_lesson_and_leaves_no_run()
    {
        using var run = new TestRun();
        run.Start(isTutorial: true);
        var artifact = new ArtifactContext(new Idle()) { Artifact = new OnLevelChangingArtifact(run.Machine, chargePerLevel: 0.25f) };
        // Nothing calls the charger after this, so it works only through what its constructor
        // hooks up to the machine.
        _ = new TutorialArtifactCharger(artifact, run.Machine, run.Storage);

        run.PassGates(2);
        Assert.Equal((-1, 0.5f), (run.Settings.GetCurrentDungeonSettings().Id, artifact.Artifact.Charge));
        // At 0.25 a level the third gate alone would give 0.75. The full charge of 1 comes from
        // the charger.
        run.PassGates();
        Assert.Equal(1, artifact.Artifact.Charge);
        run.PassGates();

        // The tutorial's progress is kept under dungeon -1, while the last level and the opened
        // dungeon stay at 0, so there is no run to resume.
        var saved = run.Saved;
        Assert.Equal((GameState.Tutorial, 0, 0), (saved.GameContext.LastState, saved.GameContext.LastLevel, saved.OpenedDungeon));
        Assert.Equal(4, saved.GameContext.DungeonsProgress.Get(-1).MaxReachedLevel);
    }

    [Theory]
    [InlineData(0, States.CoreProcessing)]
    [InlineData(1, States.CoreBossFighting)]
    public void A_hero_killed_during_the_gate_fade_is_offered_one_revive(int gatesBefore, States afterRevive)
    {
        using var run = TestRun.Started();
        var offers = 0;
        run.Machine.OnCoreAdOffer += () => offers++;
        run.PassGates(gatesBefore);
        run.ClearRoom();
        // Walking in starts the fade and CoreLevelChange ends it. The hero dies between the two,
        // and the offer must still come after the change of room. The state after the revive is
        // that of the new room: (0, 1) is ordinary, (0, 2) has a boss.
        run.WalkIntoGate();

        run.Hero.Hp.Value = 0;
        run.Machine.CoreLevelChange();
        Assert.Equal(States.CoreAdsOffering, run.State);

        run.Revive();
        run.Machine.CoreProcess();
        Assert.Equal((afterRevive, 1), (run.State, offers));
    }

    [Fact]
    public void A_hero_killed_during_a_level_up_is_offered_a_revive_after_the_choice()
    {
        // The threshold of 0 puts the run into the ability choice from the start, so the hero dies
        // while that choice is open.
        using var run = TestRun.Started(progress: "[0, 9]");
        run.Hero.Hp.Value = 0;
        run.ChooseAbility();
        Assert.Equal(States.CoreAdsOffering, run.State);
    }

    [Theory]
    [InlineData(1, "pause")]
    [InlineData(1, "coins")]
    [InlineData(1, "video")]
    [InlineData(2, "pause")]
    [InlineData(2, "coins")]
    [InlineData(2, "video")]
    public void A_room_emptied_behind_a_popup_gives_its_level_up_and_opens_when_play_resumes(int room, string popup)
    {
        // The room number doubles as the threshold. For room 2 the room passed on the way gives
        // the first point and the boss room the second, so in both cases the level-up falls due
        // exactly when this room is cleared.
        using var run = TestRun.Started(progress: $"[{room}]");
        run.PassGates(room);
        var clearings = 0;
        run.Machine.OnCoreAllEnemiesDied += () => clearings++;

        if (popup == "pause") run.Machine.CorePause();
        else run.Hero.Hp.Value = 0;
        if (popup == "video") run.Machine.CorePlayAd();
        run.ClearRoom();
        run.Revive();
        // After a video a boss room is resumed through CoreBossFightProcessing and not through
        // CoreProcess, so both ways in must notice that the room is already empty.
        if (popup == "video" && room == 2) run.Machine.CoreBossFightProcessing();
        else run.Machine.CoreProcess();

        Assert.Equal(States.CorePlayerLevelUp, run.State);
        run.ChooseAbility();
        // One clearing in the count shows that resuming does not announce the same empty room a
        // second time.
        Assert.Equal((States.CoreProcessing, true, 1), (run.State, run.Gate.IsOpen, clearings));
        run.PassGates();
        Assert.False(run.Gate.IsOpen);
    }

    [Fact]
    public void A_boss_killed_behind_a_popup_leaves_the_gate_shut_until_its_children_are_dead()
    {
        using var run = TestRun.Started();
        run.PassGates(2);
        run.Machine.CorePause();
        // The boss's death and the death of all enemies are separate events. The first changes the
        // state on resuming, but only the second opens the gate.
        run.Machine.CoreBossDie();
        run.Machine.CoreProcess();
        Assert.Equal((States.CoreBossDied, false), (run.State, run.Gate.IsOpen));

        run.Machine.CoreAllEnemiesDie();
        Assert.True(run.Gate.IsOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_boss_fight_entered_with_the_boss_already_dead_ends(bool wereChildrenAlive)
    {
        using var run = TestRun.Started();
        run.PassGates(2);
        run.Machine.CoreBossDie();
        // The children die either before the hero does or after the fight has been resumed; both
        // orders must end with an open gate.
        if (!wereChildrenAlive) run.Machine.CoreAllEnemiesDie();
        run.Hero.Hp.Value = 0;
        run.Machine.CorePlayAd();
        run.Revive();

        run.Machine.CoreBossFightProcessing();
        if (wereChildrenAlive) run.Machine.CoreAllEnemiesDie();

        Assert.Equal((States.CoreProcessing, true), (run.State, run.Gate.IsOpen));
    }

    [Fact]
    public void A_gate_entered_behind_a_popup_is_passed_when_play_resumes_and_only_once()
    {
        using var run = TestRun.Started();
        run.Machine.CorePause();
        run.WalkIntoGate();
        run.Machine.CoreProcess();
        Assert.Equal(States.CoreEnterDoor, run.State);

        // The stored entry is used up by the first change of room. Were it kept, the run would go
        // straight back to CoreEnterDoor.
        run.Machine.CoreLevelChange();
        Assert.Equal((States.CoreProcessing, (0, 1)), (run.State, run.Place));
    }

    /// <summary>
    /// ArtifactContext needs a state to start from; this one does nothing, so only the charge
    /// changes in the test.
    /// </summary>
    private sealed class Idle : IArtifactState
    {
        public void Activate(IArtifactContext context) { }

        public void Deactivate() { }
    }
}
