namespace Stillbow.Gameplay.Artifact;

/// <summary>Shows the artifact's charge, or the progress of a hold.</summary>
public interface IBar
{
    void SetActive(bool mode);
    void SetValue(float valueFraction);
    void OnActionOver();
}

/// <summary>The screen's messages about the artifact.</summary>
public interface IArtifactUI
{
    void OnArtifactReady();
    void OnNoArtifact();
    void OnArtifactNotReady();
}

/// <summary>The hero's animation, as the artifact drives it.</summary>
public interface IAnimationAdapter
{
    void SetPrecast(bool mode);
    void SetArtefactActivation();
    void OnActionOver();
    event Action? OnArtifactActionAnimationBegin;
    event Action? OnArtifactActionAnimationOver;
}

public interface IActionLauncher
{
    void Launch();
}

/// <summary>What the artifact does when it is released. The hero stands still until it is over.</summary>
public interface IArtifactAction : IActionLauncher
{
    event Action? ActionOver;
}
