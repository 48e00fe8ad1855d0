using Stillbow.Gameplay.Hero;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Progress;

namespace Stillbow.Run.Rewards;

/// <summary>Something that belongs to a kind of reward.</summary>
public interface IType
{
    /// <summary>The name of the kind.</summary>
    string GetType();
}

public sealed class Coin : IType
{
    string IType.GetType() => nameof(Coin);
}

public sealed class Heart : IType
{
    string IType.GetType() => nameof(Heart);
}

public interface IReward : IType
{
    /// <summary>Its pickup flies to the hero at once, and does not wait on the floor until the room is cleared.</summary>
    bool IsInstantlyAnimation { get; }

    IRewardItem ItemReward { get; }

    IDropItemStrategy DropItemStrategy { get; }

    IParameterModification ParameterModification { get; }
}

/// <summary>One possible drop of the kind <typeparamref name="T"/>: its pickup, its chance and its effect.</summary>
public sealed class Reward<T>(
    IRewardItem itemReward, IDropItemStrategy dropItemStrategy, IParameterModification parameterModification, bool isInstantlyAnimation)
    : IReward where T : IType
{
    public bool IsInstantlyAnimation => isInstantlyAnimation;

    public IRewardItem ItemReward => itemReward;

    public IDropItemStrategy DropItemStrategy => dropItemStrategy;

    public IParameterModification ParameterModification => parameterModification;

    string IType.GetType() => typeof(T).Name;
}

/// <summary>Makes coins and hearts by the numbers of the current stage.</summary>
public sealed class RewardFactory(PlayerProxy playerProxy, ICoreSettingsProvider settingsProvider, ICoreCurrencyStorage coreCurrencyStorage)
{
    public Reward<Coin> CreateCoin(bool isInstantlyAnimation, bool isInstantlyApplyReward) => new(
        new RewardableSceneObject(settingsProvider.CoinTemplate),
        new AlwaysTrueDrop(),
        new ApplyOnSaveParameter(settingsProvider, coreCurrencyStorage, isInstantlyApplyReward),
        isInstantlyAnimation);

    public Reward<Heart> CreateHeart(bool isInstantlyAnimation, bool isInstantlyApplyReward) => new(
        new RewardableSceneObject(settingsProvider.HeartTemplate),
        new TwistedByParameter(playerProxy.Hp, playerProxy.HpMax, settingsProvider),
        new ApplyOnParameter(playerProxy.Hp, settingsProvider.GetCurrentStageSettings().BaseHeartHealing, isInstantlyApplyReward),
        isInstantlyAnimation);
}
