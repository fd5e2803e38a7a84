using System.Security.Cryptography;
using Cloud.Hosting;

namespace Cloud.Auth;

/// <summary>
/// The secret that signs ID tokens: made at the first start of a data folder and kept in an owner-only file
/// beside the database, so no secret lives in the code and tokens survive a restart.
/// </summary>
public static class SigningKey
{
    public const int Length = 32;

    public static byte[] LoadOrCreate(string path)
    {
        if (!File.Exists(path))
        {
            try
            {
                OwnerOnlyFile.CreateNew(path, RandomNumberGenerator.GetBytes(Length));
            }
            catch (IOException) when (File.Exists(path))
            {
                // Another process made it first; use theirs.
            }
        }
        OwnerOnlyFile.Restrict(path);
        var key = File.ReadAllBytes(path);
        if (key.Length < Length)
            throw new InvalidDataException($"The signing key file {path} is damaged (too short); remove it to make a new one.");
        return key;
    }
}
