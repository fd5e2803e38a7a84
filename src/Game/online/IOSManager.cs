namespace Game.Online;

using System.Security.Cryptography;
using System.Text;

/// <summary>
/// The other phone platform's Apple sign-in component; this platform has no Apple sign-in client, so the hub
/// never makes one and no credential ever comes from it. Its nonce helpers are what such a sign-in would send.
/// </summary>
public sealed class IOSManager
{
    // 64 characters, so a byte below 64 picks one without bias: the digits, A to Z without W, a to z, "-", "." and "_".
    private const string NonceAlphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvwxyz-._";
    private const int RandomBatch = 16;

    public void Init()
    {
    }

    /// <summary>Without an Apple sign-in client there is no credential: the answer is null.</summary>
    public void ReqSignInWithApple(Action<Credential?> callback) => callback(null);

    /// <summary>A random text from cryptographic bytes, drawn in batches and keeping only bytes below the alphabet's length.</summary>
    public static string GenerateRandomString(int length)
    {
        var result = new StringBuilder(length);
        Span<byte> batch = stackalloc byte[RandomBatch];
        while (result.Length < length)
        {
            RandomNumberGenerator.Fill(batch);
            foreach (byte value in batch)
            {
                if (result.Length < length && value < NonceAlphabet.Length)
                {
                    result.Append(NonceAlphabet[value]);
                }
            }
        }
        return result.ToString();
    }

    /// <summary>The SHA-256 of the raw nonce's UTF-8 bytes as lower-case hexadecimal.</summary>
    public static string GenerateSHA256NonceFromRawNonce(string rawNonce) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(rawNonce)));
}
