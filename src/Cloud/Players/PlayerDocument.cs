using System.Buffers;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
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

    // The stored members that name no field of the record, in their stored order, each as its JSON text.
    private readonly List<(string Key, byte[] Json)> _others;

    private PlayerDocument(UserData user, List<(string Key, byte[] Json)> others)
    {
        User = user;
        _others = others;
    }

    public UserData User { get; }

    /// <summary>The caller's document, or null when the player has none yet.</summary>
    public static PlayerDocument? Load(IUserTransaction data)
    {
        if (data.LoadDocument() is not { } json)
            return null;
        // Read from the parsed document's elements: no node tree, and the members kept are copied as text.
        using var stored = JsonDocument.Parse(json);
        if (stored.RootElement.ValueKind != JsonValueKind.Object)
            return null;
        var others = new List<(string Key, byte[] Json)>();
        var user = JsonElementMapper.Map<UserData>(stored.RootElement,
            member => others.Add((member.Name, JsonMarshal.GetRawUtf8Value(member.Value).ToArray())));
        return new PlayerDocument(user, others);
    }

    /// <summary>A server-only member as a record, or null when the document holds none.</summary>
    public T? ServerMember<T>(string key) where T : class, new()
    {
        var at = IndexOf(RequireServerOnly(key));
        if (at < 0)
            return null;
        using var member = JsonDocument.Parse(_others[at].Json);
        return member.RootElement.ValueKind == JsonValueKind.Null ? null : JsonElementMapper.Map<T>(member.RootElement);
    }

    /// <summary>Replaces a server-only member in its place (a new one goes last); null removes it.</summary>
    public void SetServerMember(string key, object? record)
    {
        var at = IndexOf(RequireServerOnly(key));
        if (record is null)
        {
            if (at >= 0)
                _others.RemoveAt(at);
        }
        else if (at >= 0)
        {
            _others[at] = (key, JsonRecordWriter.ToUtf8(record));
        }
        else
        {
            _others.Add((key, JsonRecordWriter.ToUtf8(record)));
        }
    }

    /// <summary>Writes the typed document over the stored one, keeping what the record does not hold.</summary>
    public void Save(IUserTransaction data)
    {
        var buffer = new ArrayBufferWriter<byte>(2048);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            JsonRecordWriter.WriteMembers(writer, User);
            foreach (var (key, json) in _others)
            {
                writer.WritePropertyName(key);
                // Text the parser or the record writer made, so already valid.
                writer.WriteRawValue(json, skipInputValidation: true);
            }
            writer.WriteEndObject();
        }
        data.SaveDocument(Encoding.UTF8.GetString(buffer.WrittenSpan));
    }

    private int IndexOf(string key) => _others.FindIndex(member => member.Key == key);

    private static string RequireServerOnly(string key) =>
        ServerOnlyKeys.Contains(key) ? key : throw new ArgumentException($"{key} is a member of the user document.", nameof(key));
}
