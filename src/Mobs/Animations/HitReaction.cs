using Stillbow.Engine.Rendering;
using Stillbow.Gameplay.Damaging;
using Stillbow.MobConfig;
using Stillbow.Mobs.Context;

namespace Stillbow.Mobs.Animations;

/// <summary>A short flash and squash, played from curves. It owns the whole local placement of the transform that it moves.</summary>
public sealed class HitReactionStrategy(Transform transform, ModelRenderer meshRenderer, HitReactionSettings settings)
    : IHitReactionStrategy
{
    private float? _stopwatch;
    private float _shaderParameterInitialValue;
    private bool _shouldMoveTransform;

    public bool Enabled => _stopwatch.HasValue;

    public void Start() => Start(shouldMoveTransform: true);

    public void StartOnlyMaterial() => Start(shouldMoveTransform: false);

    /// <returns>True when no reaction runs any more. One that ends by itself stays as its curves last left it.</returns>
    public bool Update(float deltaTime)
    {
        _stopwatch += deltaTime;
        if (_stopwatch is not { } elapsed || elapsed >= settings.Duration)
        {
            _stopwatch = null;
            return true;
        }

        var progress = elapsed / settings.Duration;
        meshRenderer.SetProperty(settings.ShaderParameterName, settings.ShaderParameterCurve.Evaluate(progress));
        if (!_shouldMoveTransform) return false;

        transform.LocalScale = settings.ScaleCurves.Evaluate(progress);
        transform.LocalPosition = settings.PositionCurves.Evaluate(progress);
        transform.LocalEulerAngles = transform.LocalEulerAngles with { Y = settings.RotationCurve.Evaluate(progress) };
        return false;
    }

    public void Stop()
    {
        _stopwatch = null;
        meshRenderer.SetProperty(settings.ShaderParameterName, _shaderParameterInitialValue);
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalPosition = Vector3.Zero;
        transform.LocalScale = Vector3.One;
    }

    private void Start(bool shouldMoveTransform)
    {
        // In mid-reaction the material is already lit up, and a stop must not leave it so.
        if (!Enabled) _shaderParameterInitialValue = meshRenderer.GetProperty(settings.ShaderParameterName);
        _shouldMoveTransform = shouldMoveTransform;
        _stopwatch = 0;
    }
}

public interface IHitReactionManager
{
    bool Enabled { get; }

    void Initialize(HitReactionSettings settings, MobContext context);
    void Start();
    void StartOnlyMaterial();
    void Update();
    void Stop();
}

/// <summary>Plays hit reactions on an enemy's model for one of its tasks.</summary>
public sealed class HitReactionManager : IHitReactionManager
{
    private HitReactionStrategy? _strategy;

    public bool Enabled => _strategy is { Enabled: true };

    private HitReactionStrategy Strategy => _strategy ?? throw new InvalidOperationException("The hit reaction has not been initialised.");

    public void Initialize(HitReactionSettings settings, MobContext context) =>
        _strategy = new HitReactionStrategy(context.Components.VisibleObjectBones, context.Components.MeshRenderer, settings);

    public void Start() => Strategy.Start();

    public void StartOnlyMaterial() => Strategy.StartOnlyMaterial();

    public void Update() => _strategy?.Update(Time.Delta);

    public void Stop() => Strategy.Stop();
}
