using Stillbow.Foundation.Updating;
using Stillbow.Gameplay.Damaging;
using Stillbow.MobConfig;
using Stillbow.Mobs.Spawning;

namespace Stillbow.Scenes.Hud;

public interface IMobHpBarFactory
{
    IHpBar Create();
}

public sealed class MobMobHpBarFactory(UiTemplates uiTemplates, ISpecialDamageParameterStorage specialDamageParameterStorage)
    : IMobHpBarFactory
{
    public const string HpBarName = "hpBarEnemy";

    public IHpBar Create()
    {
        var bar = World.Instantiate(uiTemplates.Get(HpBarName)).RequireComponent<MobHpBar>();
        bar.Inject(specialDamageParameterStorage);
        return bar;
    }
}

public interface IMobHpBarStorage
{
    AbstractStorage<MobId, IHpBar>.Entries All { get; }
    void Add(MobId id, IHpBar bar);
    void Remove(MobId id);
    IHpBar Get(MobId id);
}

public sealed class MobHpBarStorage : AbstractStorage<MobId, IHpBar>, IMobHpBarStorage;

/// <summary>Gives each enemy but a boss a health bar. Bars are reused for the life of the scene.</summary>
public sealed class MobHpBarSpawner(IMobHpBarFactory factory, ICanvasProvider canvas, IMobContextStorage contexts, IMobHpBarStorage bars)
    : IMobSpawnListener, IMobDespawnListener
{
    private readonly Stack<IHpBar> _freeBars = new();

    public void OnMobSpawn(MobSpawnSignal signal)
    {
        if (IsBoss(signal.Id)) return;

        var context = contexts.Get(signal.Id);
        var bar = _freeBars.TryPop(out var free) ? free : factory.Create();
        bar.SetEnable(true);
        bar.AttachTo(canvas.CanvasTransform);
        bar.SetOwner(context.Parameters, context.Components.Transform);
        bars.Add(signal.Id, bar);
    }

    /// <summary>Removes the enemy's bar and keeps it for the next spawn.</summary>
    public void OnMobDespawn(MobDespawnSignal signal)
    {
        // Bosses report to the screen's own bar and never had one here.
        if (IsBoss(signal.Id)) return;

        var bar = bars.Get(signal.Id);
        bar.SetEnable(false);
        bar.Detach();
        bars.Remove(signal.Id);
        _freeBars.Push(bar);
    }

    private bool IsBoss(MobId id) => contexts.Get(id).Parameters.Type.Value == MobType.Boss;
}

/// <summary>Hides the bars of enemies that are hiding or dead.</summary>
public sealed class MobHpBarsVisibilityUpdater(IMobHpBarStorage bars, IMobContextStorage contexts) : IUpdatableWithDelta
{
    public void Update(float deltaTime)
    {
        foreach (var (id, bar) in bars.All)
        {
            var parameters = contexts.Get(id).Parameters;
            bar.SetEnable(!parameters.IsHiding.Value && !parameters.IsDead.Value);
        }
    }
}
