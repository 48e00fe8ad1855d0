/*
 * Follows the offer to revive a dead hero through its outcomes: paid with coins, earned by a
 * video, declined, run out, or rewarded too late. The tests kill the hero by setting his health to
 * 0, act on the offer or on the placeholder ad network, and then check the run's state, the hero
 * and the logged events. The network is reached through one shared instance, where a test sets up
 * its failures before the death. The offer should close once, with one choice, whatever happens
 * around it.
 */
using Stillbow.Analytics.Ads;
using Stillbow.Engine.Widgets;
using Stillbow.MobConfig;
using Stillbow.Run.Rooms;
using Stillbow.Run.StateMachines;
using Stillbow.Tests.Game;
using static Stillbow.Run.StateMachines.CoreStateMachine;
using static Stillbow.Tests.Analytics.AnalyticsGame;

namespace Stillbow.Tests.Analytics;

public sealed class ReviveTests
{
    public enum Mishap { NoVideo, VideoFails, ClosedEarly, OfferRunsOut }

    private static PlaceholderAdNetwork Network => PlaceholderAdNetwork.Instance;

    /// <summary>
    /// With 100 coins the first choice is taken and 30 are paid, leaving 70; with none the video is
    /// the way back and the balance stays 0. The run must resume in the state that fits its room,
    /// with full health and normal time scale.
    /// </summary>
    [Theory]
    [InlineData(OrdinaryRoom, 100, "first", States.CoreProcessing)]
    [InlineData(OrdinaryRoom, 0, "second", States.CoreProcessing)]
    [InlineData(BossRoom, 100, "first", States.CoreBossFighting)]
    [InlineData(BossRoom, 0, "second", States.CoreBossFighting)]
    public void The_player_revives_by_coins_or_else_by_video_and_the_offer_closes_once(int room, int coins, string choice, States resumed)
    {
        using var game = InRoom(room);
        game.Profile.GameContext.LastSoftCurrency = coins;
        game.Hero.Hp.Value = 0;
        game.PlayUntil(() => !game.Hero.IsDead.Value);
        Assert.Equal((resumed, game.Hero.HpMax.Value, 1f), (game.State, game.Hero.Hp.Value, Time.Scale));
        Assert.Equal(Math.Max(0, coins - 30), game.Profile.GameContext.LastSoftCurrency);

        game.PlayUntil(() => game.View.Menu is not null);
        var closed = Assert.Single(game.Events("revive_offer_closed"));
        Assert.Equal(("accepted", choice), (closed.Text("status"), closed.Text("user_choice")));
        Assert.Equal(("soft", "ad", 5, 1), (closed.Text("item_1_type"), closed.Text("item_2_type"), closed["offer_time_limit"], closed["offer_num_run"]));
        // The range also holds for the rows with a video, so the video's five seconds are not part
        // of the time to choose.
        Assert.InRange(closed["tt_choose"], 1, 2);
        Assert.Contains($"user_choice={choice}", Assert.Single(game.Attributed("revive_offer_closed")));

        // Only the rows without coins watch a video, so the expected count follows from the
        // balance.
        var (end, videos) = (Assert.Single(game.Events("run_end")), coins == 0 ? 1 : 0);
        Assert.Equal(videos, game.Events("ad_video_view").Count);
        Assert.Equal((1, 1, videos), (end["dungeon_pass_num_run"], end["resurrect_offers_accepted_run"], end["ads_watched_num_run"]));
    }

    [Fact]
    public void The_video_covers_the_offer_and_rewards_only_after_five_seconds()
    {
        using var game = InRoom(OrdinaryRoom);
        // Enough coins for the purchase, so that if the tap on the buy button got through the
        // video, the hero would be alive again at once.
        game.Profile.GameContext.LastSoftCurrency = 100;
        Die(game);
        game.Tap(game.Run.Screen.popupReviveProvider.freeOfferButton);
        game.Tap(game.Run.Screen.popupReviveProvider.buyButton);
        var countdown = Network.Video!.GetComponentsInChildren<Label>().Single(label => label.SceneObject.Name == "countdown");
        Assert.Equal("Revive in 5", countdown.Text);
        // After 4.8 of the 5 seconds, 0.2 remain and the label still shows 1, as it rounds up. The
        // 0.3 below makes 5.1, past the end.
        game.Advance(seconds: 4.8f);
        Assert.Equal((States.CorePlayingAds, "Revive in 1"), (game.State, countdown.Text));

        game.Advance(seconds: 0.3f);
        Assert.Equal((States.CoreProcessing, null), (game.State, Network.Video));
    }

    /// <summary>
    /// The tap comes after the second spent in Die, so the choice took 1 second even if the video
    /// then fails or is closed. An offer left alone runs to its limit of 5.
    /// </summary>
    [Theory]
    [InlineData(Mishap.NoVideo, 1)]
    [InlineData(Mishap.VideoFails, 1)]
    [InlineData(Mishap.ClosedEarly, 1)]
    [InlineData(Mishap.OfferRunsOut, 5)]
    public void Without_a_reward_the_offer_is_declined(Mishap mishap, int secondsToChoose)
    {
        using var game = InRoom(OrdinaryRoom);
        (Network.IsVideoAvailable, Network.FailsToShow) = (mishap != Mishap.NoVideo, mishap == Mishap.VideoFails);
        Die(game);
        if (mishap != Mishap.OfferRunsOut) game.Tap(game.Run.Screen.popupReviveProvider.freeOfferButton);
        game.Advance(seconds: 3);
        // Three seconds into the video is too early for the reward, which takes five.
        if (mishap == Mishap.ClosedEarly) game.Tap(Network.Video!.CloseButton);
        game.Advance(seconds: 6);

        Assert.Equal((States.CorePlayerDied, true), (game.State, game.Hero.IsDead.Value));
        var closed = Assert.Single(game.Events("revive_offer_closed"));
        Assert.Equal(("declined", "decline", secondsToChoose), (closed.Text("status"), closed.Text("user_choice"), closed["tt_choose"]));
        game.PlayUntil(() => game.View.Menu is not null, seconds: 5);
        // Back in the menu, nothing of the finished run may still be listening to the network.
        Assert.Null(Network.Listener);

        // The run's reports hear of the death before the offer's do.
        Assert.Equal(
            ["run_end", "revive_offer_closed"],
            EventsIn(game.Logged).Select(made => made.Name).Where(name => name is "revive_offer_closed" or "run_end"));
    }

    /// <summary>
    /// The death is made final while the video is still playing, so the reward arrives for a run
    /// that no longer waits for it. The hero must stay dead, and the offer must not close a second
    /// time as accepted.
    /// </summary>
    [Fact]
    public void A_reward_that_comes_after_the_offer_was_declined_revives_nobody()
    {
        using var game = InRoom(OrdinaryRoom);
        Die(game);
        game.Tap(game.Run.Screen.popupReviveProvider.freeOfferButton);
        ((ICoreStateEventTrigger)game.Run.RunListener).CorePlayerDie();
        game.AdvanceUntil(() => Network.Video is null);

        Assert.Equal((true, 0f), (game.Hero.IsDead.Value, game.Hero.Hp.Value));
        Assert.Equal("declined", Assert.Single(game.Events("revive_offer_closed")).Text("status"));
    }

    [Fact]
    public void A_video_revive_among_the_children_of_a_dead_boss_starts_no_new_fight()
    {
        using var game = InRoom(BossRoom);
        game.Disarm();
        game.KillEnemies();
        // The child stands in for the offspring of the boss and keeps an enemy in the room, so the
        // run stays in CoreBossDied and the hero can still die there.
        var farCorner = new SpawnPoint(new Cell(0, 0).Position, Quaternion.Identity);
        game.Run.Mobs.MobSpawnerFacade.Spawn(Assets.Get<MobSettings>("test-dummy"), MobType.Child, farCorner);
        game.AdvanceUntil(() => game.State == States.CoreBossDied);

        var fights = 0;
        // Hooked after the real fight, so only a fight started anew by the revive would be
        // counted.
        game.Run.RunListener.OnCoreBossFighting += () => fights++;
        Die(game);
        game.Tap(game.Run.Screen.popupReviveProvider.freeOfferButton);
        game.AdvanceUntil(() => !game.Hero.IsDead.Value);
        Assert.Equal((States.CoreProcessing, 0), (game.State, fights));

        game.RushUntil(() => game.Room == BossRoom + 1, seconds: 60);
        Assert.Equal(1, game.Events("gate_pass")[^1]["mobs_killed"]);
    }

    /// <summary>
    /// The second after the death gives the offer time to appear, and it counts toward tt_choose.
    /// </summary>
    private static void Die(TestGame game)
    {
        game.Hero.Hp.Value = 0;
        game.Advance(seconds: 1);
    }
}
