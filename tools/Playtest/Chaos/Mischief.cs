using Stillbow.Analytics.Ads;
using Stillbow.Engine.Hosting;
using Stillbow.Engine.Widgets;
using Stillbow.Playtest.Playing;
using Stillbow.Run.Screens;
using Stillbow.Run.Screens.Popups;

namespace Stillbow.Playtest.Chaos;

/// <summary>
/// Everything that a careless player or an unlucky machine can do to the game. A prank yields the ticks to wait before its next step,
/// and touches the game only by host events, by ending the runtime, and by the placeholder video's switches.
/// </summary>
/// <param name="dice">Decides what is done and when.</param>
/// <param name="player">Plays on between pranks.</param>
/// <param name="note">Gets a line for each prank.</param>
/// <param name="onSaveDue">Told when the game is paused or closed, and so must save.</param>
internal sealed class Mischief(SeededRandom dice, Player player, Action<string> note, Action onSaveDue)
{
    private const int TicksToDie = 30 * 60;

    private readonly GameView _view = new();
    private readonly Finger _finger = new();

    private Vector2 Anywhere => new(dice.Range(-20, Runtime.ScreenSize.X + 20), dice.Range(-20, Runtime.ScreenSize.Y + 20));

    private bool IsHeroDead => _view.Dungeon is { Scene.playerProxy.IsDead.Value: true };

    /// <summary>The chance that a moment draws a burst. The rarer the moment, the less it may be missed.</summary>
    public static float Temptation(Moment moment) => moment switch
    {
        Moment.Fight => 0.04f,
        Moment.Loading or Moment.Menu or Moment.RunStart or Moment.RoomEntry or Moment.BossFight => 0.15f,
        Moment.GateFade or Moment.GateOpening or Moment.LastKill or Moment.LevelUp => 0.25f,
        _ => 0.5f,
    };

    /// <summary>A few pranks in a row. Most follow closely, and some after the player has had a little time.</summary>
    public IEnumerable<int> Burst(Moment moment)
    {
        note($"-- {moment}");
        for (var pranks = dice.Range(1, 5); pranks > 0; pranks--)
        {
            for (var ticks = Chance(0.25f) ? dice.Range(0, 120) : Instant(); ticks > 0; ticks--)
            {
                player.Act();
                yield return 1;
            }

            var prank = Choose();
            object?[] situation = [_view.Place, _view.Dungeon?.RunListener.CurrentState, _view.Popup?.GetType().Name];
            note($"{prank.Method.Name} in {string.Join(", ", situation.OfType<object>())}");
            foreach (var wait in prank()) yield return wait;
            yield return 1;
        }
        _finger.Lift();
        yield return 1;
    }

    private Func<IEnumerable<int>> Choose()
    {
        var isFighting = _view is { Popup: null, Dungeon.Scene.enemiesCollectionProxy.Targets.Count: > 0 };
        var isOffered = _view.Popup is PopupReviveProvider;
        (int Weight, Func<IEnumerable<int>> Prank)[] pranks =
        [
            (3, TapAround), (2, DragAround), (4, MashAButton), (_view.Dungeon is null ? 0 : 5, PauseAndResume), (2, Hold), (2, Minimise),
            (1, LoseFocus), (isOffered ? 3 : 1, LookAway), (isOffered ? 12 : 0, SpoilTheVideo), (isFighting ? 5 : 0, Die),
            (1, Close), (1, Crash),
        ];
        var draw = dice.Range(0, pranks.Sum(entry => entry.Weight));
        return pranks.First(entry => (draw -= entry.Weight) < 0).Prank;
    }

    private IEnumerable<int> TapAround()
    {
        for (var taps = dice.Range(1, 8); taps > 0; taps--)
        {
            var point = Anywhere;
            Send(HostEventKind.PointerDown, point);
            yield return Instant();
            Send(HostEventKind.PointerUp, point);
            yield return Instant();
        }
    }

    private IEnumerable<int> DragAround()
    {
        Send(HostEventKind.PointerDown, Anywhere);
        for (var moves = dice.Range(1, 6); moves > 0; moves--)
        {
            yield return Instant();
            Send(HostEventKind.PointerMove, Anywhere);
        }
        if (Chance(0.7f)) Send(HostEventKind.PointerUp, Anywhere);
    }

    /// <summary>Taps one button again and again, now and then slipping onto another, whether or not they can be pressed.</summary>
    private IEnumerable<int> MashAButton()
    {
        Button? button = null;
        for (var taps = dice.Range(2, 5); taps > 0; taps--)
        {
            if (button is not { IsRunning: true } || Chance(0.3f))
            {
                var buttons = World.FindAll<Button>();
                if (buttons.Count == 0) yield break;
                button = buttons[dice.Range(0, buttons.Count)];
            }
            note($"  taps {button.SceneObject.Name}");
            _finger.Tap(button);
            yield return Instant();
        }
    }

    /// <summary>Often several times over, so that whatever is about to happen falls just before or after a pause.</summary>
    private IEnumerable<int> PauseAndResume()
    {
        for (var rounds = dice.Range(1, 6); rounds > 0 && World.Find<ScreenElementProvider>() is { } screen; rounds--)
        {
            _finger.Tap(screen.topPanelProvider.pauseButton);
            if (Chance(0.3f)) Send(HostEventKind.PointerDown, Anywhere);
            yield return 15 + Instant();
            for (var taps = dice.Range(0, 3); taps > 0 && !screen.IsDestroyed; taps--)
            {
                _finger.Tap(screen.pauseUiProvider.playButton);
                yield return Instant();
            }
        }
    }

    /// <summary>Leaves the finger down for whatever comes next.</summary>
    private IEnumerable<int> Hold()
    {
        Send(HostEventKind.PointerDown, Anywhere);
        yield return dice.Range(1, 120);
    }

    private IEnumerable<int> Minimise()
    {
        Send(HostEventKind.Pause);
        yield return 1;
        onSaveDue();
        foreach (var wait in Chance(0.15f) ? Crash() : TapAround()) yield return wait;
        Send(HostEventKind.Resume);
    }

    private IEnumerable<int> LoseFocus()
    {
        Send(HostEventKind.FocusLost);
        yield return dice.Range(0, 60);
        Send(HostEventKind.FocusGained);
    }

    /// <summary>Sometimes for longer than a revive is on offer.</summary>
    private IEnumerable<int> LookAway()
    {
        _finger.Lift();
        yield return dice.Range(30, 8 * 60);
    }

    private IEnumerable<int> SpoilTheVideo()
    {
        var (network, offer) = (PlaceholderAdNetwork.Instance, (PopupReviveProvider)_view.Popup!);
        var way = dice.Range(0, 3);
        (network.FailsToShow, network.IsVideoAvailable) = (way == 0, way != 1);
        yield return 15 + Instant();
        if (!offer.IsDestroyed) _finger.Tap(offer.freeOfferButton);
        yield return 1;
        (network.FailsToShow, network.IsVideoAvailable) = (false, true);

        // As late as the very tick in which it ends.
        if (network.Video is not null) yield return PlaceholderVideo.Seconds * 60 - (Chance(0.5f) ? Instant() : dice.Range(0, 280));
        if (network.Video is { } video) _finger.Tap(video.CloseButton);
    }

    /// <summary>Runs into the enemies without shooting. Near the end the hero may stop to shoot, or to hold the artifact.</summary>
    private IEnumerable<int> Die()
    {
        var dungeon = _view.Dungeon!;
        var (hero, enemies) = (dungeon.Scene.playerObject.Transform, dungeon.Scene.enemiesCollectionProxy.Targets);
        var hpToStopAt = Chance(0.5f) ? 0 : dice.Range(50, 150);
        for (var ticks = 0; ticks < TicksToDie && !dungeon.IsDestroyed && _view.Popup is null && enemies.Count > 0; ticks += 6)
        {
            if (dungeon.Scene.playerProxy.Hp.Value <= hpToStopAt) break;
            var nearest = enemies.MinBy(enemy => Vector3.Distance(enemy.position, hero.Position))!;

            // A touch hurts only as it begins, so he backs off now and then.
            var toward = (nearest.position - hero.Position).Flat.Normalized * (ticks % 36 < 24 ? 1 : -1);
            _finger.Steer(toward + dice.InsideUnitCircle().OnGround * 0.5f);
            yield return 6;
        }

        _finger.Lift();
        yield return 1;
        if (!IsHeroDead && Chance(0.5f)) _finger.Hold();
        for (var ticks = 0; ticks < 120 && !IsHeroDead; ticks++) yield return 1;
        if (!IsHeroDead) yield break;
        note("  the hero is dead");
        if (Chance(0.6f))
            foreach (var wait in Burst(Moment.Death)) yield return wait;
    }

    private IEnumerable<int> Close()
    {
        onSaveDue();
        Send(HostEventKind.Quit);
        yield return 1;
    }

    private IEnumerable<int> Crash()
    {
        note("  the game is killed");
        Runtime.Current.Dispose();
        yield return 1;
    }

    private static void Send(HostEventKind kind, Vector2 position = default) => Runtime.Current.Send(new HostEvent(kind, position));

    private bool Chance(float probability) => dice.Value() < probability;

    /// <summary>From the same tick to a fifth of a second: about as long as a popup takes to open or close.</summary>
    private int Instant() => Chance(0.3f) ? dice.Range(0, 2) : dice.Range(0, 13);
}
