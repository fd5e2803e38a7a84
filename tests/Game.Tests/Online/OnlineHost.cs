namespace Game.Tests.Online;

using System.Diagnostics;
using System.Text.Json.Nodes;
using Engine.Core;
using Game.Data;
using Game.Framework.Dialogs;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Game.Tests.Framework;
using Platform.Auth;
using Platform.Functions;
using Platform.Net;
using Platform.Settings;
using Platform.Threading;

/// <summary>
/// The manager hub on a headless host whose network manager calls through the real callable client, either over a
/// <see cref="FakeFunctionTransport"/> or a real local cloud; the main-thread queue is drained at the start of every
/// frame as the game's loop does. Crash reports are recorded with the remote switch on.
/// </summary>
public sealed class OnlineHost : IDisposable
{
    private readonly HubHost mHub = new();
    private readonly CloudConnection? mConnection;

    public OnlineHost(IAuthService? auth = null, ICallableFunctions? functions = null, MainThreadQueue? mainThread = null)
    {
        MainThread = mainThread ?? new MainThreadQueue();
        if (functions is null)
        {
            mConnection = new CloudConnection(new Uri("http://fake.invalid/"), Transport);
            auth ??= new CloudAuthService(mConnection, MainThread, Path.Combine(Path.GetTempPath(), "no-session-" + Guid.NewGuid().ToString("N")));
            functions = new CloudFunctionsClient(mConnection, auth, MainThread);
        }
        Managers.Network.FunctionsInstance = functions;
        Managers.Firebase.Auth = auth;
        Managers.Firebase.RemoteSettings = new RemoteSettings(new Dictionary<string, object> { [RemoteSettingKeys.IsOnSentry] = true });
        Managers.Sentry.Reporter = Reports;
    }

    public EngineHost Host => mHub.Host;

    public MainThreadQueue MainThread { get; }

    public FakeFunctionTransport Transport { get; } = new();

    public RecordingCrashReporter Reports { get; } = new();

    public int Spinners => Managers.UI.DontDestroyRoot.Transform.Children.Count(child => child.GameObject.GetComponent<UI_NetworkLoading>() is not null);

    public UI_MessageBox_Caution? FatalBox => Managers.UI.PeekPopup as UI_MessageBox_Caution;

    /// <summary>A signed-in document to merge into.</summary>
    public void SignIn(string document) => Managers.Data.SetUserData(JsonNode.Parse(document), SettingData.eLOGIN_TYPE.Guest);

    public void Step(double seconds = HubHost.Frame)
    {
        MainThread.Drain();
        mHub.Checked(seconds);
    }

    /// <summary>Steps frames until the callable client's completion is on the main thread, then the frame that runs it.</summary>
    public void Deliver()
    {
        var watch = Stopwatch.StartNew();
        while (MainThread.Count == 0)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("the call never completed");
            Thread.Sleep(1);
        }
        Step();
    }

    /// <summary>Steps frames (draining the queue) until <paramref name="done"/> holds, in real time for a real cloud.</summary>
    public void Until(Func<bool> done, double seconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(seconds)) throw new TimeoutException("the condition never held");
            Thread.Sleep(1);
            Step();
        }
    }

    /// <summary>Waits for the transport to hold <paramref name="count"/> calls.</summary>
    public void WaitForCalls(int count)
    {
        var watch = Stopwatch.StartNew();
        while (Transport.Calls.Count < count)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("the call was never sent");
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        mHub.Dispose();
        mConnection?.Dispose();
    }
}
