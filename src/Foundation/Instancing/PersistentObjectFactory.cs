namespace Stillbow.Foundation.Instancing;

/// <summary>The way to the few components that live as long as the process.</summary>
public static class PersistentObjectFactory
{
    /// <summary>The live <typeparamref name="T"/>, or else a new one on an object that survives scene loads.</summary>
    /// <param name="name">Of the new object; by default, the type's.</param>
    public static T CreateOrLoad<T>(string name = "") where T : Component, new() =>
        World.Find<T>() ?? new SceneObject(name.Length == 0 ? typeof(T).Name : name) { SurvivesSceneLoads = true }.Add<T>();
}
