using Stillbow.Foundation.Profile;
using Stillbow.Foundation.Updating;
using Stillbow.Gameplay.Stats;
using Stillbow.Run.StateMachines;

namespace Stillbow.Scenes.Saving;

/// <summary>Keeps the hero's hit points in the profile, for the next save to store, and gives them back to a resumed run.</summary>
public sealed class PlayerProfileHpUpdater : IUpdatableWithDelta
{
    private readonly IProfileStorage _profileStorage;
    private readonly IPlayerParameters _playerParameters;
    private int? _hpToRestore;

    public PlayerProfileHpUpdater(
        IProfileStorage profileStorage, ICoreStateEventListener coreStateEventListener, IPlayerParameters playerParameters)
    {
        _profileStorage = profileStorage;
        _playerParameters = playerParameters;
        coreStateEventListener.OnCoreStarting += Restore;
        coreStateEventListener.OnCoreProcessing += RestoreAfterAbilities;
    }

    private GameContext Context => _profileStorage.Profile.GameContext;

    public void Update(float deltaTime)
    {
        var hp = _playerParameters.Hp.Value;
        if (hp >= 1 && MathF.Abs(hp - Context.LastHp) > 0.1f) Context.LastHp = (int)hp;
    }

    private void Restore()
    {
        if (Context.LastHp <= 0 || Context.LastSoftCurrency == 0) return;

        _hpToRestore = Context.LastHp;
        _playerParameters.Hp.Value = Context.LastHp;
    }

    /// <summary>The saved abilities come back last of all at the start, and only then is the maximum what it was.</summary>
    private void RestoreAfterAbilities()
    {
        if (_hpToRestore is not { } hp) return;

        _hpToRestore = null;
        _playerParameters.Hp.Value = hp;
    }
}
