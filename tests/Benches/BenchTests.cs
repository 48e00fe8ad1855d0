/*
 * Drives benches the way a developer would, through panel buttons, pointer drags and keys, then
 * checks the scene's state and the log. The theory takes its names from the bench catalogue, opens
 * the scene through OpenBench and runs the walkthrough stored under the same name. Steps of a
 * walkthrough share one open scene, so later numbers and log tails depend on what earlier steps
 * did. When a walkthrough ends, a bench button that was shown at opening but not pressed fails the
 * test. The remaining facts check the README table, obstacle building and a lone agent, and need
 * no panel.
 */
using Stillbow.Benches;
using Stillbow.Benches.Artifact;
using Stillbow.Benches.Avoidance;
using Stillbow.Benches.ContextStore;
using Stillbow.Benches.Injection;
using Stillbow.Benches.Levels;
using Stillbow.Benches.Rolling;
using Stillbow.Benches.Shooting;
using Stillbow.Benches.Steering;
using Stillbow.Benches.Units;
using Stillbow.Benches.Vitals;
using Stillbow.Engine.Animation;
using Stillbow.Engine.Collisions;
using Stillbow.Engine.Input;
using Stillbow.Engine.Inspection;
using Stillbow.Engine.Rendering;
using Stillbow.Engine.Widgets;
using Stillbow.Foundation.Context;
using Stillbow.Foundation.Kit;
using Stillbow.Gameplay.Artifact;
using Stillbow.Gameplay.Damaging;
using Stillbow.Gameplay.Hero;
using Stillbow.Mobs.Context;
using Stillbow.Navigation.Grids;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Joystick;
using Stillbow.Run.Levels;
using Stillbow.Run.Rooms;
using Stillbow.Run.Screens.AbilityChoice;
using Stillbow.Run.Screens.Popups;
using Stillbow.Scenes.Abilities;

namespace Stillbow.Tests.Benches;

public class BenchTests
{
    /// <summary>
    /// Keys must equal the bench names in the catalogue: a catalogued bench without an entry makes
    /// the theory throw KeyNotFoundException, and an entry under any other name is not run.
    /// </summary>
    private static readonly Dictionary<string, Action<OpenBench>> Walkthroughs = new()
    {
        ["engine"] = bench =>
        {
            // The popup is the parent of its title label. OpenBench has ticked only three times by
            // now, so the popup is caught still growing, and a second later it must be at full
            // scale.
            var popup = World.FindAll<Label>().Single(label => label.Text == "Engine bench").Transform.Parent!;
            Assert.InRange(popup.LocalScale.X, 0.01f, 0.9f);
            bench.Advance(1);
            Assert.Equal(1, popup.LocalScale.X);

            // The walker walks while the finger drags, and stands where it lifts.
            var (walker, animator) = (The<Rigidbody>().Transform, The<Rigidbody>().RequireComponent<Animator>());
            bench.Press(OpenBench.Thumb);
            bench.DragTo(OpenBench.Thumb + new Vector2(0, -70));
            bench.Advance(0.3f);
            Assert.Equal("walk", animator.StateName);
            bench.Release();
            bench.Tick();
            // The resting place is read one tick after the finger lifts, so movement made within
            // that tick does not count as walking on.
            var stop = walker.Position;
            bench.Advance(0.5f);
            Assert.True(Vector3.Distance(stop, walker.Position) < 0.01f, $"The walker went on from {stop} to {walker.Position}.");
            Assert.Equal("idle", animator.StateName);

            // Three seconds are enough to push the walker into the corner at (0, 0, 15), where it
            // stays however long the drag lasts, so the end position is exact to 0.05.
            bench.Hold(new Vector2(-70, -70), seconds: 3);
            Assert.True(Vector3.Distance(new Vector3(0, 0, 15), The<Rigidbody>().Position) < 0.05f);
            bench.Tap(The<Button>());
            bench.LogEndsWith("Click 1");
            Assert.Contains(World.FindAll<Label>(), label => label.Text == "Clicks: 1");
            Assert.False(World.FindAll<Button>().Single(button => button.GetComponentInChildren<Label>()?.Text == "Off").Interactable);

            // The tab opens the developer panel, whose log must then show the line from the button
            // press. The scene's own label reads "Clicks: 1", so the two texts cannot be confused.
            bench.Tap(The<DeveloperPanel>().Transform.Find("tab")!);
            bench.Tick();
            Assert.Contains(World.FindAll<Label>(), label => label.Text == "Click 1");
        },
        ["health"] = bench =>
        {
            bench.Click<HpTestView>("LogState");
            bench.LogEndsWith("Hp: 0", "HpMax: 0", "IsDead: False", "IsUnvulnerable: False");
            bench.Call<HpTestView>("SetHpMax", "50");
            // The maximum is set first because hit points are held to it: 80 asked for with a
            // maximum of 50 leaves 50.
            bench.Call<HpTestView>("SetHp", "80");
            bench.LogEndsWith("HP changed", "Hp: 50", "HpMax: 50", "IsDead: False", "IsUnvulnerable: False");
            bench.CallWithTrue<HpTestView>("SetIsUnvulnerable");
            // Dying while invulnerable is allowed and leaves the hit points as they were, so the
            // log still ends with 50 of 50.
            bench.CallWithTrue<HpTestView>("SetIsDead");
            bench.LogEndsWith("IsDead changed", "Hp: 50", "HpMax: 50", "IsDead: True", "IsUnvulnerable: True");
            bench.Tick();
            Assert.Contains(World.FindAll<Label>(), label => label.Text == "50 / 50, dead, invulnerable");

            bench.Call<PlayerViewTestComponent>("SetHp", "70");
            bench.CallWithTrue<PlayerViewTestComponent>("SetUnvulnerable");
            // Invulnerability is already on here, so the drop to 10 is ignored and the value stays
            // at 70.
            bench.Call<PlayerViewTestComponent>("SetHp", "10");
            Assert.Equal(70, The<PlayerView>().Hp.Value);
            Assert.Equal(The<PlayerView>().Transform.Position, The<PlayerViewTestComponent>().KinematicPointPosition);
        },
        ["hit-reactions"] = bench =>
        {
            bench.Click<DamageMaterialEffectTestbench>("PlayEffect");
            Assert.True(The<EffectsHost>().GetComponentInChildren<ModelRenderer>()!.Flash > 0);

            // The error has to be announced before the press that causes it. Of the three presses,
            // the first Test comes too early and logs it, Setup prepares the scene, and the second
            // Test makes the enemy flash.
            bench.ExpectError("press Setup first");
            bench.Click<HitReactionManualTest>("Test", "Setup", "Test");
            var enemy = The<MobComponentsView>().MeshRenderer;
            Assert.True(enemy.Flash > 0);
            bench.Advance(1);
            Assert.Equal(0, enemy.Flash);
        },
        ["motion"] = bench =>
        {
            // The order matters below: the two MotionTestPlayerView walkers come first, and index
            // 2 is the MotionOnlyPV one, which moves without turning.
            Transform[] walkers =
                [.. World.FindAll<MotionTestPlayerView>().Select(view => view.Transform), The<MotionOnlyPV>().Transform];
            var releases = 0;
            // Counts keyboard releases. The two key holds below make it 2, so the pointer drag
            // before them must add none.
            The<KeyboardInput>().OnReleased += () => releases++;

            // The open developer panel covers the screen's bottom 270 pixels, and the joystick rests just above it.
            Assert.InRange(The<JoystickInput>().background.ScreenRect.Min.Y, 270, 300);
            var runner = walkers[0].RequireComponent<Animator>();
            bench.Press(OpenBench.Thumb);
            bench.DragTo(OpenBench.Thumb + new Vector2(0, -60));
            bench.Advance(1);
            Assert.Equal("run", runner.StateName);
            bench.Release();
            bench.Hold(Keyboard.DownArrow, seconds: 0.5f);
            bench.Hold('d', seconds: 0.3f);
            bench.Advance(1);

            Assert.Equal(2, releases);
            Assert.Equal("idle", runner.StateName);
            // The last argument is a tolerance, so a position from 10.3 to 10.7 passes.
            Assert.Equal(10.5f, walkers[0].Position.Z, 0.2f);
            Assert.All(walkers[1..], walker => Assert.InRange(walker.Position.Z, 9.5f, 11));
            Assert.Equal(-9.4f, walkers[2].Position.X, 0.2f);
            Assert.Equal([true, true, false], walkers.Select(walker => Faces(walker, The<SingleFocusController>().target!)));

            // Up the screen is toward -z, by W or by the arrow; the walker that never turns shows the keys' own direction.
            var below = walkers[2].Position.Z;
            bench.Hold(Keyboard.UpArrow, seconds: 0.3f);
            Assert.True(walkers[2].Position.Z < below - 0.5f, $"The up arrow took the walker from {below} to {walkers[2].Position.Z}.");
        },
        ["focus"] = bench =>
        {
            var root = The<FocusTestCompositionRoot>();
            Assert.Equal("dummy 2", root.Target?.Name);
            // Walking to the right brings another dummy into focus, and the player must have
            // turned to it by the end of the pause.
            bench.Hold(new Vector2(60, 0), seconds: 0.8f);
            bench.Advance(0.5f);
            Assert.Equal("dummy 1", root.Target?.Name);
            Assert.True(Faces(root.player.Transform, root.Target!.Transform));

            // The list keeps the dead, so the focus stays.
            KillFirstDummy(bench);
            Assert.Equal("dummy 1", root.Target?.Name);
        },
        ["focus-keys"] = bench =>
        {
            var root = The<FocusTestForMobsCompositionRoot>();
            Assert.Equal("enemy 1", root.Target?.Name);
            // Unlike in the focus bench, a killed target loses the focus here, so it passes to
            // enemy 2 before walking up moves it on to enemy 3.
            bench.Click<RewardableEnemyManualTest>("KillEnemy");
            bench.Advance(0.5f);
            Assert.Equal("enemy 2", root.Target?.Name);
            bench.Hold('w', seconds: 1.5f);
            Assert.Equal("enemy 3", root.Target?.Name);
        },
        ["shooting"] = bench =>
        {
            // One arrow at the first dummy each time. Poison is 3 x 3, a ray 25, a shard 40.
            Assert.Equal([100, 0, 0, 0], LossesToOneShot());
            // The arrow's 100 plus three poison ticks of 3 make 109.
            Assert.Equal([109, 0, 0, 0], LossesToOneShot("AddManipulator"));
            // The rays reach the second and fourth dummies and pass the third by, while the shards
            // of the next case reach all three behind the first.
            Assert.Equal([100, 25, 0, 25], LossesToOneShot("AddRays"));
            Assert.Equal([100, 40, 40, 40], LossesToOneShot("AddShards"));

            // A trace trails its arrow, so it poisons the dummy only once the test ability lets the arrow pierce.
            Assert.Equal([100, 0, 0, 0], LossesToOneShot("AddTrace"));
            bench.Click<UpgradeManagerView>("AddTestAbility");
            Assert.Equal([109, 0, 0, 0], LossesToOneShot());

            var settings = The<ShootingTestCompositionRoot>().shootingParameters;
            // The three swords may strike different dummies, so their damage is summed over the
            // row.
            Assert.Equal(3 * settings.swordDamage, LossesTo(() => bench.Click<ShootingTestCompositionRoot>("AddSwords")).Sum());
            // The swords would go on hurting the dummies and spoil the meteor count, so their
            // launcher is switched off first.
            The<ShootingTestCompositionRoot>().swordsLauncher.SetActive(false);
            Assert.Equal(3 * settings.meteorDamage, LossesTo(() => bench.Click<ShootingTestCompositionRoot>("AddMeteors"))[3]);

            // Both handlers feed one counter, and three presses must bring it to 2.
            var (events, provider) = (0, The<ShootingTestCompositionRoot>().eventProvider);
            provider.OnChanged += (_, _) => events++;
            provider.OnEnemiesBaseUpdated += () => events++;
            bench.Click<ShootingTestCompositionRoot>("RaiseEvent", "ClearEvent", "RaiseEvent");
            Assert.Equal(2, events);
            KillFirstDummy(bench);

            // ReapplyEffects goes first to drop the extras of the shot before: the poisoned shot
            // costs 109, and the next one is back at 100 for the first dummy.
            float[] LossesToOneShot(params string[] extras) => LossesTo(() =>
            {
                bench.Click<UpgradeManagerView>("ReapplyEffects");
                bench.Click<ShootingTestCompositionRoot>(extras);
                bench.Hold(' ', seconds: 0.5f);
            });

            // Losses are measured against the maximum and so add up over the walkthrough. The
            // snapshot taken before the attack turns them into the cost of this attack alone: 100
            // before and 209 after give 109. The two seconds let flights and poison finish.
            float[] LossesTo(Action attack)
            {
                var before = bench.Losses;
                attack();
                bench.Advance(2);
                return [.. bench.Losses.Zip(before, (now, then) => now - then)];
            }
        },
        ["strategies"] = bench =>
        {
            bench.Click<ComponentRayTestView>("Launch");
            // Read straight after the press, with no time allowed for flight: the ray goes through
            // three dummies and stops short of the fourth.
            Assert.Equal([10, 10, 10, 0], bench.Losses);
            Assert.Equal(3, World.FindAll<TwoPointsLineRenderer>().Count);

            bench.Click<StandInsView>("BurstShards", "HitOnce", "HitOnce", "LaunchBareArrow", "LaunchSimpleAmmo", "DrawDebugRay");
            bench.LogEndsWith("The first hit, and the only one", "Launch: arrow (Ammo).");
            // HitOnce was pressed twice, so a single entry in the whole log shows that the second
            // hit was swallowed.
            Assert.Single(bench.Logged, entry => entry.Message.StartsWith("The first hit", StringComparison.Ordinal));
            // The reference is kept because the last check asks whether this very object was
            // destroyed, when a new search could no longer find it.
            var ball = The<SimpleAmmo>();
            bench.Advance(1);
            Assert.Equal(5, ball.Transform.Position.Z, 0.5f);
            // This is a running total, which includes the 10 from the ray above.
            Assert.Equal(50, bench.Losses[1]);
            Assert.Single(World.FindAll<LineRenderer>());

            bench.Click<LaunchStrategyTestView>("ApplyLaunchStrategy");
            bench.AdvanceUntil(() => bench.Losses[3] > 0, seconds: 4);

            bench.Click<TemplateStrategyTestView>("TestHitStrategy");
            bench.Click<SimpleEnemyComponent>("Kill");
            bench.Advance(4);
            // Again a running total: 50 from before, and between 9 and 10.25 more from the later
            // strikes.
            Assert.InRange(bench.Losses[1], 59, 60.25f);
            Assert.True(ball.IsDestroyed);
        },
        ["effects"] = bench =>
        {
            var hero = The<PlayerTestView>();
            Assert.Equal((100, 80), (hero.Hp.Value, hero.Damage.Value));
            bench.Click<PlayerTestView>("SetHp");
            bench.Call<PlayerTestView>("AddHP", "5");
            bench.Click<PlayerTestView>("PrintHpValue");
            // SetHp takes 100 to 40, AddHP adds 5 to make 45, and the last line is the value
            // printed on request.
            bench.LogEndsWith("hp changed from 100 to 40", "40 -> 45", "45");
            bench.Click<PlayerTestView>("Kill");
            Assert.True(hero.IsDead.Value);

            // Twice, since a rule that wrote to its first effect would add up more the second time.
            bench.Click<UpgradeManagerView>("ReapplyEffects", "AddTestAbility", "AddTestAbility", "ReapplyEffects");
            // The hit points are back at 100 although they were lowered to 45 and the hero was
            // killed, so reapplying starts from the base values.
            Assert.Equal((100, 50, 2), (hero.Hp.Value, hero.hp_old, hero.speed_old));
            Assert.Equal((12, 3, 5), (hero.fireDamage, hero.fireDamagePeriod, hero.fireDuration));

            // With the start effects gone, a reapply must bring the sums down to zero instead of
            // keeping those of the round before.
            The<UpgradeManagerView>().startEffects.Clear();
            bench.Click<UpgradeManagerView>("ReapplyEffects");
            Assert.Equal((0, 0), (hero.hp_old, hero.fireDamage));
        },
        ["rollers"] = bench =>
        {
            bench.Click<DownRollTestBench>("Roll");
            bench.AdvanceUntil(() => bench.HasLogged("roll over"));
            Assert.Equal("Test ability", The<DownRoller>().Label.Text);

            var flicker = The<SwitchButtonTestView>();
            bench.Click<SwitchButtonTestView>("Show");
            bench.Tap(flicker.Button);
            bench.LogEndsWith("roll over");
            // The second tap has to wait until the button takes presses again. That tap is the one
            // that selects the ability and has the upgrade manager reapply its effects.
            bench.AdvanceUntil(() => flicker.Button.Interactable);
            bench.Tap(flicker.Button);
            bench.LogEndsWith("roll over", "Selected", "Upgrade Manager: Reapplied");
        },
        ["popups"] = bench =>
        {
            bench.Click<PopupsBench>("OpenChoice");
            bench.Advance(0.5f);
            bench.LogEndsWith("Initialize", "On Panel Shown");
            bench.Click<PopupsBench>("OpenPause");
            bench.Advance(0.5f);
            Assert.Matches("^Log .*pause-popup.*content", bench.Logged[^1].Message);
            // Assert.Single hands back the one running popup, so this also shows that the choice
            // popup is not running while the pause popup is open.
            Assert.IsType<PauseUiProvider>(Assert.Single(World.FindAll<Popup>(), popup => popup.IsRunning));
            bench.Click<PopupsBench>("Close");
            bench.Advance(0.5f);
            Assert.DoesNotContain(World.FindAll<Popup>(), popup => popup.IsRunning);
        },
        ["indicator"] = bench =>
        {
            var ring = The<DoubleIndicatorControllerView>().RequireComponent<Animator>();
            bench.Call<DoubleIndicatorControllerView>("SetChargeValue", "0.6");
            Assert.Equal("progressReady2", ring.StateName);
            bench.Call<DoubleIndicatorControllerView>("SetChargeValue", "1");
            bench.CallWithTrue<DoubleIndicatorControllerView>("SetActivation");
            bench.Advance(2);
            Assert.Equal("activateArtefact", ring.StateName);
            // The clip's position is compared within 0.02, as it is read after a stretch of
            // simulated time.
            Assert.Equal(0.5f, ring.ClipTime, 0.02f);
            bench.Click<DoubleIndicatorControllerView>("SetChargeActive");
            Assert.Equal("artefactCastFinished", ring.StateName);
        },
        ["artifact-states"] = bench =>
        {
            // A drag of zero presses the pointer without steering. The key's hold of 0 seconds
            // sends down and up with no time between. The log is checked once, after both holds,
            // so the order of the seven lines is part of the test.
            bench.Hold(Vector2.Zero, seconds: 1.5f);
            bench.Hold('a', seconds: 0);
            bench.Hold(Vector2.Zero, seconds: 1.5f);
            bench.LogEndsWith(
                "The artifact is not ready", "The artifact is ready", "Artifact precast: True", "Artifact precast: False",
                "Artifact animation begins", "Artifact action", "Artifact animation is over");

            var view = The<ArtifactViewComponent>();
            bench.Click<ArtifactViewComponent>("RemoveArtifact");
            Assert.Null(view.artifactManager!.Artifact);
            bench.Click<ArtifactViewComponent>("AddArtifact");
            // Adding must put back the same instance that the view holds, not an equal copy.
            Assert.Same(view.artifact, view.artifactManager.Artifact);
        },
        ["artifact"] = bench =>
        {
            var view = The<ArtifactViewComponent>();
            bench.Type(The<ArticaftTestUi>().chargeValue, "0.75");
            bench.Click<ArticaftTestUi>("SetArtifactCharge");
            Assert.Equal(0.75f, view.artifact!.Charge);
            // At a charge of 0.75 the hold brings only the complaint. The key press below is what
            // lets the longer hold cast the artifact, which empties the charge and hurts each
            // dummy.
            bench.Hold(Vector2.Zero, seconds: 1.5f);
            Assert.True(bench.HasLogged("Artifact has not been charged"));

            bench.Hold('a', seconds: 0);
            bench.Hold(Vector2.Zero, seconds: 4);
            Assert.Equal(0, view.artifact.Charge);
            Assert.DoesNotContain(0, bench.Losses);

            bench.Click<ArtifactViewComponent>("RemoveArtifact");
            Assert.Null(view.artifactManager!.Artifact);
            // The artifact is removed through one component's button and added through another's,
            // and both must act on the same manager.
            bench.Click<ArticaftTestUi>("OnAddArtifactPressed");
            Assert.Same(view.artifact, view.artifactManager.Artifact);
            KillFirstDummy(bench);
        },
        ["avoidance"] = bench =>
        {
            var agents = World.Roots.Where(root => root.SceneObject.Name == "agent").ToList();
            // Each goal is stored with its starting position, because a goal shows that it was
            // reached by moving elsewhere.
            var goals = World.Roots.Where(root => root.SceneObject.Name == "bench-goal").ToDictionary(goal => goal, goal => goal.Position);
            var boxes = World.FindAll<BoxCollider>().FindAll(box => box.SceneObject.Name is "bench-crate" or "wall");
            // The condition also does the checking: whenever it is asked, it tests the agents'
            // clearances, and it ends the run once each goal has moved at least once. Running out
            // of the 30 seconds means that some goal was not reached.
            bench.AdvanceUntil(seconds: 30, condition: () =>
            {
                foreach (var agent in agents)
                {
                    Assert.All(agents.Except([agent]), other => Assert.True(Vector3.Distance(agent.Position, other.Position) > 1.14f));
                    // Clamping the agent's position to the box gives the box's nearest point. An
                    // agent at x = 3 beside a box from 0 to 2 clamps to 2, a distance of 1.
                    Assert.All(boxes, box => Assert.True(
                        Vector3.Distance(agent.Position, Vector3.Clamp(agent.Position, box.Bounds.Min, box.Bounds.Max)) > 0.54f));
                }
                // The moved goals are copied to a list first, so that nothing is removed from the
                // dictionary while the query is still reading it.
                foreach (var reached in goals.Where(goal => goal.Key.Position != goal.Value).ToList()) goals.Remove(reached.Key);
                return goals.Count == 0;
            });
        },
        ["levels"] = bench =>
        {
            var rooms = Assets.Get<CoreDungeonSettingsContainer>("dungeons").Dungeons[0].StageSettings.SelectMany(stage => stage.levels);
            bench.Click<LevelsBench>("LevelUp");
            bench.LogEndsWith("Choosing an ability");
            // The way out closes while an ability is still to be chosen, and opens again with the
            // choice.
            Assert.False(The<PerimeterObjectProvider>().IsOpen);
            bench.Click<LevelsBench>("PickAbility");
            Assert.True(The<PerimeterObjectProvider>().IsOpen);

            // Index runs before Skip, so the numbers still count from the first room: the second
            // room has index 1 and is logged as level 2.
            foreach (var (index, room) in rooms.Index().Skip(1))
            {
                var obstacles = RoomMap.Cells.Where(cell => !room.Map.IsWalkable(cell)).ToList();
                Assert.True(bench.HasLogged($"Level {index + 1}: {obstacles.Count} obstacles"));
                // A room may have no obstacles, and then there is no last one to walk at.
                if (obstacles.Count > 0) WalkAt(obstacles[^1].Position);
                bench.Click<LevelsBench>("NextLevel");
            }
            // NextLevel after the last room leads back to level 2, not to the first room.
            Assert.Equal(2, The<LevelsBench>().Level);

            // Steers the walker straight at an obstacle for 180 ticks and checks that it is kept
            // more than 0.8 from the centre.
            void WalkAt(Vector3 obstacle)
            {
                var walker = World.Roots.Single(root => root.SceneObject.Name == "walker");
                bench.Press(OpenBench.Thumb);
                // The drag runs from obstacle to walker because the screen's axes oppose the
                // world's. With the obstacle 6 further along +z, the difference is (0, -6), so the
                // finger goes 60 pixels down and the walker heads toward +z.
                bench.DragTo(OpenBench.Thumb + (walker.Position - obstacle).XZ.Normalized * 60);
                for (var tick = 0; tick < 180; tick++, bench.Tick()) Assert.True(Vector3.Distance(walker.Position, obstacle) > 0.8f);
                // Compared before the release, while the joystick still holds the steering
                // direction.
                Assert.True(walker.Forward.AngleTo(The<JoystickInput>().direction) < 2, "The walker does not face the way it is steered.");
                bench.Release();
            }
        },
        ["container"] = bench =>
        {
            bench.Click<ContainerBench>("ResolveHealth", "ResolveNumber");
            // The order of the lines counts too, so a change in how a chain is wrapped or in the
            // order of resolving shows up here.
            bench.LogEndsWith(
                "HealthFacade > NumericParameter > HpDecorator > Health",
                "HealthFacade > NumericParameter > HpDecorator > Health",
                "HealthFacade > Parameter > IsDeadDecorator > Health",
                "HealthFacade > Parameter > IsUnvulnerableDecorator > Health",
                "HealthFacade > Health",
                "Parameter > HpDecorator > Health");
        },
        ["context-store"] = bench =>
        {
            bench.Click<StringAnalyticKeyBench>("Measure");
            // The timings differ from run to run, so only their shape is checked: the log must end
            // with two rounds of Set, Get, Reset and OnceGet. The comma is optional because the
            // last round has none after it.
            Assert.Matches(@",(Set \d+,Get \d+,Reset \d+,OnceGet \d+,?){2}$", string.Join(',', bench.Logged));
            Assert.Null(World.Find<ContextDataAggregator>());
            // Looks for files directly inside the data directory's subfolders: empty folders may
            // stay behind, but no files.
            Assert.Empty(Directory.GetDirectories(bench.DataDirectory).SelectMany(Directory.GetFiles));
        },
    };

    public static TheoryData<string> Names => [.. BenchCatalog.All.Select(bench => bench.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_bench_opens_and_its_buttons_do_what_they_are_for(string name)
    {
        using var bench = new OpenBench(name);
        Walkthroughs[name](bench);
        // Must come after the walkthrough, since it compares the buttons shown at opening with
        // those pressed since.
        Assert.Empty(bench.Unpressed);
    }

    [Fact]
    public void The_readme_lists_every_bench()
    {
        var readme = File.ReadAllLines(Path.Combine(TestRuntime.RepositoryRoot, "README.md"));

        // A row has to match a whole README line, so a changed description fails as well as a
        // missing bench. Surplus README rows go unnoticed.
        Assert.Empty(BenchCatalog.All.Select(bench => $"| `{bench.Name}` | {bench.Description} |").Except(readme));
    }

    [Fact]
    public void Impassable_waypoints_become_counterclockwise_squares_and_a_level_without_waypoints_has_none()
    {
        using var game = new TestRuntime();
        var builder = new ObstaclesBuilderMock(coreSettingsProvider: null!);

        var obstacles = builder.Build(new WaypointProvider(3, 3, isPassable: (i, j) => (i, j) is not ((0, 2) or (1, 0)))).ToList();
        Assert.Equal(2, obstacles.Count);
        // The first square belongs to cell (0, 2): i gives x, j gives z, and the corners lie 0.4
        // to either side of the centre, starting at the lowest x and z.
        Assert.Equal([new(-0.4f, 0, 1.6f), new(0.4f, 0, 1.6f), new(0.4f, 0, 2.4f), new(-0.4f, 0, 2.4f)], obstacles[0]);

        // Announced before Build gets its null, which logs this error and yields no obstacles
        // instead of throwing.
        game.ExpectError("Error. There is no WaypointProvider attached to CoreLevelSettings component.");
        Assert.Empty(builder.Build(waypointProvider: null));
    }

    [Fact]
    public void A_lone_agent_walks_straight_at_its_target_at_five_units_a_second_and_faces_it()
    {
        using var game = new TestRuntime();
        var (agent, target) = (new SceneObject("agent").Transform, new SceneObject("target").Transform);
        (agent.Position, target.Position) = (new Vector3(2, 0, 1), new Vector3(-10, 0, 10));
        new SceneObject("simulator").Add(new RvoBuilderMock([agent], [target], []));

        // The first half second is left out of the measurement, so a slow start would not count
        // against the speed.
        game.Advance(0.5f);
        var start = agent.Position;
        game.Advance(1);
        // From (2, 0, 1) the target is (-12, 0, 9) away, a distance of 15, so one second at 5
        // units covers (-4, 0, 3). The whole run lasts 1.5 seconds and ends well short of the
        // target.
        var expected = start + (target.Position - start).Normalized * 5;
        Assert.True(Vector3.Distance(expected, agent.Position) < 0.01f, $"The agent is at {agent.Position}, not {expected}.");
        Assert.True(Faces(agent, target));
    }

    private static T The<T>() where T : class => OpenBench.The<T>();

    private static void KillFirstDummy(OpenBench bench)
    {
        // Fetched before the press so that the same dummy is checked afterwards. The tick gives
        // its label time to change to "dead".
        var dummy = The<SimpleEnemyComponent>();
        bench.Click<SimpleEnemyComponent>("Kill");
        bench.Tick();
        Assert.True(dummy.IsDead.Value);
        Assert.Contains(World.FindAll<Label>(), label => label.Text == "dead");
    }

    /// <summary>
    /// The angle is taken in three dimensions, so a difference in height between the two counts as
    /// well.
    /// </summary>
    private static bool Faces(Transform unit, Transform target) => unit.Forward.AngleTo(target.Position - unit.Position) < 2;
}
