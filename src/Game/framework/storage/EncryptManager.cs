namespace Game.Framework.Storage;

using System.Text;

/// <summary>Text encoding of stored values. Base64 only hides text from a casual look; it protects nothing.</summary>
public sealed class EncryptManager
{
    /// <summary>How a stored text is encoded.</summary>
    public enum kTYPE
    {
        None = 0,
        Base64 = 1,
        /// <summary>A name only: nothing is stored with it.</summary>
        MD5 = 2,
    }

    /// <summary>Base64 (standard alphabet) of the UTF-8 bytes of <paramref name="text"/>.</summary>
    public string EncryptBase64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>The UTF-8 text of the Base64-decoded bytes, or null when the text is not Base64 (a hand-edited
    /// or damaged store must not crash the game).</summary>
    public string? DecryptBase64(string text)
    {
        try
        {
            return Encoding.UTF8.GetString(Convert.FromBase64String(text));
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
