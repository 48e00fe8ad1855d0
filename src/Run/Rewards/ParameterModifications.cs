using Stillbow.Foundation.Extensions;
using Stillbow.Gameplay.Parameters;
using Stillbow.Run.Dungeons;
using Stillbow.Run.Progress;

namespace Stillbow.Run.Rewards;

/// <summary>What a reward does for the player.</summary>
public interface IParameterModification
{
    float ModificationValue { get; }

    /// <summary>It takes effect as its pickup sets off, and does not wait for it to arrive.</summary>
    bool IsInstantlyApplyParameter { get; }

    void Apply();
}

/// <summary>Adds to a stat: a heart's healing.</summary>
public sealed class ApplyOnParameter(INumericParameter<float> sourceParameter, float changeValue, bool isInstantlyApplyParameter)
    : IParameterModification
{
    public float ModificationValue => changeValue;

    public bool IsInstantlyApplyParameter => isInstantlyApplyParameter;

    public void Apply() => sourceParameter.Value += changeValue;
}

/// <summary>Adds one enemy's coins to the run's purse, unless this level was already paid before the run was resumed.</summary>
public sealed class ApplyOnSaveParameter(
    ICoreSettingsProvider coreSettingsProvider, ICoreCurrencyStorage currencyStorage, bool isInstantlyApplyParameter)
    : IParameterModification
{
    /// <summary>Drawn when it is applied.</summary>
    public float ModificationValue { get; private set; }

    /// <summary>It was applied in a level that was already paid, and so added nothing.</summary>
    public bool WasWithheld { get; private set; }

    public bool IsInstantlyApplyParameter => isInstantlyApplyParameter;

    public void Apply()
    {
        var stage = coreSettingsProvider.GetCurrentStageSettings();
        float coins = stage.MoneyDropPerEnemy;
        ModificationValue = coins + MathF.Truncate(Rng.Value() * (stage.CoinsDropError * 0.01f * coins));
        WasWithheld = currencyStorage.HasReceivedRewardAtCurrentLevel;
        if (!WasWithheld) currencyStorage.SoftCurrency = currencyStorage.SoftCurrency.Plus((int)ModificationValue);
    }
}
