namespace Game.Framework.Dev;

using Engine.UI;

/// <summary>
/// The development tests on one screen: each button runs one test behaviour and shows what it wrote. The screen
/// is itself a message-dispatch model, and its buttons send it the messages.
/// </summary>
public sealed class DevTestsScreen : UIModel
{
    private const int TimeMessage = 1;
    private const int DispatchMessage = 2;
    private const int BounceMessage = 3;
    private const int ResourcesMessage = 4;
    private const int DownloadMessage = 5;

    public TextLabel? Log;
    public Button? TimeButton;
    public Button? DispatchButton;
    public Button? BounceButton;
    public Button? ResourcesButton;
    public Button? DownloadButton;
    public TimeTest? Clock;
    public Scale? Bounce;
    public ImageLocal? Resources;
    public BundleDown? Download;

    protected override void Start()
    {
        RegisterMessage(TimeMessage, _ => Clock?.Button_1());
        RegisterMessage(DispatchMessage, _ => ShowDispatch());
        RegisterMessage(BounceMessage, _ => Bounce?.Play());
        RegisterMessage(ResourcesMessage, _ => Resources?.GetFilePathNameFindSimbol(""));
        RegisterMessage(DownloadMessage, _ => ShowDownloadCheck());
        Wire(TimeButton, TimeMessage);
        Wire(DispatchButton, DispatchMessage);
        Wire(BounceButton, BounceMessage);
        Wire(ResourcesButton, ResourcesMessage);
        Wire(DownloadButton, DownloadMessage);
    }

    private void Wire(Button? button, int message) => button?.OnClick.AddListener(() =>
    {
        if (Log is not null) Log.Text = "";
        Execute([message]);
    });

    // A message registered, run, removed and run again: the second run must do nothing.
    private void ShowDispatch()
    {
        const int Probe = 99;
        int runs = 0;
        RegisterMessage(Probe, _ => runs++);
        Execute([Probe]);
        RemoveMessage(Probe);
        Execute([Probe]);
        Write(TimeTest.log("runs after register, execute, remove, execute", runs.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    private void ShowDownloadCheck()
    {
        if (Download is null) return;
        Download._Click_CheckTheDownloadFileSize();
        Write(TimeTest.log("location lookup", Download.Addressables.ResourceLocationReadyStatus.ToString()));
        Write(TimeTest.log("locations kept", Download.mResourceLocation.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    private void Write(string line)
    {
        if (Log is not null) Log.Text += line;
    }
}
