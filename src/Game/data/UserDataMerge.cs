namespace Game.Data;

using System.Globalization;
using System.Text.Json.Nodes;
using Shared.Json;
using Shared.Tables;
using Shared.User;

/// <summary>
/// The merges of server replies into the user document. A child whose key field is not an integer is skipped
/// (the absolute inventory stops at it instead). A value the record mapper cannot fit skips its entry (a plain
/// field of the document, only that field) with a crash-report line; a merge never fails and never shows an error.
/// </summary>
public sealed class UserDataMerge
{
    /// <summary>The item deltas of a reply.</summary>
    public const string ChangedItemKey = "CHANGED_ITEM";

    /// <summary>The members of a reply or player document merged part by part; the rest overwrites the document.</summary>
    public static readonly IReadOnlySet<string> DocumentParts =
        new HashSet<string>([ChangedItemKey, "INVENTORY", "MAIL", "COSTUME_WEAR", "EPISODE", "PurchaseReceipt"], StringComparer.Ordinal);

    private static readonly HashSet<string> sEpisodeParts = ["GIFT", "FAVOR", "CLEAR", "PURCHASE_SELECT", "PURCHASE_STORY"];
    private static readonly HashSet<string> sSelectKey = ["SELECT"];

    private readonly Func<UserData> mUser;
    private readonly Func<IPurchaseHistory> mPurchases;
    private readonly Action<int> mCurrencyChanged;
    private readonly Action<string> mReport;

    /// <param name="user">The document merged into.</param>
    /// <param name="purchases">Receives the purchase receipts of a reply.</param>
    /// <param name="currencyChanged">Told the item code after each shown delta of 300, 301, 302 or 303, so the
    /// top menu refreshes that counter.</param>
    /// <param name="report">Takes the crash-report line of each value skipped because it does not fit.</param>
    public UserDataMerge(Func<UserData> user, Func<IPurchaseHistory> purchases, Action<int> currencyChanged, Action<string> report)
    {
        mUser = user;
        mPurchases = purchases;
        mCurrencyChanged = currencyChanged;
        mReport = report;
    }

    /// <summary>Overwrites the document's plain fields from the rest of a reply, skipping those that do not fit.</summary>
    public void OverwriteFields(JsonNode? rest) => JsonRecordMapper.Overwrite(User, rest, DocumentParts, e => Skipped("the document", e));

    /// <summary>A new document from the plain fields of a player document, skipping those that do not fit.</summary>
    public UserData MapDocument(JsonNode? node) => JsonRecordMapper.Map<UserData>(node, DocumentParts, e => Skipped("the document", e));

    private UserData User => mUser();

    /// <summary>The item deltas of a "CHANGED_ITEM" node, in order; null when there is no node. Changes nothing.</summary>
    public Queue<ItemQtyData>? ParseToChangedItem(JsonNode? node)
    {
        if (node is null)
        {
            return null;
        }
        var queue = new Queue<ItemQtyData>();
        foreach (JsonNode? child in node.Children())
        {
            if (child.TryGetInteger("INDEX", out int index) && TryMap(ChangedItemKey, child, out ItemQtyData? delta))
            {
                delta.INDEX = index;
                queue.Enqueue(delta);
            }
        }
        return queue;
    }

    /// <summary>Adds each delta to its inventory entry (made when missing); counts are not bounded.</summary>
    public void ParseToApplyChangedItemsToInventory(Queue<ItemQtyData>? queue, bool isShowEffect)
    {
        if (queue is null)
        {
            return;
        }
        while (queue.TryDequeue(out ItemQtyData? delta))
        {
            ItemQtyData? entry = User.INVENTORY.Find(item => item.INDEX == delta.INDEX);
            if (entry is null)
            {
                User.INVENTORY.Add(new ItemQtyData(delta.INDEX, delta.COUNT));
            }
            else
            {
                entry.COUNT = unchecked(entry.COUNT + delta.COUNT);
            }
            if (isShowEffect && delta.INDEX is >= 300 and <= 303)
            {
                mCurrencyChanged(delta.INDEX);
            }
        }
    }

    /// <summary>
    /// Absolute counts for the items named; the merge stops at the first child whose INDEX is not an integer.
    /// <paramref name="isShowEffect"/> has no effect: a whole-inventory update refreshes no counter.
    /// </summary>
    public void ParseToItem(JsonNode? node, bool isShowEffect)
    {
        foreach (JsonNode? child in node.Children())
        {
            if (!child.TryGetInteger("INDEX", out int index))
            {
                return;
            }
            ItemQtyData entry = FindOrAdd(User.INVENTORY, item => item.INDEX == index, () => new ItemQtyData(index, 0));
            entry.INDEX = child.ReadNumber("INDEX");
            entry.COUNT = child.ReadNumber("COUNT");
        }
    }

    /// <summary>The worn costume per character, overwritten from each child.</summary>
    public void ParseToCostumeWear(JsonNode? node)
    {
        foreach (JsonNode? child in node.Children())
        {
            if (child.TryGetInteger("CHAR_CODE", out int charCode))
            {
                Upsert("COSTUME_WEAR", User.COSTUME_WEAR, wear => wear.CHAR_CODE == charCode, () => new CostumeWearData { CHAR_CODE = charCode }, child);
            }
        }
    }

    /// <summary>The "EPISODE" part: its three lists, the bought episodes and choices, then the plain fields.</summary>
    public void ParseToStory(JsonNode? node)
    {
        if (node is not JsonObject story)
        {
            return;
        }
        ParseToGift(story.ContainsKey("GIFT"), story.Member("GIFT"));
        ParseToFavor(story.ContainsKey("FAVOR"), story.Member("FAVOR"));
        ParseToClear(story.ContainsKey("CLEAR"), story.Member("CLEAR"));
        ParseToPurchaseSelect(story.Member("PURCHASE_SELECT"));
        ParseToPurchaseStory(story.Member("PURCHASE_STORY"));
        JsonRecordMapper.Overwrite(User.EPISODE, story, sEpisodeParts, e => Skipped("EPISODE", e));
    }

    /// <summary>Gifts per character; an item code is recorded once per character and the first record stays.</summary>
    public void ParseToGift(bool hasKey, JsonNode? node)
    {
        List<GiftData> gifts = User.EPISODE.GIFT;
        if (!MergesChildren(hasKey, node, gifts))
        {
            return;
        }
        foreach (JsonNode? child in node.Children())
        {
            if (!child.TryGetInteger("CHAR_CODE", out int charCode))
            {
                continue;
            }
            foreach (JsonNode? element in child.Member("GIFT").Children())
            {
                if (!element.TryGetInteger("INDEX", out int itemCode) || !TryMap("GIFT", element, out GiftDataFormat? given))
                {
                    continue;
                }
                GiftData gift = FindOrAdd(gifts, g => g.CHAR_CODE == charCode, () => new GiftData { CHAR_CODE = charCode });
                if (!gift.GIFT.Exists(had => had.INDEX == itemCode))
                {
                    gift.GIFT.Add(given);
                }
            }
        }
    }

    /// <summary>Favour per character, absolute.</summary>
    public void ParseToFavor(bool hasKey, JsonNode? node)
    {
        List<IndexQtyData> favor = User.EPISODE.FAVOR;
        if (!MergesChildren(hasKey, node, favor))
        {
            return;
        }
        foreach (JsonNode? child in node.Children())
        {
            if (child.TryGetInteger("INDEX", out int index))
            {
                Upsert("FAVOR", favor, f => f.INDEX == index, () => new IndexQtyData { INDEX = index }, child);
            }
        }
    }

    /// <summary>Cleared episodes; a child's "SELECT" replaces the entry's choices, its absence keeps them.</summary>
    public void ParseToClear(bool hasKey, JsonNode? node)
    {
        List<EpisodeClearData> clears = User.EPISODE.CLEAR;
        if (!MergesChildren(hasKey, node, clears))
        {
            return;
        }
        foreach (JsonNode? child in node.Children())
        {
            if (!child.TryGetInteger("INDEX", out int index))
            {
                continue;
            }
            JsonNode? select = child.Member("SELECT");
            EpisodeClearData? entry = Upsert("CLEAR", clears, c => c.INDEX == index, () => new EpisodeClearData { INDEX = index },
                child, select is null ? null : sSelectKey);
            if (entry is null || select is null)
            {
                continue;
            }
            entry.SELECT.Clear();
            foreach (JsonNode? choice in select.Children())
            {
                if (choice.TryAsInteger(out int selectIndex))
                {
                    entry.SELECT.Add(selectIndex);
                }
            }
        }
    }

    /// <summary>Adds each bought choice's INDEX to PURCHASE_SELECT once.</summary>
    public void ParseToPurchaseSelect(JsonNode? node) => AddIndexesOnce(User.PURCHASE_SELECT, node);

    /// <summary>Adds each bought episode's INDEX to PURCHASE_STORY once.</summary>
    public void ParseToPurchaseStory(JsonNode? node) => AddIndexesOnce(User.PURCHASE_STORY, node);

    /// <summary>
    /// A present node replaces the whole mailbox (mails of one MAIL_ID collapse, the later child's fields over the
    /// earlier's); an absent or JSON null node leaves it alone.
    /// </summary>
    public void ParseToMail(JsonNode? node)
    {
        if (node is null)
        {
            return;
        }
        List<MailData> mails = User.MAIL;
        mails.Clear();
        foreach (JsonNode? child in node.Children())
        {
            string? mailId = child.ReadText("MAIL_ID");
            Upsert("MAIL", mails, mail => mailId is not null && string.Equals(mail.MAIL_ID, mailId, StringComparison.Ordinal),
                () => new MailData(), child);
        }
    }

    /// <summary>
    /// The receipts {product id: {time: transaction id}} into the purchase history. An entry whose time is not an
    /// integer is skipped like any child with a non-integer key, so the rest of the reply still merges.
    /// </summary>
    public void ParseToPurchase(JsonNode? node)
    {
        if (node is not JsonObject products)
        {
            return;
        }
        foreach ((string productId, JsonNode? receipts) in products)
        {
            if (receipts is not JsonObject byTime)
            {
                continue;
            }
            foreach ((string time, JsonNode? transaction) in byTime)
            {
                if (long.TryParse(time, NumberStyles.Integer, CultureInfo.InvariantCulture, out long dt))
                {
                    mPurchases().AddReceipt(productId, transaction.AsText() ?? "", dt);
                }
            }
        }
    }

    /// <summary>The choice rewards of a "REWARD" node to show, in order; null when there is no node.</summary>
    public static Queue<Reward>? ParseToReward(JsonNode? node)
    {
        if (node is null)
        {
            return null;
        }
        var queue = new Queue<Reward>();
        foreach (JsonNode? child in node.Children())
        {
            if (child.TryGetInteger("INDEX", out int index))
            {
                queue.Enqueue(new Reward { ITEM_CODE = index, TYPE = child.ReadNumber("TYPE"), QTY = child.ReadNumber("COUNT") });
            }
        }
        return queue;
    }

    // The rule of the three episode lists: children merge one by one; a present key without children empties
    // the list; an absent key leaves it alone.
    private static bool MergesChildren<T>(bool hasKey, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] JsonNode? node, List<T> list)
    {
        if (node.HasChildren())
        {
            return true;
        }
        if (hasKey)
        {
            list.Clear();
        }
        return false;
    }

    private static void AddIndexesOnce(List<int> list, JsonNode? node)
    {
        foreach (JsonNode? child in node.Children())
        {
            if (child.TryGetInteger("INDEX", out int index) && !list.Contains(index))
            {
                list.Add(index);
            }
        }
    }

    // The entry the child names, overwritten from it, or a new one added; a child that does not fit changes nothing.
    private T? Upsert<T>(string part, List<T> list, Predicate<T> match, Func<T> create, JsonNode? child,
        IReadOnlySet<string>? skipKeys = null) where T : class
    {
        T? found = list.Find(match);
        T entry = found ?? create();
        try
        {
            JsonRecordMapper.Overwrite(entry, child, skipKeys);
        }
        catch (JsonMappingException e)
        {
            Skipped(part, e);
            return null;
        }
        if (found is null)
        {
            list.Add(entry);
        }
        return entry;
    }

    private bool TryMap<T>(string part, JsonNode? child, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? record)
        where T : class, new()
    {
        try
        {
            record = JsonRecordMapper.Map<T>(child);
            return true;
        }
        catch (JsonMappingException e)
        {
            Skipped(part, e);
            record = null;
            return false;
        }
    }

    private void Skipped(string part, JsonMappingException e) => mReport($"Merge skipped a value of {part}: {e.Message}");

    private static T FindOrAdd<T>(List<T> list, Predicate<T> match, Func<T> create)
    {
        T? found = list.Find(match);
        if (found is not null)
        {
            return found;
        }
        T made = create();
        list.Add(made);
        return made;
    }
}
