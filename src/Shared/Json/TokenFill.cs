namespace Shared.Json;

using System.Text.Json;

/// <summary>Sets one field of <paramref name="record"/> from the value a reader stands on, leaving it on the value's last token.</summary>
internal delegate void TokenFill(object record, ref Utf8JsonReader reader);
