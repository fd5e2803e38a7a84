/// <summary>Text encoding of stored values.</summary>
public sealed class EncryptManager
{
}
