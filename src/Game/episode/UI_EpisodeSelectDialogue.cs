namespace Game.Episode;

using System.Collections;
using System.Globalization;
using Engine.Animations;
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Game.Online;
using Shared.Tables;

/// <summary>
/// The choice panel: up to four options over the stage, free, paid once, conditional on an item or bought with an
/// advert. It settles the option's price, condition or advert, reports the choice to the server and raises
/// <see cref="OnSelectEvent"/> with the option's position and the rewards of the reply. A choice is reported once:
/// taps while a tap's exchange is open, and a second reward, are ignored.
/// </summary>
public sealed class UI_EpisodeSelectDialogue : UI_Base
{
    public enum Texts
    {
        Text_Select_1 = 0, Text_Select_2, Text_Select_3, Text_Select_4,
        Text_SelectTip = 4,
        Text_QTY_1 = 5, Text_QTY_2, Text_QTY_3, Text_QTY_4,
        Text_HintText = 9,
    }

    public enum Buttons
    {
        Img_Select_1 = 0, Img_Select_2, Img_Select_3, Img_Select_4,
        Button_Hint = 4,
    }

    public enum Images
    {
        Img_Select_1 = 0, Img_Select_2, Img_Select_3, Img_Select_4,
        Img_Highlight_1 = 4, Img_Highlight_2, Img_Highlight_3, Img_Highlight_4,
        Img_IF_Icon_1 = 8, Img_IF_Icon_2, Img_IF_Icon_3, Img_IF_Icon_4,
        Img_Arrow_1 = 12, Img_Arrow_2, Img_Arrow_3, Img_Arrow_4,
        Img_NeedItem_1 = 16, Img_NeedItem_2, Img_NeedItem_3, Img_NeedItem_4,
        Img_Icon_1 = 20, Img_Icon_2, Img_Icon_3, Img_Icon_4,
        Img_Hint = 24,
    }

    public enum GameObjects
    {
        SelectTip = 0,
        Hint = 1,
    }

    public enum Spines
    {
        Spine_Effect_1 = 0, Spine_Effect_2, Spine_Effect_3, Spine_Effect_4,
    }

    public const int MaxOptions = 4;
    private const int ItemOfferTitle = 1208, ItemOfferText = 1207, OkText = 1003, CancelText = 998;
    private const int PurchasedToast = 2004, HintLabel = 1820;
    private const int HintItem = 301;
    private const int ObjectItemType = 3;
    private const int ItemCondition = 2;

    public CanvasGroup? mCanvasGroup;
    public AnimationCurve mHintAnimation = new(new Keyframe(0, 1), new Keyframe(0.5f, 1.15f), new Keyframe(1, 1));
    public AnimationCurve mTipAnimation = new(new Keyframe(0, 1), new Keyframe(1, 0.6f), new Keyframe(2, 1));
    public Sprite? mAdSprite;

    [Engine.Templates.TemplateIgnore] public CanvasGroup? mHintAnimationCanvasGroup;

    private SelectGroup[] _currentReadyGroup = [];
    private string[] _currentButtonString = [];
    private bool _isSelect;
    // A tap whose purchase, hint, offer or selection exchange has not ended yet; further taps wait for it.
    private bool mBusy;
    private bool mReported;
    private AdRewardClaim? mAdClaim;
    private UI_MessageBox_Subject? mOffer;

    /// <summary>True from the moment the options show until the choice is reported; the interpreter ignores
    /// advances meanwhile.</summary>
    public bool IsSelect => _isSelect;

    /// <summary>The chosen option's position (1-based) and the rewards the server granted, null without any.</summary>
    public event Action<int, Reward[]?>? OnSelectEvent;

    // Content faults are reported once per group, not at every showing.
    private readonly HashSet<int> mWarnedGroups = [];

    public override void Init()
    {
        if (HasBindings)
        {
            return;
        }
        Bind<TextLabel>(typeof(Texts));
        Bind<Button>(typeof(Buttons));
        Bind<Image>(typeof(Images));
        Bind<GameObject>(typeof(GameObjects));
        Bind<SpineController>(typeof(Spines));
        mCanvasGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        string[] names = Enum.GetNames<Buttons>();
        for (int i = 0, position = 0; i < names.Length; i++)
        {
            if (names[i].Contains("Img_Select_", StringComparison.Ordinal))
            {
                int chosen = ++position;
                GetButton(i)?.OnClick.AddListener(() => OnSelect(chosen));
            }
        }
        if (GetText((int)Texts.Text_HintText) is { } hint)
        {
            hint.Text = Util.GetStringText(HintLabel) ?? "";
        }
        GetButton((int)Buttons.Button_Hint)?.OnClick.AddListener(OnHint);
        // The icons live in the downloaded atlases, which a template cannot name.
        if (GetImage((int)Images.Img_Hint) is { Sprite: null } hintIcon)
        {
            SetIcon(hintIcon, Managers.Resource.Load<Sprite>("Icon/icon_hint"));
        }
        mAdSprite ??= Managers.Resource.Load<Sprite>("Icon/icon_ad");
        HideUISelect();
    }

    /// <summary>Prepares the options of a group with their labels; false for group 0 and for a group the SELECT
    /// table has no options of, whose line then plays as a plain one. Options past the fourth are left out.</summary>
    public bool SelectGroupDataGetReady(int groupCode, Func<int[]?, string[]?> labels)
    {
        if (groupCode == 0)
        {
            return false;
        }
        List<SelectGroup> options = Managers.Data.Table.SelectGroupTable.GetValueOrDefault(groupCode) ?? [];
        if ((options.Count == 0 || options.Count > MaxOptions) && mWarnedGroups.Add(groupCode))
        {
            Host.Log.Warning($"choice group {groupCode} has {options.Count} options; the panel shows 1 to {MaxOptions}");
        }
        if (options.Count == 0)
        {
            return false;
        }
        _currentReadyGroup = options.Take(MaxOptions).ToArray();
        _currentButtonString = labels(GetButtonIndexs()) ?? [];
        return true;
    }

    /// <summary>The SELECT_INDEX of each prepared option, in group order.</summary>
    public int[] GetSelectIndexs() => _currentReadyGroup.Select(option => option.SELECT_INDEX).ToArray();

    /// <summary>The button row of each prepared option, in group order.</summary>
    public int[] GetButtonIndexs() => _currentReadyGroup.Select(option => option.BUTTON_INDEX).ToArray();

    /// <summary>Whether the option (0-based) has a price.</summary>
    public bool IsPay(int option) => option >= 0 && option < _currentReadyGroup.Length && _currentReadyGroup[option].PAY.Length > 0;

    /// <summary>Shows the prepared options; false when there are none.</summary>
    public bool ShowUISelect()
    {
        if (_currentReadyGroup.Length == 0)
        {
            return false;
        }
        SetAlpha(0);
        GetGameObject((int)GameObjects.Hint)?.SetActive(true);
        GetGameObject((int)GameObjects.SelectTip)?.SetActive(false);
        for (int i = 1; i <= _currentReadyGroup.Length; i++)
        {
            ShowOption(i, _currentReadyGroup[i - 1]);
        }
        mBusy = false;
        mReported = false;
        StartTask(Fade());
        _isSelect = true;
        return true;
    }

    /// <summary>Picks the recorded option with that SELECT_INDEX at once, without showing the panel or asking the
    /// server; nothing when no option has it.</summary>
    public void ReplaySelect(int selectIndex)
    {
        for (int i = 0; i < _currentReadyGroup.Length; i++)
        {
            if (_currentReadyGroup[i].SELECT_INDEX == selectIndex)
            {
                Selected(selectIndex, i + 1, true);
                return;
            }
        }
    }

    public bool HideUISelect()
    {
        for (int i = 1; i <= MaxOptions; i++)
        {
            Child<Button, Buttons>("Img_Select_{0}", i)?.GameObject.SetActive(false);
            // An arrow shows only while its option is hinted.
            Child<Image, Images>("Img_Arrow_{0}", i)?.GameObject.SetActive(false);
        }
        if (GetImage((int)Images.Img_Hint) is { } hintIcon)
        {
            hintIcon.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        if (GetGameObject((int)GameObjects.SelectTip) is { } tip)
        {
            tip.GetOrAddComponent<CanvasGroup>().Alpha = 1;
            tip.SetActive(false);
        }
        GetGameObject((int)GameObjects.Hint)?.SetActive(false);
        if (mHintAnimationCanvasGroup is not null)
        {
            mHintAnimationCanvasGroup.Alpha = 1;
            mHintAnimationCanvasGroup = null;
        }
        // A panel that closes gives up the advert it was waiting for.
        mAdClaim?.Cancel();
        mAdClaim = null;
        _isSelect = false;
        return true;
    }

    /// <summary>A tap on the option at <paramref name="position"/> (1-based).</summary>
    public void OnSelect(int position)
    {
        if (!_isSelect || mBusy || mReported || mAdClaim is { IsSettled: false } || position < 1 || position > _currentReadyGroup.Length)
        {
            return;
        }
        MessageBoxParts.PlayButtonSound("Button_3");
        SelectGroup option = _currentReadyGroup[position - 1];
        DataManager data = Managers.Data;
        if (option.PAY.Length > 0)
        {
            Pay price = option.PAY[0];
            if (data.HasSelect(option.SELECT_INDEX))
            {
                Selected(option.SELECT_INDEX, position, false);
            }
            else if (data.HasItemQty(price.NEED_INDEX, price.NEED_QTY, true))
            {
                mBusy = true;
                Managers.Network.ReqPurchaseEpisodeSelect(option.SELECT_INDEX, (error, _, _) =>
                {
                    mBusy = false;
                    // The merged document decides: a refused or unrecorded purchase never opens the branch.
                    if (!error && Managers.Data.HasSelect(option.SELECT_INDEX))
                    {
                        Selected(option.SELECT_INDEX, position, false);
                    }
                });
            }
            return;
        }
        if (option.IF.Length == 0)
        {
            if (option.AD == 0)
            {
                Selected(option.SELECT_INDEX, position, false);
                return;
            }
            // The reward continues on the next drain of the main-thread queue, like every network answer.
            mAdClaim = Managers.Ads.ShowRewardedAd(false, () => Host.Post(() =>
            {
                if (_isSelect)
                {
                    Selected(option.SELECT_INDEX, position, false);
                }
            }));
            return;
        }
        Condition condition = option.IF[0];
        if (!data.Table.ItemTable.TryGetValue(condition.NEED_INDEX, out Item? item))
        {
            return;
        }
        if (data.HasItemQty(condition.NEED_INDEX, condition.NEED_QTY, false))
        {
            Selected(option.SELECT_INDEX, position, false);
        }
        else if (item.TYPE == ObjectItemType)
        {
            OfferItem(option, position, condition);
        }
    }

    /// <summary>A tap on the hint button: spends a hint item to mark the option with the largest reward.</summary>
    public void OnHint()
    {
        if (!_isSelect || mBusy || mReported)
        {
            return;
        }
        MessageBoxParts.PlayButtonSound("Button_1");
        if (!Managers.Data.HasItemQty(HintItem, 1, true))
        {
            return;
        }
        mBusy = true;
        Managers.Network.ReqUseHint(error =>
        {
            mBusy = false;
            if (error)
            {
                return;
            }
            GetGameObject((int)GameObjects.SelectTip)?.SetActive(false);
            GetGameObject((int)GameObjects.Hint)?.SetActive(false);
            StartTask(BlinkHint(HintedOption(_currentReadyGroup)));
        });
    }

    /// <summary>Reports a choice: to the server unless it is a replay, then raises <see cref="OnSelectEvent"/> once.</summary>
    public void Selected(int index, int position, bool replay)
    {
        if (mReported)
        {
            return;
        }
        mReported = true;
        if (replay)
        {
            Report(position, null);
            return;
        }
        mBusy = true;
        // The story goes on as chosen whatever the server's flag says, with the rewards its reply carries.
        Managers.Network.ReqSelectEpisodeSelect(index, (_, rewards) => Report(position, rewards?.ToArray()));
    }

    /// <summary>The 1-based option whose rewards add up to the most; the first when none is above 0.</summary>
    public static int HintedOption(IReadOnlyList<SelectGroup> options)
    {
        int chosen = 1, best = 0;
        for (int i = 0; i < options.Count; i++)
        {
            if (options[i].REWARD.Length == 0)
            {
                continue;
            }
            int sum = options[i].REWARD.Sum(reward => reward.COUNT);
            if (sum > best)
            {
                best = sum;
                chosen = i + 1;
            }
        }
        return chosen;
    }

    private void Report(int position, Reward[]? rewards)
    {
        StopAllTasks();
        HideUISelect();
        mBusy = false;
        OnSelectEvent?.Invoke(position, rewards);
    }

    private void ShowOption(int i, SelectGroup option)
    {
        Child<Button, Buttons>("Img_Select_{0}", i)?.GameObject.SetActive(true);
        SpineController? effect = Child<SpineController, Spines>("Spine_Effect_{0}", i);
        Image? priceBox = Child<Image, Images>("Img_NeedItem_{0}", i);
        if (option.PAY.Length > 0)
        {
            Pay price = option.PAY[0];
            bool bought = Managers.Data.HasSelect(option.SELECT_INDEX);
            priceBox?.GameObject.SetActive(!bought);
            if (Child<Image, Images>("Img_Icon_{0}", i) is { } icon)
            {
                icon.GameObject.SetActive(!bought);
                SetIcon(icon, ItemSprite(price.NEED_INDEX));
            }
            if (Child<TextLabel, Texts>("Text_QTY_{0}", i) is { } qty)
            {
                qty.GameObject.SetActive(!bought);
                qty.Text = price.NEED_QTY.ToString(CultureInfo.InvariantCulture);
            }
            effect?.SetGraphicEnabled(true);
            effect?.SetAnimationState("premium", true, -1);
            GetGameObject((int)GameObjects.Hint)?.SetActive(false);
            GetGameObject((int)GameObjects.SelectTip)?.SetActive(true);
            if (_currentReadyGroup[0].TIP_INDEX != 0 && GetText((int)Texts.Text_SelectTip) is { } tipText)
            {
                tipText.Text = Util.GetStringText(_currentReadyGroup[0].TIP_INDEX) ?? "";
            }
        }
        else
        {
            effect?.SetGraphicEnabled(false);
            priceBox?.GameObject.SetActive(false);
        }

        Image? mark = Child<Image, Images>("Img_Highlight_{0}", i);
        if (option.IF.Length > 0 || option.AD != 0)
        {
            GetGameObject((int)GameObjects.Hint)?.SetActive(false);
            GetGameObject((int)GameObjects.SelectTip)?.SetActive(false);
            mark?.GameObject.SetActive(true);
            Image? markIcon = Child<Image, Images>("Img_IF_Icon_{0}", i);
            foreach (Condition condition in option.IF.Where(condition => condition.NEED_TYPE == ItemCondition))
            {
                SetIcon(markIcon, ItemSprite(condition.NEED_INDEX));
            }
            if (option.AD != 0)
            {
                SetIcon(markIcon, mAdSprite);
            }
        }
        else
        {
            mark?.GameObject.SetActive(false);
        }

        if (Child<TextLabel, Texts>("Text_Select_{0}", i) is { } label)
        {
            label.GameObject.SetActive(true);
            label.Text = i - 1 < _currentButtonString.Length ? _currentButtonString[i - 1] ?? "" : "";
        }
    }

    private void OfferItem(SelectGroup option, int position, Condition condition)
    {
        DataManager data = Managers.Data;
        // An object item that no Shop row sells, or sells for nothing, has no offer to make.
        if (data.GetShopData(condition.NEED_INDEX) is not { PAYMENT.Length: > 0 } shop)
        {
            return;
        }
        Payment price = shop.PAYMENT[0];
        UI_MessageBox_Subject? box = Managers.UI.ShowPopupUI<UI_MessageBox_Subject>();
        if (box is null)
        {
            return;
        }
        mBusy = true;
        mOffer = box;
        string text = Util.Format(Util.GetStringText(ItemOfferText), price.QTY.ToString(CultureInfo.InvariantCulture), Util.GetStringText(shop.INDEX) ?? "");
        box.Show(Util.GetStringText(ItemOfferTitle), null, text, ItemSprite(shop.INDEX), Util.GetStringText(OkText),
            () => BuyOfferedItem(box, shop, price, option, position, condition),
            Util.GetStringText(CancelText), () => CloseOffer(box), false);
    }

    private void BuyOfferedItem(UI_MessageBox_Subject box, Shop shop, Payment price, SelectGroup option, int position, Condition condition)
    {
        DataManager data = Managers.Data;
        if (!data.HasItemQty(price.ITEM_CODE, price.QTY, false))
        {
            CloseOffer(box);
            data.OpenShopPackageTab?.Invoke();
            return;
        }
        if (!data.IsValidProduct(shop.INDEX, shop.MAX_PURCHASE, shop.DAILY_MAX_PURCHASE, Util.KoreanEpoch()))
        {
            return;
        }
        Managers.Network.ReqPurchase(shop.INDEX, null, (bool error) =>
        {
            CloseOffer(box);
            // The merged document decides whether the condition now holds; a refusal shows no success.
            if (error || !Managers.Data.HasItemQty(condition.NEED_INDEX, condition.NEED_QTY, false))
            {
                return;
            }
            Managers.UI.ShowMessageUI<UI_MessageBox_Toast>(args: [Util.GetStringText(PurchasedToast) ?? ""]);
            Selected(option.SELECT_INDEX, position, false);
        });
    }

    private void CloseOffer(UI_MessageBox_Subject box)
    {
        if (EngineObject.Exists(box))
        {
            // A box still opening ignores a close, and a quick reply can come before it has finished.
            box.StartTask(CloseWhenShown(box));
        }
        if (mOffer == box)
        {
            mOffer = null;
            mBusy = false;
        }
    }

    private static IEnumerator CloseWhenShown(UI_MessageBox_Subject box)
    {
        while (EngineObject.Exists(box) && box.IsAnimating)
        {
            yield return null;
        }
        if (EngineObject.Exists(box))
        {
            box.OnClose();
        }
    }

    private IEnumerator Fade()
    {
        float elapsed = 0, alpha = 0;
        while (elapsed < 1)
        {
            alpha += elapsed;
            SetAlpha(alpha);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        SetAlpha(1);
        bool hint = GetGameObject((int)GameObjects.Hint)?.ActiveSelf == true;
        GameObject? tip = GetGameObject((int)GameObjects.SelectTip) is { ActiveSelf: true } shown ? shown : null;
        Image? hintIcon = GetImage((int)Images.Img_Hint);
        CanvasGroup? tipGroup = tip?.GetOrAddComponent<CanvasGroup>();
        for (float since = 0; hint || tip is not null; since += Time.DeltaTime)
        {
            if (hint && hintIcon is not null)
            {
                float scale = mHintAnimation.Evaluate(since);
                hintIcon.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, scale);
            }
            if (tipGroup is not null)
            {
                tipGroup.Alpha = mTipAnimation.Evaluate(since);
            }
            yield return null;
        }
    }

    private IEnumerator BlinkHint(int position)
    {
        if (Child<Image, Images>("Img_Arrow_{0}", position) is not { } arrow)
        {
            yield break;
        }
        arrow.GameObject.SetActive(true);
        mHintAnimationCanvasGroup = arrow.GameObject.GetOrAddComponent<CanvasGroup>();
        SpineController? effect = Child<SpineController, Spines>("Spine_Effect_{0}", position);
        effect?.SetGraphicEnabled(true);
        effect?.SetAnimationState("hint", true, -1);
        for (float t = 0; ; t += 3 * Time.DeltaTime)
        {
            mHintAnimationCanvasGroup.Alpha = (MathF.Sin(t + MathF.PI / 2) + 1) / 2;
            yield return null;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (mCanvasGroup is not null)
        {
            mCanvasGroup.Alpha = Math.Min(alpha, 1);
        }
    }

    private T? Child<T, TEnum>(string format, int i) where T : class where TEnum : struct, Enum =>
        Enum.TryParse(string.Format(CultureInfo.InvariantCulture, format, i), out TEnum member) ? Get<T>(Convert.ToInt32(member, CultureInfo.InvariantCulture)) : null;

    // An icon whose picture is missing from the content shows nothing rather than a blank square.
    private static void SetIcon(Image? icon, Sprite? sprite)
    {
        if (icon is null)
        {
            return;
        }
        icon.Sprite = sprite;
        icon.Enabled = sprite is not null;
    }

    private static Sprite? ItemSprite(int item) => Managers.Resource.Load<Sprite>($"Item/{item}");
}
