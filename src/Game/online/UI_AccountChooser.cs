namespace Game.Online;

using System.Net.Mail;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Game.Framework.Screens;

/// <summary>
/// The desktop's Google-kind account chooser: one of the accounts chosen before, or a typed address. It answers
/// once: the address, or null when the player closes it.
/// </summary>
public sealed class UI_AccountChooser : UI_Popup
{
    public enum Buttons
    {
        Button_Account0 = 0,
        Button_Account1 = 1,
        Button_Account2 = 2,
        Button_Continue = 3,
        Button_Cancel = 4,
        Button_Close = 5,
    }

    public enum Texts
    {
        Text_Account0 = 0,
        Text_Account1 = 1,
        Text_Account2 = 2,
        Text_Error = 3,
    }

    public enum InputFields
    {
        Input_Address = 0,
    }

    public enum GameObjects
    {
        UI_Transform = 0,
        Group_Accounts = 1,
    }

    private const int InvalidAddressText = 21004;

    /// <summary>The panel's height without accounts to offer, the list's heading and each row it adds.</summary>
    public float mBaseHeight;
    public float mListHeight;
    public float mRowStep;

    private Action<string?>? mAnswer;

    protected override void Awake() => Init();

    public override void Init()
    {
        base.Init();
        Bind<Button>(typeof(Buttons));
        Bind<TextLabel>(typeof(Texts));
        Bind<InputField>(typeof(InputFields));
        Bind<GameObject>(typeof(GameObjects));
        GetButton((int)Buttons.Button_Continue)?.OnClick.AddListener(OnContinue);
        GetButton((int)Buttons.Button_Cancel)?.OnClick.AddListener(Refuse);
        GetButton((int)Buttons.Button_Close)?.OnClick.AddListener(Refuse);
    }

    /// <summary>Offers the accounts chosen before and waits for the player's answer.</summary>
    public void Choose(Action<string?> answer)
    {
        mAnswer = answer;
        List<string> accounts = ChosenAccounts.Load();
        GetGameObject((int)GameObjects.Group_Accounts)?.SetActive(accounts.Count > 0);
        if (GetGameObject((int)GameObjects.UI_Transform)?.RectTransform is { } frame)
        {
            // Everything hangs from the panel's top, so the panel ends under the last row offered.
            float height = mBaseHeight + (accounts.Count > 0 ? mListHeight + accounts.Count * mRowStep : 0);
            frame.SizeDelta = new System.Numerics.Vector2(frame.SizeDelta.X, height);
        }
        for (int i = 0; i < ChosenAccounts.MaxOffered; i++)
        {
            Button? button = GetButton((int)Buttons.Button_Account0 + i);
            bool offered = i < accounts.Count;
            button?.GameObject.SetActive(offered);
            if (offered && button is not null)
            {
                string address = accounts[i];
                if (GetText((int)Texts.Text_Account0 + i) is { } label)
                {
                    label.Text = address;
                }
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => Answer(address));
            }
        }
        GetText((int)Texts.Text_Error)?.GameObject.SetActive(false);
        GameObject.SetBackGameObject(Refuse);
        if (GetGameObject((int)GameObjects.UI_Transform) is { } panel)
        {
            OnShow(panel);
        }
    }

    /// <summary>The address as the local cloud takes it, or null when it is not a plain e-mail address.</summary>
    public static string? CheckAddress(string? text)
    {
        string trimmed = text?.Trim() ?? "";
        return trimmed.Length is > 0 and <= 254 && MailAddress.TryCreate(trimmed, out MailAddress? parsed)
            && parsed.Address == trimmed && parsed.DisplayName.Length == 0
            ? trimmed.ToLowerInvariant()
            : null;
    }

    private void OnContinue()
    {
        if (CheckAddress(Get<InputField>((int)InputFields.Input_Address)?.Text) is { } address)
        {
            Answer(address);
            return;
        }
        if (GetText((int)Texts.Text_Error) is { } error)
        {
            error.Text = Util.GetStringText(InvalidAddressText) ?? "";
            error.GameObject.SetActive(true);
        }
    }

    private void Refuse() => Answer(null);

    // The caller hears the answer only once the chooser has left the popup stack, so whatever it opens or closes
    // next is never held under a chooser still moving out.
    private void Answer(string? address)
    {
        if (mAnswer is not { } answer)
        {
            return;
        }
        mAnswer = null;
        MessageBoxParts.PlayButtonSound(address is null ? "Button_2" : "Button_1");
        AnimationEndCallback = () => Host.Post(() => answer(address));
        if (IsAnimating || GetGameObject((int)GameObjects.UI_Transform) is not { } panel)
        {
            StopTask(m_AnimationCoroutine);
            m_AnimationCoroutine = null;
            ClosePopupUI();
            return;
        }
        OnClose(panel);
    }
}
