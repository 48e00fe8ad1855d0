namespace Stillbow.Engine.Storage;

/// <summary>
/// A file, or a folder, that is there but that the game may not read: one that belongs to another user, say, after a launch under
/// sudo. Unlike a damaged file, it cannot be set aside and replaced without losing what it holds, which may be there still.
/// </summary>
public sealed class UnreadableFileException : UnauthorizedAccessException
{
    /// <param name="path">What cannot be read.</param>
    /// <param name="cause">The system's word for it, as "Permission denied".</param>
    /// <param name="inner">The failure as it came.</param>
    public UnreadableFileException(string path, string cause, Exception? inner = null)
        : base($"\"{path}\" cannot be read: {Lowered(cause)}", inner)
    {
    }

    /// <summary>For a refusal that came as .NET words it, whose own message repeats the path.</summary>
    public UnreadableFileException(string path, UnauthorizedAccessException refusal)
        : this(path, refusal.InnerException?.Message ?? "permission denied", refusal)
    {
    }

    private static string Lowered(string cause) => cause.Length > 1 && char.IsLower(cause[1]) ? char.ToLowerInvariant(cause[0]) + cause[1..] : cause;
}
