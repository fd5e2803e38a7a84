namespace Game.Framework.Dev;

using System.Text.Json;
using Engine.Assets;
using Engine.Core;
using Game.Online;
using Platform.Offerwall;
using Platform.Threading;
using Shared.Json;
using Shared.Tables;

/// <summary>
/// Shows one offerwall placement through the offerwall wrapper and the local service, in the language the
/// window runs in, without a sign-in or a cloud; closing it shows it again. Its placement is set in its template.
/// </summary>
public sealed class OfferwallPreview : Behaviour
{
    public string Placement = OfferwallPlacements.Notice;

    private readonly MainThreadQueue mMainThread = new();
    private readonly TapJoyManager mTapJoy = new();

    protected override void Start()
    {
        var strings = LoadStrings(Host.Resources);
        string language = Host.Application.SystemLanguage;
        var panels = new OfferwallPanels(Host, index => strings.GetValueOrDefault(index)?.SCRIPT.GetText(language), NoticeFile.Load(Host.Resources));
        mTapJoy.MainThread = mMainThread;
        mTapJoy.Service = new LocalOfferwall(mMainThread, panels);
        mTapJoy.PlacementContentDismiss += () => mTapJoy.ShowPlacement(Placement);
        mTapJoy.Init("preview", () =>
        {
            mTapJoy.InitPlacement([Placement]);
            mTapJoy.ShowPlacement(Placement);
        });
    }

    protected override void Update() => mMainThread.Drain();

    private static OrderedDictionary<int, StringLocal> LoadStrings(Resources resources)
    {
        if (resources.Load<TextAsset>("Data/STRING") is not { } file)
            return new();
        try
        {
            return JsonRecordMapper.MapTable<StringData>(file.Text).MakeDict();
        }
        catch (Exception e) when (e is JsonException or JsonMappingException or DuplicateRowKeyException)
        {
            return new();
        }
    }
}
