namespace Game.Online;

using System.Text.Json.Nodes;
using Shared.Tables;

/// <summary>
/// The list members of request bodies, written from typed values so that no text a caller or the server
/// handed over (a mail id with a quote in it) can add members of its own, and the merge of a caller's JSON
/// object text, which adds only members the body does not have yet, so it can never replace "UUID".
/// </summary>
public static class RequestBodies
{
    /// <summary>[{"INDEX", "SELECT_ITEM_INDEX_LIST"}, ...]: the chosen contents of one mail's select boxes.</summary>
    public static JsonArray SelectedItemList(IEnumerable<SelectMailRewardItem> selections) =>
        new(selections.Select(selection => (JsonNode)new JsonObject
        {
            ["INDEX"] = selection.INDEX,
            ["SELECT_ITEM_INDEX_LIST"] = new JsonArray(selection.SELECT_ITEM_INDEX_LIST.Select(index => (JsonNode)index).ToArray()),
        }).ToArray());

    /// <summary>The mail ids as an array of texts.</summary>
    public static JsonArray MailIdList(IEnumerable<string> mailIds) =>
        new(mailIds.Select(id => (JsonNode)JsonValue.Create(id)).ToArray());

    /// <summary>The object text {"mail_list": [{"mail_id", "selected_item_list"}, ...]} that collecting every mail sends.</summary>
    public static string MailListText(IEnumerable<(string MailId, IEnumerable<SelectMailRewardItem> Selections)> mails) =>
        new JsonObject
        {
            ["mail_list"] = new JsonArray(mails.Select(mail => (JsonNode)new JsonObject
            {
                ["mail_id"] = mail.MailId,
                ["selected_item_list"] = SelectedItemList(mail.Selections),
            }).ToArray()),
        }.ToJsonString();

    /// <summary>
    /// Adds the members of a JSON object text after the body's own, in their order, leaving out any member the
    /// body already has. Null or empty text adds nothing; text that is not one object is the caller's fault.
    /// </summary>
    public static JsonObject MergeObjectText(JsonObject body, string? objectText)
    {
        if (string.IsNullOrEmpty(objectText))
        {
            return body;
        }
        JsonObject members = JsonNode.Parse(objectText) as JsonObject
            ?? throw new ArgumentException("The members to send must be one JSON object.", nameof(objectText));
        foreach ((string key, JsonNode? value) in members.ToList())
        {
            if (!body.ContainsKey(key))
            {
                members.Remove(key);
                body[key] = value;
            }
        }
        return body;
    }
}
