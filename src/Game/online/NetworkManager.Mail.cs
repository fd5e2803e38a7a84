namespace Game.Online;

using System.Text.Json.Nodes;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Shared.Json;
using Shared.Tables;
using Shared.User;

// The mailbox's functions and the coupon. Every mail callback gets the error flag; the coupon alone shows the
// server's code to the player and is never merged.
public sealed partial class NetworkManager
{
    public const string GetMailListFunction = "api/mail/getMailList";
    public const string ConfirmMailByMailIdFunction = "api/mail/confirmMailByMailId";
    public const string ReceivedMailByMailIdFunction = "api/mail/receivedMailByMailId";
    public const string RemoveReceivedMailByMailIdFunction = "api/mail/removeReceivedMailByMailId";
    public const string RemoveAllReceivedMailFunction = "api/mail/removeAllReceivedMail";
    public const string ReceivedAllMailFunction = "api/mail/receivedAllMail";
    public const string UsedCouponFunction = "api/coupon/usedCoupon";

    /// <summary>The coupon toast's text when the server's code names no STRING row.</summary>
    public const int CouponFailedString = 2190;

    public void ReqGetMailList(Action<bool>? callback) => SendMerged(GetMailListFunction, GetDefaultNode(), callback);

    public void ReqConfirmMailByMailId(string index, Action<bool>? callback) =>
        SendMerged(ConfirmMailByMailIdFunction, AddChildNode(GetDefaultNode(), "mail_id", index), callback);

    /// <summary>Collects one mail; the callback gets the error flag, the granted items and the random-box contents.</summary>
    public void ReqReceivedMailByMailId(string index, List<SelectMailRewardItem>? selectList,
        Action<bool, Queue<ItemQtyData>?, Queue<ItemQtyData>>? callback)
    {
        JsonObject node = AddChildNode(GetDefaultNode(), "mail_id", index);
        if (selectList is not null)
        {
            AddChildNode(node, "selected_item_list", RequestBodies.SelectedItemList(selectList));
        }
        Send(ReceivedMailByMailIdFunction, node, (reply, isError) =>
        {
            Queue<ItemQtyData>? items = Managers.Data.ParseToChangedItem(reply.Member(ChangedItemKey));
            ResUpdateUserData(reply, isError, () =>
            {
                Queue<ItemQtyData> random = TakeRandomItems(reply.AsObject());
                callback?.Invoke(IsErrorReply(reply, isError), items, random);
            });
        });
    }

    public void ReqRemoveReceivedMailByMailId(string index, Action<bool, Queue<ItemQtyData>?>? callback) =>
        SendForItems(RemoveReceivedMailByMailIdFunction, AddChildNode(GetDefaultNode(), "mail_id", index), callback);

    public void ReqRemoveAllReceivedMail(List<string>? mail_id_list, Action<bool, Queue<ItemQtyData>?>? callback)
    {
        JsonObject node = GetDefaultNode();
        if (mail_id_list is not null)
        {
            AddChildNode(node, "mail_id_list", RequestBodies.MailIdList(mail_id_list));
        }
        SendForItems(RemoveAllReceivedMailFunction, node, callback);
    }

    /// <summary>Collects every mail; <paramref name="mail_id_list"/> is the object text of <see cref="RequestBodies.MailListText"/>.</summary>
    public void ReqReceivedAllMail(string mail_id_list, Action<bool, Queue<ItemQtyData>?>? callback) =>
        SendForItems(ReceivedAllMailFunction, RequestBodies.MergeObjectText(GetDefaultNode(), mail_id_list), callback);

    /// <summary>Uses a coupon. A refusal's code is shown as the STRING row of that id (a generic text when there is
    /// none); the reply is never merged.</summary>
    public void ReqUsedCoupon(string code, Action<bool>? callback) =>
        Send(UsedCouponFunction, AddChildNode(GetDefaultNode(), "COUPON_NUMBER", code), (reply, isError) =>
        {
            if (reply.Member("CODE") is { } replyCode && !IsCode200(replyCode))
            {
                string? text = replyCode.TryAsInteger(out int id) ? Util.GetStringText(id) : null;
                Managers.UI.ShowMessageUI<UI_MessageBox_Toast>(args: [text ?? Util.GetStringText(CouponFailedString) ?? ""]);
            }
            callback?.Invoke(IsErrorReply(reply, isError));
        });

    // The random-box contents leave the reply: each element whose INDEX is a whole number, read whole.
    private static Queue<ItemQtyData> TakeRandomItems(JsonObject reply)
    {
        var queue = new Queue<ItemQtyData>();
        if (!reply.TryGetPropertyValue("RANDOM_ITEM", out JsonNode? random))
        {
            return queue;
        }
        reply.Remove("RANDOM_ITEM");
        foreach (JsonNode? element in random.Children())
        {
            if (element.TryGetInteger("INDEX", out _))
            {
                queue.Enqueue(JsonRecordMapper.Map<ItemQtyData>(element));
            }
        }
        return queue;
    }
}
