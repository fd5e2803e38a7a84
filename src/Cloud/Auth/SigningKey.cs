using System.Security.Cryptography;
using Cloud.Hosting;

namespace Cloud.Auth;

/// <summary>
/// The secret that signs ID tokens: made at the first start of a data folder and kept in an owner-only file
/// beside the database, so no secret lives in the code and tokens survive a restart. A damaged key file is
/// set aside and a new key made: tokens signed with the old one stop working and are renewed, and no
/// player data depends on it.
/// </summary>
public static class SigningKey
{
    public const int Length = 32;

    /// <summary>The key, and a warning to log when a damaged file had to be replaced.</summary>
    public static (byte[] Key, string? Warning) LoadOrCreate(string path)
    {
        string? warning = null;
        if (File.Exists(path) && new FileInfo(path).Length != Length)
        {
            var aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
            File.Move(path, aside);
            warning = $"The signing key {path} was damaged; it was moved to {aside} and a new key made. "
                      + "Players sign in again through their saved sessions.";
        }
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
        return (File.ReadAllBytes(path), warning);
    }
}
