using System.Runtime.CompilerServices;
using Stillbow.Engine.Hosting;
using Stillbow.Foundation.Profile;
using Stillbow.Gameplay.Stats;
using Stillbow.Mobs.Context;
using Stillbow.Playtest.Campaigns;
using Stillbow.Playtest.Launching;
using Stillbow.Playtest.Playing;
using Stillbow.Run;
using Stillbow.Run.Levels;
using Stillbow.Run.StateMachines;
using Stillbow.Scenes;
using Stillbow.Scenes.Dungeon;
using Stillbow.Scenes.Menu;

namespace Stillbow.Tests.Game;

/// <summary>The whole game from its first scene, with short ways to bring it to a place. It plays by Playtest's player.</summary>
public sealed class TestGame : TestRuntime
{
    public TestGame(int seed = 1, params (string Path, string Text)[] files) : base(seed, files) => Boot();

    public GameView View { get; private set; } = new();
    public DungeonCompositionRoot Dungeon => View.Dungeon!;
    public MainEntryPointTestCompositionRoot Run => View.Run!;
    public MetaUiElementProvider Menu => View.Menu!.Screen;
    public IPlayerParameters Hero => Dungeon.Scene.playerProxy;
    public IPlayerProfile Profile => (View.Menu?.ProfileStorage ?? Dungeon.ProfileStorage).Profile;
    public CoreStateMachine.States State => Dungeon.RunListener.CurrentState;
    public List<MobParameters> Enemies => World.FindAll<MobParameters>();
    public bool IsGateOpen => World.Find<PerimeterObjectProvider>()!.IsOpen;

    /// <summary>The room's number in its dungeon, from 0.</summary>
    public int Room => Dungeon.SettingsProvider.GetCurrentLevelSequenceNumber() - 1;

    /// <summary>A player who has accepted the policy and finished the tutorial.</summary>
    public static TestGame InMenu(int seed = 1, params (string Path, string Text)[] files)
    {
        var game = new TestGame(seed, files);
        Prefs.Set(PreferenceFlags.FirstLoad, "");
        Prefs.Set(PreferenceFlags.TutorialComplete, "");
        game.AwaitMenu();
        return game;
    }

    /// <summary>In the menu, after a launch over a profile that the edit has changed.</summary>
    public static TestGame InMenuWith(Action<IPlayerProfile> edit, params (string Path, string Text)[] files)
    {
        var game = InMenu(files: files);
        edit(game.Profile);
        game.Relaunch();
        game.AwaitMenu();
        return game;
    }

    /// <summary>In a room of the first dungeon, just entered, with the rooms before it cleared by force.</summary>
    public static TestGame InRoom(int room, int seed = 1, params (string Path, string Text)[] files)
    {
        var game = InMenu(seed, files);
        game.RushUntil(() => game.View.Run is not null && game.Room == room);
        return game;
    }

    public bool IsShowing<T>() where T : Component => World.Find<T>() is not null;

    public void AwaitMenu()
    {
        AdvanceUntil(() => View.Menu is not null);
        Advance(seconds: 0.6f);
    }

    /// <summary>Lets the ordinary player play until the condition holds, and then lift the finger.</summary>
    public void PlayUntil(
        Func<bool> condition,
        float seconds = 600,
        Action? beforeTick = null,
        [CallerArgumentExpression(nameof(condition))] string awaited = "")
    {
        var player = new Player(dodges: true);
        AdvanceUntil(
            () =>
            {
                if (condition()) return true;
                beforeTick?.Invoke();
                player.Act();
                return false;
            },
            seconds,
            awaited);
        new Finger().Lift();
    }

    /// <summary>Plays with every enemy dying as it appears, for tests that are not about fighting.</summary>
    public void RushUntil(Func<bool> condition, float seconds = 600, [CallerArgumentExpression(nameof(condition))] string awaited = "") =>
        PlayUntil(condition, seconds, KillEnemies, awaited);

    public void KillEnemies()
    {
        if (View.Dungeon is null) return;
        foreach (var enemy in Dungeon.Mobs.MobContextStorage.Values)
            if (!enemy.Parameters.IsDead.Value) enemy.Parameters.Hp.Value = 0;
    }

    /// <summary>Plays a campaign of one dungeon, which must clear it without an error; a failure tells how the campaign ended.</summary>
    /// <param name="playerSeed">Of the lapses in the player's dodging; by default the game's own seed.</param>
    public static CampaignFigures PlayOneDungeon(LaunchedGame game, Action? onlooker = null, int? playerSeed = null)
    {
        using var story = new StringWriter();
        var figures = new Campaign(game, dungeons: 1, dodges: true, story, playerSeed) { Onlooker = onlooker }.Play();
        var ending = story.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).TakeLast(4);
        Assert.True(figures is { DungeonsCleared: 1, Errors: 0, Stalls: 0 }, $"{figures}\n{string.Join('\n', ending)}");
        return figures;
    }

    /// <summary>Launches the game again over the same data, after a closed window or a crash.</summary>
    public void Relaunch(bool crashed = false)
    {
        if (!crashed) Send(HostEventKind.Quit);
        Restart();
        View = new GameView();
        Boot();
    }

    private void Boot()
    {
        GameScenes.Register(Runtime);
        World.LoadScene(GameScenes.First);
    }
}
