using System.Globalization;
using Stillbow.Engine.Inspection;
using Stillbow.Engine.Widgets;

namespace Stillbow.Gameplay.Artifact;

/// <summary>An artifact that a developer charges by hand.</summary>
public sealed class ManualArtifact : IArtifact
{
    public event Action? OnChargeChanged;

    public float Charge
    {
        get;
        set
        {
            field = value;
            OnChargeChanged?.Invoke();
        }
    }

    public void SetCharge(float newValue) => Charge = newValue;
}

/// <summary>Fills a manual artifact when the A key is let go, and can give it to the hero or take it away.</summary>
public sealed class ArtifactViewComponent : Component
{
    private const char FillKey = 'a';

    public float defaultCharge { get; set; }
    public IArtifactContext? artifactManager { get; set; }
    public ManualArtifact? artifact { get; set; }

    [Inspect]
    public void AddArtifact() => artifactManager?.Artifact = artifact;

    [Inspect]
    public void RemoveArtifact() => artifactManager?.Artifact = null;

    protected override void OnUpdate()
    {
        if (Runtime.Current.Keyboard.WentUp(FillKey)) artifact?.SetCharge(1);
    }
}

/// <summary>A panel in which a developer types the manual artifact's charge.</summary>
public sealed class ArticaftTestUi : Component
{
    public required TextField chargeValue { get; init; }
    public required SceneObject artifactViewHost { get; init; }

    private ArtifactViewComponent? View => artifactViewHost.GetComponent<ArtifactViewComponent>();

    [Inspect]
    public void OnAddArtifactPressed() => View?.AddArtifact();

    [Inspect]
    public void SetArtifactCharge() =>
        View?.artifact?.SetCharge(float.TryParse(chargeValue.Text, CultureInfo.InvariantCulture, out var charge) ? charge : 0);
}

/// <summary>Stands in for the hero's animation, and only logs.</summary>
public sealed class LoggingAnimationAdapter : IAnimationAdapter
{
    public event Action? OnArtifactActionAnimationBegin;
    public event Action? OnArtifactActionAnimationOver;

    public void SetPrecast(bool mode) => Log.Debug($"Artifact precast: {mode}");

    public void SetArtefactActivation()
    {
        Log.Debug("Artifact animation begins");
        OnArtifactActionAnimationBegin?.Invoke();
    }

    public void OnActionOver()
    {
        Log.Debug("Artifact animation is over");
        OnArtifactActionAnimationOver?.Invoke();
    }
}

/// <summary>An action that only logs, and is over at once.</summary>
public sealed class LoggingArtifactAction : IArtifactAction
{
    public event Action? ActionOver;

    public void Launch()
    {
        Log.Debug("Artifact action");
        ActionOver?.Invoke();
    }
}

/// <summary>Stands in for the screen, and only logs.</summary>
public sealed class LoggingArtifactUI : IArtifactUI
{
    public void OnArtifactReady() => Log.Debug("The artifact is ready");

    public void OnNoArtifact() => Log.Debug("There is no artifact");

    public void OnArtifactNotReady() => Log.Debug("The artifact is not ready");
}
