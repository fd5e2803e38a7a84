using System.Diagnostics;
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.Layout;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using FrameworkBench;
using Game.Framework.Dev;
using Engine.Core;
using Engine.UI.Controls;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Game.Lobby;

// Headless frame cost and allocations of the framework: popups opened and closed in a loop in the Lobby, and a
// 10,000-row recycling list scrolled from its top to its end. --no-text drops the text engine for the list, to
// tell the list's own cost from the labels' relayout.
var content = ContentRoot.Locate() ?? throw new DirectoryNotFoundException("content/ not found");
var host = new EngineHost(new EngineHostOptions
{
    ContentRoot = content,
    PreferencesPath = Path.Combine(Path.GetTempPath(), "framework-bench-prefs.json"),
});
using var text = FontChainTextEngine.FromFolder(Path.Combine(content, "Resources", "Fonts"));
host.TextEngine = text;
Managers.Boot(host);
var drawList = new DrawList();

void Step() => host.Step();

void StepUntil(Func<bool> done)
{
    for (int i = 0; i < 10_000 && !done(); i++) Step();
}

FrameStats Measure(int frames, Action beforeFrame)
{
    var stats = new FrameStats();
    for (int i = 0; i < frames; i++)
    {
        beforeFrame();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        host.Step();
        host.BuildDrawList(drawList);
        stats.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }
    return stats;
}

StepUntil(() => Managers.UI.GetSceneUI<UI_Login>() is not null);
Managers.Scene.SetCurrScene(Define.Scene.Lobby, null, null, null);
StepUntil(() => Managers.Scene.CurrentSceneType == Define.Scene.Lobby && Managers.UI.DontDestroyRoot.Transform.ChildCount == 0);

// Popups: each cycle opens one, lets its show run, closes it and lets its hide run.
UI_DevPopup? popup = null;
int cycles = 0;
void PopupCycle()
{
    if (popup is null || !EngineObject.Exists(popup))
    {
        popup = Managers.UI.ShowPopupUI<UI_DevPopup>(args: [1]);
        cycles++;
    }
    else if (!popup.IsAnimating && Managers.UI.PeekPopup == popup && popup.mCanvasGroup!.Alpha >= 1)
    {
        popup.OnClose(popup.Transform.Find("UI_Transform")!.GameObject);
    }
}
Measure(600, PopupCycle);
cycles = 0;
var popupStats = Measure(3000, PopupCycle);
Console.WriteLine($"popup open-and-close ({cycles} cycles): {popupStats}");
StepUntil(() => Managers.UI.PeekPopup is null);

// The list: 10,000 rows of one cell in a 1,300-high view, scrolled 220 units a frame from the top to the end.
GameObject listObject = host.CreateUIObject("BenchList", Managers.UI.Root.Transform);
listObject.AddComponent<Canvas>().RenderMode = CanvasRenderMode.Camera;
RectTransform view = listObject.RectTransform!;
view.SizeDelta = new Vector2(720, 1300);
listObject.AddComponent<ScrollRect>();
GameObject contentObject = host.CreateUIObject("Content", listObject.Transform);
var list = listObject.AddComponent<UI_ReuseScrollView>();
list.mScrollView = view;
list.mContent = contentObject.RectTransform;
list.mConstraint = GridConstraint.FixedColumnCount;
list.mSlotSpacing = new Vector2(0, 16);
list.SetInfo(Managers.Resource.Load<GameObject>("UI/SubItem/UI_DevListCell")!,
    Enumerable.Range(1, 10_000).Select(i => (object)$"Row {i}").ToArray(), 1);
Step();
if (args.Contains("--no-text")) host.TextEngine = null;
int objectsBefore = list.GetItemList.Count;
float end = list.Content!.SizeDelta.Y - view.SizeDelta.Y;
var listStats = Measure((int)(end / 220) + 1, () =>
    list.Content.AnchoredPosition = new Vector2(0, Math.Min(end, list.Content.AnchoredPosition.Y + 220)));
Console.WriteLine($"10,000-row list scrolled end to end ({list.Rows.Count} rows, {objectsBefore} cells made, " +
    $"{list.GetItemList.Count} after): {listStats}");

// The same screen standing still: nothing changes, so drawing and layout should allocate nothing.
Measure(600, () => { });
var restStats = Measure(3000, () => { });
Console.WriteLine($"the list screen at rest ({drawList.Count} quads): {restStats}");
return 0;
