using Stillbow.Engine.Collisions;
using Stillbow.Engine.Content;
using Stillbow.Engine.Hosting;
using Stillbow.Engine.Storage;
using Stillbow.Engine.Timing;
using Stillbow.Engine.Tweening;

namespace Stillbow.Engine;

/// <summary>
/// Short names for the most used services of <see cref="Runtime.Current"/>. Every project imports them, so game code
/// reads <c>Time.Delta</c> and <c>Log.Error(...)</c>.
/// </summary>
public static class Ambient
{
    public static GameClock Time => Runtime.Current.Time;
    public static GameLog Log => Runtime.Current.Log;
    public static SeededRandom Rng => Runtime.Current.Rng;
    public static SceneWorld World => Runtime.Current.World;
    public static PhysicsWorld Physics => Runtime.Current.Physics;
    public static LayerSettings Layers => Runtime.Current.Physics.Layers;
    public static Tweener Tweens => Runtime.Current.Tweens;
    public static AssetLibrary Assets => Runtime.Current.Assets;
    public static Preferences Prefs => Runtime.Current.Prefs;
}
