using Stillbow.Foundation.Updating;

namespace Stillbow.Gameplay.Parameters;

/// <summary>Lets an asset, which outlives every scene, wait on the delay service of whichever scene is loaded.</summary>
public sealed class SceneDelay : IDelay
{
    private static TimedDelay Current =>
        World.FindAll<TimedDelay>().Find(delay => !delay.SceneObject.SurvivesSceneLoads)
        ?? new SceneObject(nameof(TimedDelay)).Add<TimedDelay>();

    public Routine WaitFor(float seconds, Action callback) => Current.WaitFor(seconds, callback);

    public void Stop(Routine? handle) => handle?.Stop();
}
