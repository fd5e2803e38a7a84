namespace Shared.Json;

using System.Text.Json;

/// <summary>Reads a value of <typeparamref name="T"/> from the token a reader stands on, leaving it on the value's last token.</summary>
internal delegate T TokenRead<T>(ref Utf8JsonReader reader);
