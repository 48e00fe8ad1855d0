using Stillbow.Foundation.Extensions;
using Stillbow.Foundation.Profile;
using Stillbow.Run.StateMachines;

namespace Stillbow.Run.Progress;

public interface ICoreCurrencyStorage
{
    event Action? OnChangedSoft;

    /// <summary>The coins of this run.</summary>
    int SoftCurrency { get; set; }

    bool HasReceivedRewardAtCurrentLevel { get; }

    void SetRewardedLevel(LevelData levelData);
}

/// <summary>
/// The run's purse. It is paid into the account when the dungeon is cleared or the hero dies, but not when the run is quit.
/// </summary>
public sealed class CoreCurrencyStorage : ICoreCurrencyStorage
{
    private readonly IProfileStorage _profileStorage;

    public CoreCurrencyStorage(IProfileStorage profileStorage, ICoreStateEventListener listener)
    {
        _profileStorage = profileStorage;
        listener.OnCoreStarting += () => OnChangedSoft?.Invoke();
        listener.OnCoreDungeonEnded += PayIntoAccount;
        listener.OnCorePlayerDied += PayIntoAccount;
    }

    public event Action? OnChangedSoft;

    public int SoftCurrency
    {
        get => Context.LastSoftCurrency;
        set
        {
            Context.LastSoftCurrency = RunValues.NotNegative(value);
            OnChangedSoft?.Invoke();
        }
    }

    public bool HasReceivedRewardAtCurrentLevel => Context.IsReachedLevel(Context.RewardLevelData);

    private GameContext Context => _profileStorage.Profile.GameContext;

    public void SetRewardedLevel(LevelData levelData) => Context.RewardLevelData = levelData;

    /// <summary>The profile listener saves this as it ends the run. Any earlier save would let the run be resumed and paid again.</summary>
    private void PayIntoAccount() => _profileStorage.Profile.SoftCurrency = _profileStorage.Profile.SoftCurrency.Plus(SoftCurrency);
}
