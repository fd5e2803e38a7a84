namespace Game.Framework.Dev;

using System.Collections;
using Engine.Assets;
using Game.Data;
using Game.Framework.Assets;
using Game.Framework.Hub;
using Platform.Assets;

/// <summary>What the login does before the lobby, for the development runs that open an episode without it.</summary>
public static class StoryContent
{
    /// <summary>The "Download" label fetched when it has anything new, its locations, the tables, sounds and the
    /// atlases the episode screen draws from kept for the run, then the tables read; <paramref name="done"/> hears
    /// whether the content is there.</summary>
    public static IEnumerator Load(Action<bool> done)
    {
        AddressablesManager assets = Managers.Addressables;
        assets.CheckTheDownloadSize(AddressablesManager.BUNDLE_DOWNLOAD_TYPE.Download.ToString());
        yield return WaitForCloud(() => assets.DownloadCheckStatus != AssetStatus.None);
        if (assets.DownloadSize > 0)
        {
            yield return assets.BundleDownload(AddressablesManager.BUNDLE_DOWNLOAD_TYPE.Download.ToString());
            if (assets.DownloadStatus != AssetStatus.Succeeded)
            {
                done(false);
                yield break;
            }
        }
        assets.AddressablesReady(null);
        yield return WaitForCloud(() => assets.ResourceLocationReadyStatus != AssetStatus.None);
        assets.ResourcesMemoryReady<TextAsset>(assets.GetResourcesLocation("Data/"), null, true);
        assets.ResourcesMemoryReady<AudioClip>(assets.GetResourcesLocation("Sound/"), null, true);
        assets.ResourcesMemoryReady<SpriteAtlas>(assets.GetResourcesLocation(["Common", "Icon"]), null, true);
        yield return WaitForCloud(() => assets.LoadsInFlight == 0);
        // The first read of the tables builds the record mapper's readers and has the runtime compile them: a third
        // of a second in one frame. Reading the same texts into throw-away tables on a worker pays for that first.
        CachedTableTexts texts = CachedTableTexts.Of(assets, "Data/");
        Task warmUp = Task.Run(() => new TableData(new DataManager(() => texts, NoSettings, NoPurchases, _ => { }, _ => { })).ServerDataInit());
        yield return WaitForCloud(() => warmUp.IsCompleted);
        Managers.Data.Table.ServerDataInit();
        Managers.Sound.OnLoadAllAudioClip();
        done(assets.ResourceLocationReadyStatus == AssetStatus.Succeeded);
    }

    private static ISettingStore NoSettings() => throw new InvalidOperationException("a table read has no settings");

    private static IPurchaseHistory NoPurchases() => throw new InvalidOperationException("a table read has no purchases");

    // An unpaced headless run steps thousands of frames a second; a short pause in each waiting frame gives the
    // local cloud the wall time it needs within the run's frame budget.
    public static IEnumerator WaitForCloud(Func<bool> done)
    {
        while (!done())
        {
            Thread.Sleep(1);
            yield return null;
        }
    }
}
