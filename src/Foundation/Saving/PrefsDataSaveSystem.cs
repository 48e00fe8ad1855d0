namespace Stillbow.Foundation.Saving;

/// <summary>Keeps each text, unencrypted, in the engine's preferences.</summary>
public sealed class PrefsDataSaveSystem : ILocalFileSaveSystem
{
    public bool Has(string key) => Prefs.Has(key);

    public void Set(string key, string? value) => Prefs.Set(LocalFileSaveSystem.Checked(key), value ?? "");

    public string Get(string key) => Prefs.Get(LocalFileSaveSystem.Checked(key)) ?? "";

    /// <summary>Deletes every preference, not only those set here.</summary>
    public void Clear() => Prefs.DeleteAll();

    public string? SetAside(string key)
    {
        var kept = $"{key}.unreadable";
        for (var number = 2; Has(kept); number++) kept = $"{key}.unreadable.{number}";
        Set(kept, Get(key));
        Prefs.Delete(key);
        return kept;
    }
}
