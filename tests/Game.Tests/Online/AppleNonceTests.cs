/*
 * Checks the length, alphabet and hash format of the nonce helpers in IOSManager.
 */
namespace Game.Tests.Online;

using Game.Online;

public sealed class AppleNonceTests
{
    [Fact]
    public void The_raw_nonce_draws_from_the_sixty_four_characters_and_its_hash_is_lower_case_hex()
    {
        string nonce = IOSManager.GenerateRandomString(32);

        Assert.Equal(32, nonce.Length);
        // The alphabet has 52 letters less capital W, 10 digits and 3 signs: 51 + 10 + 3 = 64.
        Assert.All(nonce, c => Assert.True(char.IsAsciiLetterOrDigit(c) && c != 'W' || c is '-' or '.' or '_', $"'{c}'"));
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", IOSManager.GenerateSHA256NonceFromRawNonce("abc"));
    }
}
