using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Stillbow.Foundation.Saving;

/// <summary>Turns a text into a file or folder name.</summary>
public interface IHasher
{
    string ComputeHash(string input);
}

/// <summary>Names by the SHA-1 of the text's UTF-8 bytes, in 40 lower-case hexadecimal digits.</summary>
public sealed class Sha1Hasher : IHasher
{
    [SuppressMessage("Security", "CA5350", Justification = "The hash only names files; it protects nothing.")]
    public string ComputeHash(string input) => Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(input)));
}

/// <summary>Leaves names readable.</summary>
public sealed class StubHasher : IHasher
{
    public string ComputeHash(string input) => input;
}
