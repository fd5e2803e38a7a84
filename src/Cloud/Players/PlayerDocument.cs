using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Cloud.Storage;
using Shared.Json;
using Shared.User;

namespace Cloud.Players;

/// <summary>
/// A player's stored document for one call: the user document as the client knows it, typed, plus the
/// members only the server keeps. Members the typed record does not know are kept as they were stored.
/// </summary>
public sealed class PlayerDocument
{
    /// <summary>Members the server keeps beside the user document; a reply that sends the stored document
    /// whole (the sign-in) must leave them out.</summary>
    public static readonly IReadOnlySet<string> ServerOnlyKeys = new HashSet<string>(StringComparer.Ordinal)
    {
        EpisodeSessionKey,
        RewardLedgerKey,
    };

    /// <summary>The episode the player started last, with the choices made in it so far.</summary>
    public const string EpisodeSessionKey = "SERVER_EPISODE_SESSION";

    /// <summary>The rewards already paid that restarts and resets must not pay again.</summary>
    public const string RewardLedgerKey = "SERVER_REWARD_LEDGER";

    private readonly JsonObject _stored;

    private PlayerDocument(JsonObject stored)
    {
        _stored = stored;
        User = JsonRecordMapper.Map<UserData>(stored, ServerOnlyKeys);
    }

    public UserData User { get; }

    /// <summary>The caller's document, or null when the player has none yet.</summary>
    public static PlayerDocument? Load(IUserTransaction data) =>
        data.LoadDocument() is { } json && JsonNode.Parse(json) is JsonObject stored ? new PlayerDocument(stored) : null;

    public JsonNode? ServerMember(string key) => _stored[RequireServerOnly(key)];

    public void SetServerMember(string key, JsonNode? value)
    {
        if (value is null)
            _stored.Remove(RequireServerOnly(key));
        else
            _stored[RequireServerOnly(key)] = value;
    }

    /// <summary>Writes the typed document over the stored one, keeping what the record does not hold.</summary>
    public void Save(IUserTransaction data)
    {
        var written = JsonRecordMapper.ToNode(User);
        var buffer = new ArrayBufferWriter<byte>(2048);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in written)
                WriteMember(writer, key, value);
            foreach (var (key, value) in _stored)
            {
                if (!written.ContainsKey(key))
                    WriteMember(writer, key, value);
            }
            writer.WriteEndObject();
        }
        data.SaveDocument(Encoding.UTF8.GetString(buffer.WrittenSpan));
    }

    // Written straight from both trees, so the members kept from the stored document need no copy.
    private static void WriteMember(Utf8JsonWriter writer, string key, JsonNode? value)
    {
        writer.WritePropertyName(key);
        if (value is null)
            writer.WriteNullValue();
        else
            value.WriteTo(writer);
    }

    private static string RequireServerOnly(string key) =>
        ServerOnlyKeys.Contains(key) ? key : throw new ArgumentException($"{key} is a member of the user document.", nameof(key));
}
