using Stillbow.Engine.Inspection;

namespace Stillbow.Mobs.Context;

/// <summary>Developer buttons that hurt, kill or shield one enemy, under the ordinary rules of health.</summary>
public sealed class MobEditorButtons : Component
{
    [Inspect] private float _damage = 20;
    private MobParameters _mobParameters = null!;

    public void Initialize(MobParameters mobParameters) => _mobParameters = mobParameters;

    [Inspect]
    public void EnableInvulnerability() => _mobParameters.IsUnvulnerable.Value = true;

    [Inspect]
    public void DisableInvulnerability() => _mobParameters.IsUnvulnerable.Value = false;

    [Inspect]
    public void SetDamage() => _mobParameters.Hp.Value -= _damage;

    [Inspect]
    public void Kill() => _mobParameters.Hp.Value = 0;
}
