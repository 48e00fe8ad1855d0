namespace Stillbow.Run;

/// <summary>The names by which the scenes load each other.</summary>
public static class SceneNames
{
    public const string Loading = "Scene/Loading";
    public const string Menu = "Scene/MetaStub";
    public const string Tutorial = "Scene/Tutorial";
    public const string Run = "Scene/Core";
}
