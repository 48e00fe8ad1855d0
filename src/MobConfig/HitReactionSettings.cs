/*
 * Describes a hit reaction as curves over normalised time, together with its duration and the
 * shader property that the flash drives. The scale and position curves are authored axis by axis
 * and read as vectors through ScaleCurves and PositionCurves. Validate checks the shader
 * property's name against the model renderer.
 */
using Stillbow.Engine.Content;
using Stillbow.Engine.Rendering;

namespace Stillbow.MobConfig;

/// <summary>The flash, squash and shake of a unit that was hit. Curves run from time 0 to 1, and any may be left out.</summary>
public sealed class HitReactionSettings : Asset, IValidated
{
    /// <summary>
    /// The defaults are neutral, so a curve left out changes nothing: scale stays at 1, while
    /// offset, yaw and flash stay at 0.
    /// </summary>
    [Authored] private readonly Curve _scaleCurveX = Curve.Constant(1);
    [Authored] private readonly Curve _scaleCurveY = Curve.Constant(1);
    [Authored] private readonly Curve _scaleCurveZ = Curve.Constant(1);
    [Authored] private readonly Curve _positionCurveX = Curve.Constant(0);
    [Authored] private readonly Curve _positionCurveY = Curve.Constant(0);
    [Authored] private readonly Curve _positionCurveZ = Curve.Constant(0);
    [Authored] private readonly Curve _rotationCurveY = Curve.Constant(0);

    /// <summary>
    /// Built on the first read of ScaleCurves and then reused, so reading it repeatedly during a
    /// reaction makes no further wrappers.
    /// </summary>
    private AnimationCurvesVector? _scaleCurves;
    private AnimationCurvesVector? _positionCurves;

    public float Duration { get; init; }
    public string ShaderParameterName { get; init; } = "_Flash";
    public Curve ShaderParameterCurve { get; init; } = Curve.Constant(0);

    /// <summary>The yaw, in degrees.</summary>
    public Curve RotationCurve => _rotationCurveY;

    public AnimationCurvesVector ScaleCurves => _scaleCurves ??= new(_scaleCurveX, _scaleCurveY, _scaleCurveZ);
    public AnimationCurvesVector PositionCurves => _positionCurves ??= new(_positionCurveX, _positionCurveY, _positionCurveZ);

    /// <summary>
    /// The name is checked even if the flash curve is left out, so the default name must exist on a
    /// model too.
    /// </summary>
    public void Validate(ContentCheck check) => check.That(
        ModelRenderer.HasProperty(ShaderParameterName), nameof(ShaderParameterName), $"a model has no property {ContentText.Quote(ShaderParameterName)}");
}

/// <summary>Three curves read together as a vector.</summary>
public sealed class AnimationCurvesVector(Curve x, Curve y, Curve z)
{
    /// <summary>
    /// Samples all three axes at the same time: curves that give 1.2, 0.8 and 1.2 at 0.5 yield
    /// (1.2, 0.8, 1.2).
    /// </summary>
    public Vector3 Evaluate(float time) => new(x.Evaluate(time), y.Evaluate(time), z.Evaluate(time));
}
