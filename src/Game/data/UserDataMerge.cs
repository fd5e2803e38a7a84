namespace Game.Data;

using System.Globalization;
using System.Text.Json.Nodes;
using Shared.Json;
using Shared.Tables;
using Shared.User;

/// <summary>
/// The merges of server replies into the user document. A child whose key field is not an integer is skipped
/// (the absolute inventory stops at it instead) and nothing is ever reported or shown.
/// </summary>
public sealed class UserDataMerge
{
    private static readonly HashSet<string> sEpisodeParts = ["GIFT", "FAVOR", "CLEAR", "PURCHASE_SELECT", "PURCHASE_STORY"];
    private static readonly HashSet<string> sSelectKey = ["SELECT"];

    private readonly Func<UserData> mUser;
    private readonly Func<IPurchaseHistory> mPurchases;
    private readonly Action<int> mCurrencyChanged;

    /// <param name="user">The document merged into.</param>
    /// <param name="purchases">Receives the purchase receipts of a reply.</param>
    /// <param name="currencyChanged">Told the item code after each shown delta of 300, 301, 302 or 303, so the
    /// top menu refreshes that counter.</param>
    public UserDataMerge(Func<UserData> user, Func<IPurchaseHistory> purchases, Action<int> currencyChanged)
    {
        mUser = user;
        mPurchases = purchases;
        mCurrencyChanged = currencyChanged;
    }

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
            if (child.TryGetInteger("INDEX", out int index))
            {
                ItemQtyData delta = JsonRecordMapper.Map<ItemQtyData>(child);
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
                CostumeWearData entry = FindOrAdd(User.COSTUME_WEAR, wear => wear.CHAR_CODE == charCode,
                    () => new CostumeWearData { CHAR_CODE = charCode });
                JsonRecordMapper.Overwrite(entry, child);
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
        JsonRecordMapper.Overwrite(User.EPISODE, story, sEpisodeParts);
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
                if (!element.TryGetInteger("INDEX", out int itemCode))
                {
                    continue;
                }
                GiftData gift = FindOrAdd(gifts, g => g.CHAR_CODE == charCode, () => new GiftData { CHAR_CODE = charCode });
                if (!gift.GIFT.Exists(given => given.INDEX == itemCode))
                {
                    gift.GIFT.Add(JsonRecordMapper.Map<GiftDataFormat>(element));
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
                IndexQtyData entry = FindOrAdd(favor, f => f.INDEX == index, () => new IndexQtyData { INDEX = index });
                JsonRecordMapper.Overwrite(entry, child);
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
            EpisodeClearData entry = FindOrAdd(clears, c => c.INDEX == index, () => new EpisodeClearData { INDEX = index });
            JsonNode? select = child.Member("SELECT");
            if (select is not null)
            {
                entry.SELECT.Clear();
                foreach (JsonNode? choice in select.Children())
                {
                    if (choice.TryAsInteger(out int selectIndex))
                    {
                        entry.SELECT.Add(selectIndex);
                    }
                }
            }
            JsonRecordMapper.Overwrite(entry, child, select is null ? null : sSelectKey);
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
            MailData? taken = mailId is null ? null : mails.Find(mail => string.Equals(mail.MAIL_ID, mailId, StringComparison.Ordinal));
            if (taken is null)
            {
                mails.Add(JsonRecordMapper.Map<MailData>(child));
            }
            else
            {
                JsonRecordMapper.Overwrite(taken, child);
            }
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
