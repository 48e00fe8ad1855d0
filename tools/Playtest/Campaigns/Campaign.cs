using System.Diagnostics;
using System.Globalization;
using Stillbow.Engine.Timing;
using Stillbow.Gameplay.Stats;
using Stillbow.Playtest.Launching;
using Stillbow.Playtest.Playing;
using Stillbow.Scenes.Dungeon;

namespace Stillbow.Playtest.Campaigns;

/// <param name="DungeonsCleared">By the profile, so those of earlier launches too.</param>
/// <param name="Deaths">Outside the tutorial, revived or not.</param>
/// <param name="Errors">Logged by the game.</param>
/// <param name="Stalls">
/// 1 if two minutes passed without progress, or if the dungeons were not cleared in <see cref="Campaign.MinutesPerDungeon"/> minutes
/// of play each; either ends the campaign.
/// </param>
/// <param name="GameSeconds">As a player would have sat through them.</param>
/// <param name="WallSeconds">As they took here.</param>
/// <param name="Digest">A hash of the course of play: equal for equal seeds.</param>
public sealed record CampaignFigures(
    int DungeonsCleared, int Deaths, int Errors, int Stalls, double GameSeconds, double WallSeconds, string Digest);

/// <summary>Takes the game from wherever its data directory left it until enough dungeons are cleared, and then quits it.</summary>
/// <param name="game">A game that has just been launched.</param>
/// <param name="dungeons">How many dungeons to have cleared.</param>
/// <param name="dodges">Whether the player dodges.</param>
/// <param name="output">Gets a line for each room, and whatever goes wrong.</param>
/// <param name="playerSeed">Of the lapses in the player's dodging; by default the game's own seed.</param>
public sealed class Campaign(LaunchedGame game, int dungeons, bool dodges, TextWriter output, int? playerSeed = null)
{
    /// <summary>Several times what a dungeon takes: a game that moves from room to room but never clears a dungeon would play for ever.</summary>
    public const int MinutesPerDungeon = 30;

    private readonly Player _player = new(dodges, playerSeed ?? game.Runtime.Options.Seed);
    private readonly GameView _view = new();
    private readonly ProgressWatch _progress = new();
    private RoomRecord? _room;
    private ulong _digest = 14695981039346656037;
    private long _ticks;
    private int _cleared;
    private int _deaths;

    /// <summary>Gets a turn before every tick.</summary>
    public Action? Onlooker { get; init; }

    public CampaignFigures Play()
    {
        var wallTime = Stopwatch.StartNew();
        game.Run(TakeTurn);

        foreach (var error in game.Errors.DistinctBy(error => error.Message).Take(5)) output.WriteLine($"error: {error}");
        return new CampaignFigures(
            _cleared,
            _deaths,
            game.Errors.Count,
            HasStalled ? 1 : 0,
            Math.Round(_ticks * GameClock.TickSeconds, 1),
            Math.Round(wallTime.Elapsed.TotalSeconds, 2),
            _digest.ToString("x16", CultureInfo.InvariantCulture));
    }

    private bool IsOverTime => _cleared < dungeons && _ticks * GameClock.TickSeconds > MinutesPerDungeon * 60 * Math.Max(dungeons, 1);

    private bool HasStalled => _progress.HasStalled || IsOverTime;

    private void TakeTurn()
    {
        _ticks++;
        if (_progress.Look()) EnterPlace();
        if (_view.Dungeon is { } dungeon) Record(dungeon);
        Onlooker?.Invoke();

        if (_progress.HasStalled) output.WriteLine($"stalled in {_progress.Situation}");
        else if (IsOverTime) output.WriteLine($"{_cleared} of {dungeons} dungeons cleared in {_ticks * GameClock.TickSeconds / 60:0} minutes, in {_progress.Situation}");
        if (HasStalled || (_cleared >= dungeons && _view.Menu is not null)) game.Quit();
        else _player.Act();
    }

    private void EnterPlace()
    {
        if (_room is not null) output.WriteLine(_room);
        _room = _view.Dungeon is { } dungeon ? new RoomRecord(_view.Place, dungeon.Scene.playerProxy) : null;
        if ((_view.Menu?.ProfileStorage ?? _view.Dungeon?.ProfileStorage) is { } storage)
            _cleared = GameView.DungeonsCleared(storage.Profile);
    }

    private void Record(DungeonCompositionRoot dungeon)
    {
        if (_room!.LookForDeath()) _deaths++;
        Digest(dungeon.Scene.playerObject.Transform.Position, dungeon.Scene.playerProxy.Hp.Value);
        foreach (var target in dungeon.Scene.enemiesCollectionProxy.Targets) Digest(target.position, target.hp.Value);
    }

    /// <summary>FNV-1a, a number at a time.</summary>
    private void Digest(Vector3 position, float hp)
    {
        foreach (var number in (ReadOnlySpan<float>)[position.X, position.Z, hp])
            _digest = (_digest ^ BitConverter.SingleToUInt32Bits(number)) * 1099511628211;
    }

    /// <summary>How one room went, which is what a designer balances by.</summary>
    private sealed class RoomRecord(string name, IPlayerParameters hero)
    {
        private float _hp = hero.Hp.Value;
        private float _seconds;
        private float _damage;
        private int _deaths;

        /// <summary>Call it once a tick.</summary>
        public bool LookForDeath()
        {
            var hasJustDied = _hp > 0 && hero.Hp.Value <= 0;
            _seconds += Time.Delta;
            _damage += MathF.Max(0, _hp - hero.Hp.Value);
            _hp = hero.Hp.Value;
            if (hasJustDied) _deaths++;
            return hasJustDied;
        }

        public override string ToString() => $"{name,-18} {_seconds,5:0.0} s  damage {_damage,4:0}  hp {_hp,4:0}  deaths {_deaths}";
    }
}
