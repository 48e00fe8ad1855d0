using Stillbow.Engine.Animation;
using Stillbow.Foundation.Extensions;
using Stillbow.Foundation.Updating;

namespace Stillbow.Gameplay.Artifact.Indicators;

/// <summary>The glow around the hero while a charged artifact is held.</summary>
public interface IArtifactVfxController
{
    void BlinkFor(float seconds);
    void Precast();
    void Interrupt();
}

/// <summary>Starts and stops the glow's animator. This glow has no blink, so it times nothing.</summary>
public sealed class ArtifactVfxController : IArtifactVfxController
{
    internal const string StartTrigger = "fxStart";
    internal const string StopTrigger = "fxStop";

    private readonly Animator _vfxTemplate;
    private bool _isPrecasting;

    public ArtifactVfxController(Animator vfxTemplate, IDelay delay, float delayValue)
    {
        _vfxTemplate = vfxTemplate ?? throw new ArgumentNullException(nameof(vfxTemplate));
        ArgumentNullException.ThrowIfNull(delay);
    }

    public void BlinkFor(float seconds) { }

    public void Precast()
    {
        _vfxTemplate.SetTriggerOnly(StartTrigger);
        _isPrecasting = true;
    }

    public void Interrupt()
    {
        if (_isPrecasting) _vfxTemplate.SetTriggerOnly(StopTrigger);
        _isPrecasting = false;
    }
}
