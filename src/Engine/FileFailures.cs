namespace Stillbow.Engine;

public static class FileFailures
{
    extension(Exception exception)
    {
        /// <summary>Whether this is the file system saying no (missing, full, read-only) and not a mistake in the code.</summary>
        public bool IsFileFailure => exception is IOException or UnauthorizedAccessException;
    }
}
