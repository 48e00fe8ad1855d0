namespace Stillbow.Playtest.Launching;

/// <summary>A data directory that lasts for one trial.</summary>
internal sealed class ScratchDirectory : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("stillbow-playtest-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
