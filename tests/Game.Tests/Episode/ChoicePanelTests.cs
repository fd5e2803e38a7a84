/*
 * Drives the episode's choice panel through a ChoicePanelHost: a test shows one option group, taps
 * options by position, answers the resulting server call by its function name, then reads what the
 * panel reported, which calls went out and which scene objects are active. The tables below give
 * each group number its own mix of price, condition and advert, so the number passed to Show picks
 * the case. Tapping a free option only sends a call, and the choice is reported once that call is
 * answered. The last two theories check static calculations instead of the panel.
 */
namespace Game.Tests.Episode;

using Engine.Core;
using Game.Episode;
using Game.Framework.Hub;
using Game.Online;
using Shared.Tables;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because the tests read
/// and change state behind the static Managers.
/// </summary>
[Collection("Hub")]
public sealed class ChoicePanelTests : IDisposable
{
    private const string Select = NetworkManager.SelectEpisodeSelectFunction;
    private const string BuyChoice = NetworkManager.PurchaseEpisodeSelectFunction;

    // Group 1 free, free; 2 paid (bought), 3 paid, conditional; 4 conditional, paid; 5 an item condition with an
    // advert; 6 free, advert; 7 paid; 8 a condition on an object item sold in the shop.
    private const string Options = """
        [{"GROUP_CODE":1,"SELECT_INDEX":11,"BUTTON_INDEX":2,"REWARD":[{"TYPE":1,"ITEM_CODE":3,"QTY":2,"COUNT":2}]},
         {"GROUP_CODE":1,"SELECT_INDEX":12,"BUTTON_INDEX":4},
         {"GROUP_CODE":2,"SELECT_INDEX":21,"BUTTON_INDEX":2,"PAY":[{"NEED_TYPE":2,"NEED_INDEX":300,"NEED_QTY":10}]},
         {"GROUP_CODE":3,"SELECT_INDEX":31,"BUTTON_INDEX":2,"PAY":[{"NEED_TYPE":2,"NEED_INDEX":300,"NEED_QTY":10}]},
         {"GROUP_CODE":3,"SELECT_INDEX":32,"BUTTON_INDEX":4,"IF":[{"NEED_TYPE":2,"NEED_INDEX":5001,"NEED_QTY":1}]},
         {"GROUP_CODE":4,"SELECT_INDEX":41,"BUTTON_INDEX":2,"TIP_INDEX":3101,"IF":[{"NEED_TYPE":2,"NEED_INDEX":5001,"NEED_QTY":1}]},
         {"GROUP_CODE":4,"SELECT_INDEX":42,"BUTTON_INDEX":4,"PAY":[{"NEED_TYPE":2,"NEED_INDEX":300,"NEED_QTY":10}]},
         {"GROUP_CODE":5,"SELECT_INDEX":51,"BUTTON_INDEX":2,"AD":1,"IF":[{"NEED_TYPE":2,"NEED_INDEX":5001,"NEED_QTY":1}]},
         {"GROUP_CODE":6,"SELECT_INDEX":61,"BUTTON_INDEX":2},
         {"GROUP_CODE":6,"SELECT_INDEX":62,"BUTTON_INDEX":4,"AD":1},
         {"GROUP_CODE":7,"SELECT_INDEX":71,"BUTTON_INDEX":2,"PAY":[{"NEED_TYPE":2,"NEED_INDEX":300,"NEED_QTY":10}]},
         {"GROUP_CODE":8,"SELECT_INDEX":81,"BUTTON_INDEX":2,"IF":[{"NEED_TYPE":2,"NEED_INDEX":5002,"NEED_QTY":1}]}]
        """;

    private const string Items = """[{"INDEX":300,"TYPE":1},{"INDEX":5001,"TYPE":2},{"INDEX":5002,"TYPE":3}]""";

    /// <summary>
    /// One 5002 costs 10 of item 300, which the 12 in the starting inventory cover, so the offer
    /// for group 8 can go through to a purchase.
    /// </summary>
    private const string Shop = """
        [{"INDEX":5002,"TYPE":3,"PAYMENT":[{"ITEM_CODE":300,"QTY":10}],"REWARD":[{"TYPE":2,"ITEM_CODE":5002,"QTY":1}],"DAILY_MAX_PURCHASE":3}]
        """;

    private readonly ChoicePanelHost mHost;

    /// <summary>
    /// The player starts with 12 of item 300, enough for one price of 10 but not two, and with
    /// option 21 already bought, which is why group 2 shows no price.
    /// </summary>
    public ChoicePanelTests() => mHost = new ChoicePanelHost(
        """{"NAME": "Mina", "INVENTORY": [{"INDEX": 300, "COUNT": 12}], "PURCHASE_SELECT": [21]}""", Options, Items, Shop);

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// Numbers in the expected text are positions from 1, not SELECT_INDEX values, and "-" means
    /// none. The label rows follow BUTTON_INDEX, so the second option of group 1 reads "row 4".
    /// </summary>
    public static TheoryData<string, int, string> Kinds => new()
    {
        { "two free options", 1, "buttons 1,2 | hint | label row 2,row 4 | price - | mark - | premium -" },
        { "a paid option bought before", 2, "buttons 1 | tip | label row 2 | price - | mark - | premium 1" },
        { "paid, then conditional", 3, "buttons 1,2 | - | label row 2,row 4 | price 1 | mark 2 | premium 1" },
        { "conditional, then paid", 4, "buttons 1,2 | tip | label row 2,row 4 | price 2 | mark 1 | premium 2" },
        { "an item condition with an advert", 5, "buttons 1 | - | label row 2 | price - | mark 1 (ad) | premium -" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_option_shows_its_price_mark_and_effect(string kind, int group, string expected)
    {
        mHost.Show(group);
        int[] shown = Enumerable.Range(1, 4).Where(i => mHost.Active($"Options/Img_Select_{i}")).ToArray();
        string Which(Func<int, bool> on) => string.Join(",", shown.Where(on)) is { Length: > 0 } list ? list : "-";
        // The hint is looked at first, so "hint" says nothing about the tip, while "-" means that
        // neither is active.
        string extras = mHost.Active("Hint") ? "hint" : mHost.Active("SelectTip") ? "tip" : "-";
        string mark = Which(i => mHost.Active($"Options/Img_Select_{i}/Img_Highlight_{i}"));
        // A condition mark and an advert mark use the same highlight object; only the icon's
        // sprite tells them apart.
        if (shown.Any(i => mHost.Image($"Options/Img_Select_{i}/Img_Highlight_{i}/Img_IF_Icon_{i}").Sprite is { } sprite && sprite == mHost.Panel.mAdSprite))
        {
            mark += " (ad)";
        }
        string state = string.Join(" | ",
            "buttons " + string.Join(",", shown),
            extras,
            "label " + string.Join(",", shown.Select(i => mHost.Panel.Transform.Find($"Options/Img_Select_{i}/Text_Select_{i}")!.GameObject.GetComponent<Engine.UI.TextLabel>()!.Text)),
            "price " + Which(i => mHost.Active($"Options/Img_Select_{i}/Img_NeedItem_{i}")),
            "mark " + mark,
            "premium " + Which(i => mHost.Panel.Transform.Find($"Options/Img_Select_{i}/Spine_Effect_{i}")!.GameObject.GetComponent<SpineController>()!.CurrentAnimation == "premium"));
        Assert.True(expected == state, $"{kind}: {state}");
        Assert.True(mHost.Panel.IsSelect);
    }

    [Fact]
    public void A_free_choice_is_reported_once_however_often_it_is_tapped()
    {
        mHost.Show(1);
        mHost.Tap(1);
        mHost.Tap(1);
        mHost.Tap(2);
        mHost.Answer(Select, 200, """{"REWARD": [{"INDEX": 3, "TYPE": 1, "COUNT": 2}]}""");
        // Tapped again after the reply, to cover the time in which the panel has reported and is
        // closing.
        mHost.Tap(1);
        mHost.Settle();

        Assert.Equal(1, mHost.Calls(Select));
        var (position, rewards) = Assert.Single(mHost.Reported);
        Assert.Equal(1, position);
        // Compared as item, type and quantity: two of item 3, of type 1.
        Assert.Equal([(3, 1, 2)], rewards!.Select(r => (r.ITEM_CODE, r.TYPE, r.QTY)));
        Assert.False(mHost.Panel.IsSelect);
        Assert.False(mHost.Active("Options/Img_Select_1"));
    }

    [Fact]
    public void A_refused_selection_report_still_goes_on_with_the_choice()
    {
        mHost.Show(1);
        mHost.Tap(2);
        mHost.Answer(Select, 500, "{}");
        // The refused report yields null instead of a reward list, yet position 2 is still passed
        // on, so the story is not held up by the failed call.
        Assert.Equal([(2, (Reward[]?)null)], mHost.Reported);
    }

    [Fact]
    public void An_advert_choice_is_reported_once_after_its_own_advert_however_often_it_is_tapped()
    {
        mHost.Show(6);
        mHost.Tap(2);
        mHost.Tap(2);
        // The advert has to be on screen before the next taps, since they test that neither its
        // own option nor the free one beside it reacts while it plays.
        mHost.Online.Until(() => mHost.Adverts.Presented == 1);
        mHost.Tap(2);
        mHost.Tap(1);
        mHost.Adverts.Close(earned: true);
        mHost.Online.Until(() => mHost.Calls(Select) == 1);
        mHost.Answer(Select, 200, "{}");
        mHost.Settle();

        Assert.Equal(1, mHost.Adverts.Presented);
        Assert.Equal(1, mHost.Calls(Select));
        Assert.Equal([2], mHost.Reported.Select(r => r.Position));
    }

    [Fact]
    public void An_advert_closed_early_leaves_the_panel_waiting_for_another_tap()
    {
        mHost.Show(6);
        mHost.Tap(2);
        mHost.Online.Until(() => mHost.Adverts.Presented == 1);
        // Kept so that the wait below can tell the next advert from the one being closed.
        var shown = Managers.Ads.rewardedAd;
        mHost.Adverts.Close(earned: false);
        // The close loads the next advert.
        mHost.Online.Until(() => Managers.Ads.rewardedAd != shown);
        mHost.Settle();
        Assert.Empty(mHost.Reported);
        Assert.Equal(0, mHost.Calls(Select));

        // The free option of the same group now goes through, which shows that the abandoned
        // advert did not leave the panel locked.
        mHost.Tap(1);
        mHost.Answer(Select, 200, "{}");
        Assert.Equal([1], mHost.Reported.Select(r => r.Position));
    }

    /// <summary>
    /// Status 200 alone does not count as a purchase: the second row succeeds with an empty reply
    /// and opens nothing, while the third records option 71 under PURCHASE_SELECT and leads to one
    /// selection call.
    /// </summary>
    [Theory]
    [InlineData("refused", 403, "{}", 0)]
    [InlineData("answered without recording it", 200, "{}", 0)]
    [InlineData("recorded", 200, """{"CHANGED_ITEM": [{"INDEX": 300, "COUNT": -10}], "EPISODE": {"PURCHASE_SELECT": [{"INDEX": 71}]}}""", 1)]
    public void A_paid_choice_opens_its_branch_only_when_the_merged_document_holds_the_purchase(string reply, int code, string data, int selections)
    {
        mHost.Show(7);
        mHost.Tap(1);
        mHost.Answer(BuyChoice, code, data);
        mHost.Settle();
        Assert.True(selections == mHost.Calls(Select), reply);
        // Holds in the recorded case too, because the selection call has been sent but not
        // answered yet, and the panel stays in selection until then.
        Assert.True(mHost.Panel.IsSelect);

        // The panel takes taps again after a refusal.
        if (selections == 0)
        {
            mHost.Tap(1);
            // A second purchase call can only come from the second tap, so waiting for it proves
            // that the tap was accepted.
            mHost.WaitFor(BuyChoice, 2);
        }
    }

    [Fact]
    public void A_paid_choice_the_player_cannot_afford_opens_the_shop_and_stays()
    {
        // One short of the price of 10. INVENTORY[0] is item 300, the only entry in the starting
        // document.
        Managers.Data.User!.INVENTORY[0].COUNT = 9;
        mHost.Show(7);
        mHost.Tap(1);
        mHost.Settle();
        Assert.Equal(1, mHost.ShopOpened);
        // The shortfall is found from the local inventory, so no purchase request is made.
        Assert.Empty(mHost.Online.Transport.Calls);
        Assert.True(mHost.Panel.IsSelect);
    }

    /// <summary>
    /// As with paid options, the reply's contents decide and not its status: the choice continues
    /// only if item 5002 is in the inventory after the merge.
    /// </summary>
    [Theory]
    [InlineData("bought and now held", 200, """{"CHANGED_ITEM": [{"INDEX": 300, "COUNT": -10}, {"INDEX": 5002, "COUNT": 1}]}""", 1)]
    [InlineData("refused", 429, "{}", 0)]
    [InlineData("answered without the item", 200, "{}", 0)]
    public void An_item_offer_goes_on_with_the_choice_only_when_the_item_arrived(string reply, int code, string data, int selections)
    {
        mHost.Show(8);
        mHost.Tap(1);
        // The offer is looked up only after one step has run since the tap.
        mHost.Online.Step();
        var offer = Assert.IsType<Game.Framework.Dialogs.UI_MessageBox_Subject>(Managers.UI.PeekPopup);
        Util.FindChild<Engine.UI.Button>(offer.GameObject, "Button_OK", recursive: true)!.OnClick.Invoke();
        mHost.Answer(NetworkManager.PurchaseFunction, code, data);
        mHost.Settle();
        Assert.True(selections == mHost.Calls(Select), reply);
        // Existence is checked first, so a destroyed offer and one that is merely inactive both
        // count as closed.
        Assert.False(EngineObject.Exists(offer) && offer.IsActiveAndEnabled, "the offer stays open");
    }

    /// <summary>
    /// The rows give hint items held, reply code and whether the arrow blinks. With no hint items
    /// no request is answered, so the code 0 in the first row is unused.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 403, false)]
    [InlineData(1, 200, true)]
    public void The_hint_spends_a_hint_item_and_blinks_the_richest_options_arrow(int hints, int code, bool blinks)
    {
        // With hints at 0 this adds an entry whose count is zero, which must be treated the same
        // as not owning the item.
        Managers.Data.User!.INVENTORY.Add(new Shared.User.ItemQtyData(301, hints));
        mHost.Show(1);
        Engine.UI.Button hint = Util.FindChild<Engine.UI.Button>(mHost.Panel.GameObject, "Button_Hint", recursive: true)!;
        hint.OnClick.Invoke();
        if (hints > 0)
            mHost.Answer(NetworkManager.UseHintFunction, code, "{}");
        else
            mHost.Settle();

        Assert.Equal(hints == 0 ? 1 : 0, mHost.ShopOpened);
        // Option 1 wins because its reward has a COUNT of 2 while option 2 has no reward at all.
        Assert.Equal(blinks, mHost.Active("Options/Img_Select_1/Img_Arrow_1"));
        Assert.False(mHost.Active("Options/Img_Select_2/Img_Arrow_2"));
        // The hint button disappears only after a successful use; a refusal or a trip to the shop
        // leaves it there for another try.
        Assert.Equal(!blinks, mHost.Active("Hint"));
    }

    [Fact]
    public void A_replayed_choice_picks_its_recorded_option_at_once_without_the_server()
    {
        Assert.True(mHost.Panel.SelectGroupDataGetReady(1, rows => ["a", "b"]));
        // ReplaySelect takes a SELECT_INDEX, not a position: 99 is not in the group and is
        // ignored, while 12 is the second option and is reported as position 2.
        mHost.Panel.ReplaySelect(99);
        Assert.Empty(mHost.Reported);
        mHost.Panel.ReplaySelect(12);
        Assert.Equal([(2, (Reward[]?)null)], mHost.Reported);
        Assert.Empty(mHost.Online.Transport.Calls);
    }

    /// <summary>
    /// Ties go to the earliest option, so "2 5 5" gives 2. When nobody has a reward the answer is
    /// still position 1, never zero.
    /// </summary>
    [Theory]
    [InlineData("0 0 0", 1)]
    [InlineData("2 5 5", 2)]
    [InlineData("- 3 -1 3", 2)]
    [InlineData("- -", 1)]
    public void The_hint_marks_the_first_option_with_the_largest_reward(string sums, int hinted)
    {
        // "-" is an option without rewards.
        SelectGroup[] options = sums.Split(' ')
            .Select(sum => new SelectGroup { REWARD = sum == "-" ? [] : [new Reward { COUNT = int.Parse(sum) }, new Reward()] })
            .ToArray();
        Assert.Equal(hinted, UI_EpisodeSelectDialogue.HintedOption(options));
    }

    /// <summary>
    /// The rows agree with half the safe height beyond 1550, negated, and zero when there is no
    /// excess: 1750 * 0.96 = 1680 is 130 over and gives -65, while 1400 * 0.9 = 1260 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1550, 1, 0)]
    [InlineData(1400, 0.9f, 0)]
    [InlineData(1750, 0.96f, -65)]
    public void The_favour_toast_measures_its_height_from_the_safe_area(float canvasHeight, float notchTop, float expected) =>
        Assert.Equal(expected, UI_EpisodeFavorability.LetterboxHeight(canvasHeight, notchTop), 2);
}
