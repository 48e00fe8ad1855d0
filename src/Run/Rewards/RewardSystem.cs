/*
 * Turns kills into pickups, and pickups into coins and healing. GiveOutReward makes a coin and a
 * heart, and Decide passes each through limit and chance. A dropped heart goes straight to
 * CountAndSend, while coins gather in _rewardOnIssuance until the room is cleared and PayCoins
 * sends them. Both end in SendToHero, which starts the flight and settles when the effect applies.
 * One counter serves the heart limit, and the other covers the run.
 */
using Stillbow.Gameplay.Hero;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Progress;
using Stillbow.Run.StateMachines;

namespace Stillbow.Run.Rewards;

public interface IRewardSystemProxy
{
    /// <summary>Every reward given in the run.</summary>
    RewardCounter DungeonRewardCounter { get; }

    /// <summary>Drops what one killed enemy leaves. Nothing drops when a <paramref name="reward"/> is passed.</summary>
    void GiveOutReward(Vector3 dropPos, IReward? reward = null);

    /// <summary>Drops a boss's heart, which no chance or limit holds back.</summary>
    void GiveOutGuaranteedHeart(Vector3 dropPos);
}

/// <summary>What enemies leave behind. Hearts fly to the hero at once; coins lie on the floor until the room is cleared.</summary>
public sealed class RewardSystem : IRewardSystemProxy
{
    private readonly PlayerProxy _playerProxy;
    private readonly ICoreSettingsProvider _coreSettingsProvider;
    private readonly ICoreCurrencyStorage _coreCurrencyStorage;
    private readonly RewardFactory _rewardFactory;
    private readonly List<PostMover> _rewardOnIssuance = [];
    private readonly RewardRestrictionSystem _restrictionSystem = new();
    private readonly RewardCounter _stageRewardCounter = new();
    private bool _isPrevLevelLast;

    public RewardSystem(
        PlayerProxy playerProxy,
        ICoreStateEventListener coreStateListener,
        ICoreSettingsProvider coreSettingsProvider,
        ICoreCurrencyStorage coreCurrencyStorage)
    {
        _playerProxy = playerProxy;
        _coreSettingsProvider = coreSettingsProvider;
        _coreCurrencyStorage = coreCurrencyStorage;
        _rewardFactory = new RewardFactory(playerProxy, coreSettingsProvider, coreCurrencyStorage);
        coreStateListener.OnCoreAllEnemiesDied += PayCoins;
        coreStateListener.OnCoreLevelChanging += RestartCountInNewStage;
        // The limit lets a heart drop while the count is not above it: with a HeartCount of 2,
        // counts 0, 1 and 2 pass and 3 blocks.
        _restrictionSystem.AddRule(new Heart(), coreSettingsProvider.GetCurrentStageSettings().HeartCount);
    }

    public RewardCounter DungeonRewardCounter { get; } = new();

    public void GiveOutReward(Vector3 dropPos, IReward? reward = null)
    {
        if (reward is not null) return;

        // A coin must apply as it sets off: PayCoins marks the level as paid right after sending,
        // and an effect that waited for arrival would be withheld.
        Decide(_rewardFactory.CreateCoin(isInstantlyAnimation: false, isInstantlyApplyReward: true), dropPos);
        Decide(CreateHeart(), dropPos);
    }

    public void GiveOutGuaranteedHeart(Vector3 dropPos)
    {
        // Going past CountAndSend keeps this heart out of the stage count, so it uses up none of
        // the limit.
        var heart = CreateHeart();
        SendToHero(new PostMover(heart, heart.ItemReward.Drop(dropPos)));
    }

    private Reward<Heart> CreateHeart() => _rewardFactory.CreateHeart(isInstantlyAnimation: true, isInstantlyApplyReward: false);

    private void Decide(IReward reward, Vector3 dropPos)
    {
        if (_restrictionSystem.IsRewardSubjectToRestriction(reward, _stageRewardCounter) || !reward.DropItemStrategy.IsDrop()) return;

        var dropped = new PostMover(reward, reward.ItemReward.Drop(dropPos));
        if (reward.IsInstantlyAnimation) CountAndSend(dropped);
        else _rewardOnIssuance.Add(dropped);
    }

    private void PayCoins()
    {
        // A room without waiting coins leaves the paid mark as it was.
        if (_rewardOnIssuance.Count == 0) return;

        _rewardOnIssuance.ForEach(CountAndSend);
        _rewardOnIssuance.Clear();

        // Only now, because a level that is marked pays no more coins.
        _coreCurrencyStorage.SetRewardedLevel(_coreSettingsProvider.CurrentPlace());
    }

    private void CountAndSend(PostMover dropped)
    {
        _stageRewardCounter.AddReward(dropped.Reward);
        SendToHero(dropped);
    }

    private void SendToHero(PostMover dropped)
    {
        DungeonRewardCounter.AddReward(dropped.Reward);
        var effect = dropped.Reward.ParameterModification;
        // Passing null keeps an effect that applies at once from applying again on arrival.
        dropped.Movable.MoveTo(_playerProxy.Position, effect.IsInstantlyApplyParameter ? null : effect.Apply);
        if (effect.IsInstantlyApplyParameter) effect.Apply();
    }

    private void RestartCountInNewStage()
    {
        // The flag dates from the previous change, so the count restarts one change after the
        // settings named a last level; the first change clears nothing.
        if (_isPrevLevelLast) _stageRewardCounter.Clear();
        _isPrevLevelLast = _coreSettingsProvider.GetCurrentLevelSettings().IsLastLevel;
    }

    /// <summary>A reward and its pickup on the floor.</summary>
    private readonly record struct PostMover(IReward Reward, IMovable Movable);
}
