using Stillbow.Foundation.Profile;
using Stillbow.Mobs.Bullets;
using Stillbow.Playtest.Playing;
using Stillbow.Run.Dungeons;
using Stillbow.Scenes.Dungeon;
using Stillbow.Scenes.Menu;

namespace Stillbow.Playtest.Chaos;

/// <summary>
/// Keeps its own books of what the player has earned, from what it sees happen and across launches, and holds the game's profile
/// against them at every tick. It takes the profile's word only once, for its opening balance.
/// </summary>
internal sealed class Ledger
{
    /// <summary>The menu offers to resume a run from this room on. An earlier one goes on only if its dungeon is played again.</summary>
    private const int FirstRoomWithNotice = 2;

    private readonly Dictionary<int, int> _bestRooms = [];
    private GameView _view = new();
    private Runtime? _launch;
    private Component? _scene;
    private bool _isOpened;
    private int _account;
    private int _unlocked;
    private bool _isTutorialDone;

    /// <summary>The run being played, and the same as it stood when it last had to be saved. Both are null once it has ended.</summary>
    private RunBooks? _run;

    private RunBooks? _savedRun;
    private string? _violation;

    /// <summary>The game has been paused or closed: from now on, no crash may lose what the run holds.</summary>
    public void NoteSave() => _savedRun = _run ?? _savedRun;

    /// <summary>Call it once a tick. Returns the first rule that was broken, if any.</summary>
    public string? Audit()
    {
        if (_launch != Runtime.Current) (_launch, _view) = (Runtime.Current, new GameView());
        if (_view.Root != _scene) EnterScene();
        if ((_view.Menu?.ProfileStorage ?? _view.Dungeon?.ProfileStorage)?.Profile is not { } profile) return _violation;

        Expect("the account's coins", _account, profile.SoftCurrency);
        Expect("the highest unlocked dungeon", _unlocked, profile.OpenedDungeon);
        if (_run is not null) Expect("the run's coins", _run.Coins, profile.GameContext.LastSoftCurrency);
        if (_view.Menu is not null && _savedRun is { Dungeon: >= 0, Room: < FirstRoomWithNotice } left
            && left.Dungeon != profile.CurrentDungeon)
            _savedRun = null;
        return _violation;
    }

    private static int Room(DungeonCompositionRoot dungeon) => dungeon.SettingsProvider.GetCurrentLevelSequenceNumber() - 1;

    private static string Abilities(DungeonCompositionRoot dungeon) => dungeon is MainEntryPointTestCompositionRoot run
        ? string.Join(' ', run.Abilities.abilitiesStorage.abilities.Select(taken => taken.Id))
        : "";

    private void EnterScene()
    {
        (_scene, _run) = (_view.Root, null);
        if ((_view.Menu?.ProfileStorage ?? _view.Dungeon?.ProfileStorage)?.Profile is not { } profile) return;

        if (!_isOpened) OpenBooks(profile);
        var progress = profile.GameContext.DungeonsProgress;
        foreach (var (dungeon, best) in _bestRooms)
            if (!progress.Has(dungeon) || progress.Get(dungeon).MaxReachedLevel < best)
                Fail($"the best room of dungeon {dungeon} has gone back from {best}");

        if (_view.Menu is { } menu) EnterMenu(menu);
        else EnterDungeon(_view.Dungeon!, profile.GameContext);
    }

    /// <summary>Starting points are taken as a room is entered: the rooms before it are paid, and every choice has been made.</summary>
    private void OpenBooks(IPlayerProfile profile)
    {
        var context = profile.GameContext;
        (_isOpened, _account, _unlocked, _isTutorialDone) = (true, profile.SoftCurrency, profile.OpenedDungeon, _view.Menu is not null);
        if (context.LastMaxLevelsCount == 0) return;

        _savedRun = new RunBooks(_isTutorialDone ? profile.CurrentDungeon : CoreDungeonSettings.TutorialId)
        {
            Room = context.LastMaxLevelsCount,
            PaidRoom = context.LastMaxLevelsCount - 1,
            Coins = context.LastSoftCurrency,
            Picks = context.ExperienceStep,
            Abilities = string.Join(' ', context.Abilities),
        };
    }

    private void EnterMenu(MetaEntryPointCompositionRoot menu)
    {
        var notice = menu.Screen.startNotification;
        Expect("the offer to resume", _savedRun is { Dungeon: >= 0, Room: >= FirstRoomWithNotice }, notice.IsRunning);
        notice.backButton.OnButtonClicked += () => _savedRun = null;
    }

    private void EnterDungeon(DungeonCompositionRoot dungeon, GameContext context)
    {
        var id = dungeon.DungeonSettings.Id;
        var isTutorial = id == CoreDungeonSettings.TutorialId;
        _run = _savedRun ??= new RunBooks(id);
        Expect("whether the tutorial is played", !_isTutorialDone, isTutorial);
        Expect("the dungeon", _run.Dungeon, id);
        Expect("the starting room", isTutorial ? _run.Room : Math.Max(0, _run.Room - 1), Room(dungeon));
        Expect("the abilities", _run.Abilities, Abilities(dungeon));

        // These subscribers come after all of the game's own, and so see each notification's outcome.
        var run = dungeon.RunListener;
        run.OnCoreAllEnemiesDied += () => BookRoom(dungeon, context);
        run.OnCoreEnterDoor += () => CheckAtGate(dungeon, context);
        run.OnCoreLevelChanging += () => EnterRoom(dungeon);
        run.OnCorePlayerDied += PayOut;
        run.OnCoreDungeonEnded += () =>
        {
            (_unlocked, _isTutorialDone) = (Math.Max(_unlocked, id + 1), true);
            PayOut();
        };
        if (!isTutorial) FollowPopups(dungeon);
    }

    private void FollowPopups(DungeonCompositionRoot dungeon)
    {
        var (run, isChoosing, offers, priceOnOffer) = (dungeon.RunListener, false, 0, 0);
        run.OnCoreQuiting += () => _run = _savedRun = null;
        run.OnCorePlayerAbilityChose += () => isChoosing = true;
        run.OnCoreAdOffer += () => priceOnOffer = dungeon.SettingsProvider.FirstReviveCost * (++offers + 1);
        run.OnCorePlayAd += () => priceOnOffer = 0;
        run.OnCoreProcessing += () =>
        {
            _run = _run! with { Coins = _run.Coins - priceOnOffer };
            if (isChoosing) _run = _run with { Picks = _run.Picks + 1, Abilities = Abilities(dungeon) };
            (isChoosing, priceOnOffer) = (false, 0);
        };
    }

    /// <summary>A room pays each enemy's share and a random extra, the first time that the run clears it.</summary>
    private void BookRoom(DungeonCompositionRoot dungeon, GameContext context)
    {
        var (room, level, stage) =
            (Room(dungeon), dungeon.SettingsProvider.GetCurrentLevelSettings(), dungeon.SettingsProvider.GetCurrentStageSettings());
        var least = room <= _run!.PaidRoom ? 0 : (level.IsBossLevel ? 1 : level.EnemyCount) * stage.MoneyDropPerEnemy;
        var most = least * (100 + stage.CoinsDropError) / 100;
        var paid = context.LastSoftCurrency - _run.Coins;
        if (paid < least || paid > most) Fail($"room {room} paid {paid} coins where {least} to {most} were due");
        _run = _run with { Coins = context.LastSoftCurrency, PaidRoom = Math.Max(room, _run.PaidRoom) };
    }

    private void CheckAtGate(DungeonCompositionRoot dungeon, GameContext context)
    {
        if (Room(dungeon) > _run!.PaidRoom) Fail($"room {Room(dungeon)} was left unpaid");
        Expect("the level-ups, by the choices made", _run.Picks, context.ExperienceStep);
    }

    private void EnterRoom(DungeonCompositionRoot dungeon)
    {
        _savedRun = _run = _run! with { Room = Room(dungeon) };
        _bestRooms[_run.Dungeon] = Math.Max(_run.Room, _bestRooms.GetValueOrDefault(_run.Dungeon));
        if (World.Find<Bullet>() is { } shot) Fail($"{shot.SceneObject.Name} has followed the hero into room {_run.Room}");
    }

    private void PayOut()
    {
        _account += _run!.Coins;
        _run = _savedRun = null;
    }

    private void Expect<T>(string what, T expected, T found)
    {
        if (!EqualityComparer<T>.Default.Equals(expected, found)) Fail($"{what}: expected \"{expected}\", found \"{found}\"");
    }

    private void Fail(string violation) => _violation ??= violation;

    /// <summary>What one run has earned. Rooms count from 0 through the dungeon; the first is empty and pays nothing.</summary>
    private sealed record RunBooks(int Dungeon, int Room = 0, int PaidRoom = 0, int Coins = 0, int Picks = 0, string Abilities = "");
}
