/*
 * Two components that let a tester change health by hand and watch the outcome. HpTestView owns a
 * complete health system and writes straight into its parameters; its subscriptions then log the
 * state. PlayerViewTestComponent owns no health and works on the PlayerView of the same object.
 */
using Stillbow.Engine.Inspection;
using Stillbow.Gameplay.Hero;
using Stillbow.Gameplay.Parameters;
using Stillbow.Gameplay.Stats;

namespace Stillbow.Benches.Vitals;

/// <summary>A health system of its own, which logs every change.</summary>
public sealed class HpTestView : Component
{
    /// <summary>
    /// Created with the component, so a caption can be bound to its parameters as soon as the
    /// component is added.
    /// </summary>
    public IHealthSystem HealthSystem { get; } = new HealthFactory().CreateHealthSystem();

    [Inspect]
    public void SetHpMax(int value) => HealthSystem.HpMax.Value = value;

    [Inspect]
    public void SetHp(int value) => HealthSystem.Hp.Value = value;

    [Inspect]
    public void SetIsDead(bool value) => HealthSystem.IsDead.Value = value;

    [Inspect]
    public void SetIsUnvulnerable(bool value) => HealthSystem.IsUnvulnerable.Value = value;

    [Inspect]
    public void LogState() => Log.Debug($"""
        Hp: {HealthSystem.Hp.Value}
        HpMax: {HealthSystem.HpMax.Value}
        IsDead: {HealthSystem.IsDead.Value}
        IsUnvulnerable: {HealthSystem.IsUnvulnerable.Value}
        """);

    /// <summary>
    /// Subscribes before a tester can press anything, so the setters above need no logging of their
    /// own.
    /// </summary>
    protected override void OnCreate()
    {
        Report(HealthSystem.Hp, "HP changed");
        Report(HealthSystem.HpMax, "HpMax changed");
        Report(HealthSystem.IsDead, "IsDead changed");
        Report(HealthSystem.IsUnvulnerable, "IsUnvulnerable changed");
    }

    /// <summary>
    /// The whole state is logged and not just the parameter that changed, because one change can
    /// bring another: a rise in health while the maximum is 0 can end in death.
    /// </summary>
    private void Report(IChangable parameter, string warning) => parameter.OnChanged += (_, _) =>
    {
        Log.Warning(warning);
        LogState();
    };
}

/// <summary>Shows where the hero's view says it is, and sets its health.</summary>
public sealed class PlayerViewTestComponent : Component
{
    [Inspect] public Vector3 KinematicPointPosition { get; private set; }

    /// <summary>
    /// Looked up at each use, so the view has to be on the same object when a button is pressed and
    /// in every frame.
    /// </summary>
    private PlayerView View => RequireComponent<PlayerView>();

    [Inspect]
    public void SetHp(float value) => View.Hp.Value = value;

    [Inspect]
    public void SetUnvulnerable(bool value) => View.IsUnvulnerable.Value = value;

    protected override void OnUpdate() => KinematicPointPosition = ((IKinematicPoint)View).position;
}
