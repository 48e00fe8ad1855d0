/*
 * Creates the hero's bar when a run starts and hides it when the hero dies or the run quits.
 * PlayerUiHpMediator turns the run's events into calls on the spawner, which gets the bar from its
 * factory, and publishes that bar in the provider. The spawner keeps the bar so that Despawn can
 * find it.
 */
using Stillbow.Gameplay.Stats;
using Stillbow.Run.StateMachines;

namespace Stillbow.Scenes.Hud;

public interface IPlayerHpBarFactory
{
    IHpBar Create();
}

public sealed class PlayerHpBarFactory(UiTemplates uiTemplates) : IPlayerHpBarFactory
{
    public const string HpBarName = "hpBarMainHero";

    public IHpBar Create() => World.Instantiate(uiTemplates.Get(HpBarName)).RequireComponent<PlayerHpBar>();
}

public interface IPlayerHpBarSpawner
{
    IHpBar Spawn(IPlayerParameters player, Transform playerTransform);
    void Despawn();
}

public sealed class PlayerHpBarSpawner(IPlayerHpBarFactory factory, ICanvasProvider canvas) : IPlayerHpBarSpawner
{
    private IHpBar? _hpBar;

    public IHpBar Spawn(IPlayerParameters player, Transform playerTransform)
    {
        _hpBar = factory.Create();
        _hpBar.SetEnable(true);
        _hpBar.AttachTo(canvas.CanvasTransform);
        _hpBar.SetOwner(player, playerTransform);
        return _hpBar;
    }

    public void Despawn()
    {
        // Before the first Spawn this does nothing. The field is kept afterwards, so a quit after
        // a death reaches the same bar again.
        _hpBar?.SetEnable(false);
        _hpBar?.Detach();
    }
}

public interface IPlayerHpBarProvider
{
    IHpBar? HpBar { get; set; }
}

public sealed class PlayerHpBarProvider : IPlayerHpBarProvider
{
    public IHpBar? HpBar { get; set; }
}

/// <summary>Shows the hero's bar from the run's start until the hero's death or the quit.</summary>
public sealed class PlayerUiHpMediator
{
    public PlayerUiHpMediator(
        ICoreStateEventListener run,
        IPlayerHpBarSpawner spawner,
        IPlayerParameters player,
        Transform playerTransform,
        IPlayerHpBarProvider bars)
    {
        // Despawn does not clear the provider, so the hidden bar can still be read there.
        run.OnCoreStarting += () => bars.HpBar = spawner.Spawn(player, playerTransform);
        run.OnCorePlayerDied += spawner.Despawn;
        run.OnCoreQuiting += spawner.Despawn;
    }
}
