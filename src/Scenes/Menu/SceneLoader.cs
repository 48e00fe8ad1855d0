/*
 * Leads out of the menu by scene name; both methods take no arguments, so they serve directly as
 * fade callbacks.
 */
using Stillbow.Run;

namespace Stillbow.Scenes.Menu;

public interface ISceneLoader
{
    void LoadCore();
    void LoadTutorial();
}

public sealed class SceneLoader : ISceneLoader
{
    public void LoadCore() => World.LoadScene(SceneNames.Run);

    public void LoadTutorial() => World.LoadScene(SceneNames.Tutorial);
}
