namespace Stillbow.Run;

/// <summary>Preference keys of which only the presence matters; their value is always the empty text.</summary>
public static class PreferenceFlags
{
    /// <summary>The privacy policy has been accepted.</summary>
    public const string FirstLoad = "firstLoad";

    public const string TutorialComplete = "tutorialComplete";
}
