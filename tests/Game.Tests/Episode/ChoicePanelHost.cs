namespace Game.Tests.Episode;

using System.Text.Json.Nodes;
using Engine.Core;
using Engine.UI;
using Game.Episode;
using Game.Framework.Hub;
using Game.Online;
using Game.Tests.Online;
using Platform.Ads;
using Shared.Tables;

/// <summary>
/// The episode screen's choice panel on the hub, with a fake server, a held advert network and a SELECT table of
/// the test's own; records what the panel reports.
/// </summary>
public sealed class ChoicePanelHost : IDisposable
{
    public ChoicePanelHost(string document, string selectTable, string itemTable = "[]", string shopTable = "[]")
    {
        Online.SignIn(document);
        string data = Path.Combine(Online.Host.ContentRoot!, "Resources", "Data");
        File.WriteAllText(Path.Combine(data, "SELECT.json"), selectTable);
        File.WriteAllText(Path.Combine(data, "ITEM.json"), itemTable);
        File.WriteAllText(Path.Combine(data, "Shop.json"), shopTable);
        Managers.Data.Table.ServerDataInit();
        foreach ((int id, string text) in new[] { (1003, "OK"), (998, "Cancel"), (1207, "Buy {1} for {0}?"), (1208, "Buy Item"), (2004, "Purchase complete.") })
        {
            Managers.Data.Table.StringTable[id] = new StringLocal { INDEX = id, SCRIPT = new StringValue { ENGLISH = text } };
        }
        Managers.Data.OpenShopPackageTab = () => ShopOpened++;
        Managers.Ads.Init(Online.MainThread, new LocalAdNetwork(Online.MainThread, Adverts));
        Online.Until(() => Managers.Ads.rewardedAd is not null);
        Online.Step();
        GameObject screen = Managers.Resource.Instantiate("UI/Scene/UI_Episode")!;
        UI_Episode episode = screen.GetComponent<UI_Episode>()!;
        episode.Open();
        Panel = episode.SelectDialogue!;
        Panel.mAdSprite = Online.Host.Resources.Load<Engine.Assets.Sprite>("Engine/White");
        Panel.OnSelectEvent += (position, rewards) => Reported.Add((position, rewards));
    }

    public OnlineHost Online { get; } = new();

    public HeldAdPresenter Adverts { get; } = new();

    public UI_EpisodeSelectDialogue Panel { get; }

    public List<(int Position, Reward[]? Rewards)> Reported { get; } = [];

    public int ShopOpened { get; private set; }

    /// <summary>Prepares and shows a group, labelling each option with its button row.</summary>
    public void Show(int group)
    {
        Assert.True(Panel.SelectGroupDataGetReady(group, rows => rows!.Select(row => $"row {row}").ToArray()));
        Assert.True(Panel.ShowUISelect());
        Online.Step();
    }

    public bool Active(string path) => Panel.Transform.Find(path)?.GameObject.ActiveInHierarchy == true;

    public Image Image(string path) => Panel.Transform.Find(path)!.GameObject.GetComponent<Image>()!;

    public void Tap(int position) => Panel.Transform.Find($"Options/Img_Select_{position}")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>Answers the oldest open call of the function.</summary>
    public void Answer(string function, int code, string data)
    {
        int answered = mAnswered.GetValueOrDefault(function);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (Calls(function) <= answered)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException($"{function} was never sent");
            Thread.Sleep(1);
        }
        mAnswered[function] = answered + 1;
        Online.Transport.Answer(code, JsonNode.Parse(data)!.AsObject(), function);
        // The reply comes back through a pool thread and the main-thread queue, behind whatever else is queued.
        Settle();
    }

    private readonly Dictionary<string, int> mAnswered = [];

    /// <summary>Waits until the function has been sent <paramref name="count"/> times; calls leave on pool threads.</summary>
    public void WaitFor(string function, int count)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (Calls(function) < count)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException($"{function} was sent {Calls(function)} times");
            Online.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps a few frames and gives sent calls time to arrive, for checks that nothing was sent.</summary>
    public void Settle()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < 150)
        {
            Online.Step();
            Thread.Sleep(1);
        }
    }

    public int Calls(string function) => Online.Transport.Calls.Count(call => call.Function == function);

    public void Dispose() => Online.Dispose();
}
