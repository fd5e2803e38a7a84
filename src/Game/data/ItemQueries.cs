namespace Game.Data;

using Shared.Tables;
using Shared.User;

/// <summary>What the player holds and how much each character likes them, read from the user document.</summary>
public static class ItemQueries
{
    extension(DataManager data)
    {
        /// <summary>
        /// True when the inventory has an entry for the item with at least <paramref name="qty"/>; no entry is
        /// false whatever the amount. When false and <paramref name="isShowShopPopup"/> is set, the shop opens
        /// on its package tab first.
        /// </summary>
        public bool HasItemQty(int index, int qty, bool isShowShopPopup)
        {
            var held = data.RequireUser().INVENTORY.Find(entry => entry.INDEX == index) is { } entry && entry.COUNT >= qty;
            if (!held && isShowShopPopup)
            {
                data.OpenShopPackageTab?.Invoke();
            }
            return held;
        }

        public bool HasItemQty(Pay pay, bool isShowShopPopup) => data.HasItemQty(pay.NEED_INDEX, pay.NEED_QTY, isShowShopPopup);

        /// <summary>The inventory count of the item, 0 without an entry.</summary>
        public int GetItemQty(int itemCode) =>
            data.RequireUser().INVENTORY.Find(entry => entry.INDEX == itemCode)?.COUNT ?? 0;

        /// <summary>The item's TYPE in the ITEM table, 0 when the table has no such item.</summary>
        public int GetItemType(int index) => data.Table.ItemTable.TryGetValue(index, out var item) ? item.TYPE : 0;

        /// <summary>The character's favour: its EPISODE.FAVOR amount plus every passive bonus of that character.</summary>
        public int GetFavor(int characterIndex)
        {
            var user = data.RequireUser();
            var favor = user.EPISODE.FAVOR.Find(entry => entry.INDEX == characterIndex)?.QTY ?? 0;
            return favor + user.PASSIVE_BONUS.Where(bonus => bonus.INDEX == characterIndex).Sum(bonus => bonus.QTY);
        }

        /// <summary>The user document, which every query about the player needs.</summary>
        internal UserData RequireUser() =>
            data.User ?? throw new InvalidOperationException("The player's data is asked before the first sign-in.");
    }
}
