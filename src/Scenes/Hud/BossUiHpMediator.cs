/*
 * Holds the parameters of the spawned boss, and passes its hit points to the screen on spawn and
 * on every change until that boss despawns.
 */
using Stillbow.MobConfig;
using Stillbow.Mobs.Context;
using Stillbow.Mobs.Spawning;
using Stillbow.Run.Screens;

namespace Stillbow.Scenes.Hud;

/// <summary>Feeds the living boss's hit points to the screen's boss bar.</summary>
public sealed class BossUiHpMediator(IUiControllerProxy uiControllerProxy, IMobContextStorage mobContextStorage)
    : IMobSpawnListener, IMobDespawnListener
{
    private IMobParameters? _bossParameters;

    public void OnMobSpawn(MobSpawnSignal signal)
    {
        if (signal.Type != MobType.Boss) return;
        _bossParameters = mobContextStorage.Get(signal.Id).Parameters;
        _bossParameters.Hp.OnChanged += ShowHp;
        // Called by hand because the subscription reports only later changes, and the bar needs
        // the starting values.
        ShowHp(this, EventArgs.Empty);
    }

    public void OnMobDespawn(MobDespawnSignal signal)
    {
        // Compares the parameters object, not the type, so another mob's despawn leaves the boss's
        // subscription alone.
        if (_bossParameters != mobContextStorage.Get(signal.Id).Parameters) return;
        _bossParameters.Hp.OnChanged -= ShowHp;
        _bossParameters = null;
    }

    private void ShowHp(object? sender, EventArgs e) =>
        uiControllerProxy.SetNewBossHpValue(_bossParameters!.Hp.Value, _bossParameters.HpMax.Value);
}
