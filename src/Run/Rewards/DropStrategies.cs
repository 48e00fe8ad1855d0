using System.Diagnostics.CodeAnalysis;
using Stillbow.Gameplay.Parameters;
using Stillbow.Run.Dungeons;

namespace Stillbow.Run.Rewards;

/// <summary>Decides, at a kill, whether a reward drops.</summary>
public interface IDropItemStrategy
{
    bool IsDrop();
}

public sealed class AlwaysTrueDrop : IDropItemStrategy
{
    public bool IsDrop() => true;
}

public sealed class AlwaysFalseDrop : IDropItemStrategy
{
    public bool IsDrop() => false;
}

public sealed class FiftyFiftyDrop : IDropItemStrategy
{
    public bool IsDrop() => Rng.Value() < 0.5f;
}

/// <summary>
/// Drops with the chance that the stage gives for the hero's share of hit points; never for a share that it does not list.
/// </summary>
public sealed class TwistedByParameter : IDropItemStrategy
{
    private readonly INumericParameter<float> _playerHp;
    private readonly INumericParameter<float> _maxPlayerHp;
    private readonly ICoreSettingsProvider _coreSettingsProvider;

    [SuppressMessage("Usage", "CA2201", Justification = "It names the references that may be missing.")]
    public TwistedByParameter(
        INumericParameter<float> playerHp, INumericParameter<float> maxPlayerHp, ICoreSettingsProvider coreSettingsProvider)
    {
        if (playerHp is null || maxPlayerHp is null) throw new NullReferenceException("playerHp or maxPlayerHp cannot be null");

        _playerHp = playerHp;
        _maxPlayerHp = maxPlayerHp;
        _coreSettingsProvider = coreSettingsProvider;
    }

    public bool IsDrop()
    {
        var share = _playerHp.Value / _maxPlayerHp.Value;
        foreach (var (band, chance) in _coreSettingsProvider.GetCurrentStageSettings().Percentiles)
            if (band.Contains(share)) return Rng.Value() < chance;

        return false;
    }
}
