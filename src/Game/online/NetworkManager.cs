namespace Game.Online;

using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.Json;
using Engine.Core;
using Game.Data;
using Game.Framework.Hub;
using Platform.Functions;
using Shared.Json;

/// <summary>
/// The game-server client: one request method per server function, the request runner and the reply merge.
/// Every request method builds its body, sends it through <see cref="RequestFunction"/> and, in its reply
/// handler, reads what its caller receives, merges the reply and only then calls back.
/// </summary>
public sealed partial class NetworkManager : Behaviour
{
    /// <summary>A reply member that marks a server-side failure.</summary>
    public const string ErrorKey = "ERROR";

    private const string ChangedItemKey = UserDataMerge.ChangedItemKey;

    /// <summary>The login kind of the sign-in under way.</summary>
    public SettingData.eLOGIN_TYPE mLoginType;

    /// <summary>The pending reward reveal of the last episode clear, hooked on the Lobby's overlay-hidden event.</summary>
    public Action? OnEpisodeClear;

    /// <summary>Shows a reward reveal; the reward popups of the lobby features take it. Nothing is shown while none is set.</summary>
    public Action<RewardRevealContent>? ShowRewardReveal;

    private ICallableFunctions? mFirebaseFunctions;

    /// <summary>The callable-function client: the cloud's, taken on first use and kept, unless one was set.</summary>
    public ICallableFunctions FunctionsInstance
    {
        get => mFirebaseFunctions ??= Managers.CloudServices?.Functions
            ?? throw new InvalidOperationException("The game runs without a cloud: no server function can be called.");
        set => mFirebaseFunctions = value;
    }

    /// <summary>A new request body {"UUID": the signed-in user's id}. The API type is not used.</summary>
    public JsonObject GetDefaultNode(int apiType = 0) => new() { ["UUID"] = Managers.Firebase.GetUUID() };

    /// <summary>Adds (or replaces) the member named by the key's text; a null node gives a new object of that member.</summary>
    public static JsonObject AddChildNode(JsonNode? node, JsonNode key, JsonNode? value)
    {
        if (node is null)
        {
            return MakeChildNode(key, value);
        }
        JsonObject obj = node.AsObject();
        obj[KeyText(key)] = Detached(value);
        return obj;
    }

    public static JsonObject MakeChildNode(JsonNode key, JsonNode? value) => new() { [KeyText(key)] = Detached(value) };

    /// <summary>The frame-stepped task of one request; the request method starts it on this component at once.</summary>
    public IEnumerator RequestFunction(string function, JsonNode? node, Action<JsonNode, bool> callback) =>
        new ServerRequest(this, function, node, callback).Run();

    /// <summary>
    /// Merges a reply into the user document in the fixed order, then runs the callback. The reply's code does not
    /// matter: a refused request's reply carries no document keys. (A reply carrying "ERROR" never gets here: the
    /// runner ends its request in the fatal box.)
    /// </summary>
    public void ResUpdateUserData(JsonNode node, bool isError, Action? callback)
    {
        JsonObject reply = node.AsObject();
        var parts = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        foreach (string key in UserDataMerge.DocumentParts)
        {
            if (reply.TryGetPropertyValue(key, out JsonNode? part))
            {
                reply.Remove(key);
                parts[key] = part;
            }
        }
        DataManager data = Managers.Data;
        data.ParseToApplyChangedItemsToInventory(data.ParseToChangedItem(parts.GetValueOrDefault(ChangedItemKey)), true);
        data.ParseToItem(parts.GetValueOrDefault("INVENTORY"), true);
        data.ParseToCostumeWear(parts.GetValueOrDefault("COSTUME_WEAR"));
        data.ParseToStory(parts.GetValueOrDefault("EPISODE"));
        data.ParseToMail(parts.GetValueOrDefault("MAIL"));
        data.ParseToPurchase(parts.GetValueOrDefault("PurchaseReceipt"));
        if (data.User is null)
        {
            throw new InvalidOperationException("There is no user document to merge into.");
        }
        data.OverwriteUserFields(reply);
        if (callback is null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception e)
        {
            // The merge stays applied and the request ends normally; this report does not wait for the remote switch.
            Managers.Sentry.CaptureAlways("ResUpdateUserData CallBack Error : \n" + e);
        }
    }

    /// <summary>The error flag handed to callers: the call failed, or the reply holds a "CODE" other than the number 200.</summary>
    public static bool IsErrorReply(JsonNode reply, bool isError) =>
        isError || (reply is JsonObject obj && obj.TryGetPropertyValue("CODE", out JsonNode? code) && !IsCode200(code));

    /// <summary>Whether the code is the number 200; a text "200" or a missing code is not.</summary>
    public static bool IsCode200(JsonNode? code) =>
        code is JsonValue value && value.GetValueKind() == JsonValueKind.Number
        && double.TryParse(value.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double number)
        && number == 200;

    /// <summary>A member read as a flag: JSON true, the text "true" in any case or a non-zero number; false otherwise.</summary>
    public static bool ReadFlag(JsonNode? node) => node is JsonValue value && value.GetValueKind() switch
    {
        JsonValueKind.True => true,
        JsonValueKind.String => string.Equals(value.GetValue<string>(), "true", StringComparison.OrdinalIgnoreCase),
        JsonValueKind.Number => double.TryParse(value.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double number) && number != 0,
        _ => false,
    };

    private static string KeyText(JsonNode key) =>
        key.AsText() ?? throw new ArgumentException("A member name must be a text.", nameof(key));

    // A node can have one parent: one taken from another tree is copied.
    private static JsonNode? Detached(JsonNode? value) => value?.Parent is null ? value : value.DeepClone();
}
