using Stillbow.Engine.Content;
using Stillbow.Gameplay.Parameters;

namespace Stillbow.Gameplay.Hero;

/// <summary>The values that the hero's stats start from and reset to. The game never writes them.</summary>
public sealed class PlayerParametersStub : Asset, IValidated
{
    public required float maxHp { get; init; }
    public required NumericParameter<float> Damage { get; init; }

    /// <summary>What a critical hit deals on top of the plain damage.</summary>
    public required NumericParameter<float> CriticalDamage { get; init; }

    public required NumericParameter<float> CriticalDamageChance { get; init; }
    public required NumericParameter<float> OneShotProbability { get; init; }
    public IParameterFactory<bool> boolParameterFactory { get; init; } = new BoolParameterFactory();
    public INumericParameterFactory<float> numericParameterFactory { get; init; } = new NumericFloatParameterFactory();

    public void Validate(ContentCheck check) => check.That(maxHp > 0, nameof(maxHp), "expected more than 0");
}
