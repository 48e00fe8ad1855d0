using Stillbow.Engine.Rendering;
using Stillbow.Engine.Widgets;

namespace Stillbow.Gameplay.Artifact.Indicators;

/// <summary>A bar drawn by the model on its object, which fills with the value.</summary>
public sealed class ShaderCircleBar : Component, IBar
{
    /// <summary>Seconds before it shows, so that a mere tap does not make it flicker.</summary>
    private const float delayValue = 0.1f;

    private Routine? _delayedAppearance;

    private ModelRenderer Circle =>
        GetComponent<ModelRenderer>() ?? throw new InvalidOperationException($"\"{SceneObject}\" has no model to draw a bar with.");

    public void SetActive(bool mode)
    {
        _delayedAppearance?.Stop();
        if (mode) _delayedAppearance = StartRoutine(Appear());
        else Circle.Enabled = false;
    }

    public void SetValue(float valueFraction) => Circle.SetProperty(ModelRenderer.ProgressProperty, valueFraction);

    public void OnActionOver() { }

    private IEnumerable<Wait> Appear()
    {
        yield return Wait.Seconds(delayValue);
        Circle.Enabled = true;
    }
}

/// <summary>A bar drawn by a slider on the screen.</summary>
public sealed class SliderBar : Component, IBar
{
    public required Slider slider { get; init; }

    public void SetActive(bool mode) => slider.SceneObject.SetActive(mode);

    public void SetValue(float valueFraction) => slider.Value = valueFraction;

    public void OnActionOver() { }
}
