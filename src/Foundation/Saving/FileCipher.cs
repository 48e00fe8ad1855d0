using System.Security.Cryptography;
using System.Text;

namespace Stillbow.Foundation.Saving;

/// <summary>
/// The format of the game's encrypted files: 16 random bytes, then the UTF-8 text under AES-128-CBC with PKCS#7 padding. The
/// random bytes are both the initialisation vector and the salt of the key, which PBKDF2 derives from the password.
/// </summary>
/// <remarks>The password ships with the game, so this deters casual editing and no more.</remarks>
public sealed class FileCipher(string password)
{
    private const int BlockSize = 16;
    private const int Iterations = 100;

    // Strict, because a damaged block decrypts to noise and the format has no checksum.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public byte[] Encrypt(string text) => Encrypt(Encoding.UTF8.GetBytes(text));

    public byte[] Encrypt(ReadOnlySpan<byte> utf8Text)
    {
#pragma warning disable RS0030 // An encryption vector must not repeat between launches, as a seeded one would.
        var iv = RandomNumberGenerator.GetBytes(BlockSize);
#pragma warning restore RS0030
        using var aes = CreateAes(salt: iv);
        return [.. iv, .. aes.EncryptCbc(utf8Text, iv)];
    }

    /// <exception cref="InvalidDataException">The bytes are damaged, or were written with another password.</exception>
    public string Decrypt(ReadOnlySpan<byte> file)
    {
        if (file.Length < 2 * BlockSize) throw new InvalidDataException("The file is too short to hold an encrypted text.");
        try
        {
            var iv = file[..BlockSize];
            using var aes = CreateAes(salt: iv);
            return Utf8.GetString(aes.DecryptCbc(file[BlockSize..], iv));
        }
        catch (Exception e) when (e is CryptographicException or DecoderFallbackException)
        {
            throw new InvalidDataException("The file cannot be decrypted.", e);
        }
    }

    private Aes CreateAes(ReadOnlySpan<byte> salt)
    {
        var aes = Aes.Create();
        aes.Key = Rfc2898DeriveBytes.Pbkdf2(password, salt, Iterations, HashAlgorithmName.SHA1, BlockSize);
        return aes;
    }
}
