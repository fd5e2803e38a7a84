namespace Game.Data;

using Shared.Tables;

/// <summary>
/// Remembers on the device what the player has already seen, so the mailbox, the diary and the album can show
/// a dot for what is new. A row or replay the stored map lacks (content added since) is taken as seen in its
/// current state: new content that is already unlocked does not light a dot.
/// </summary>
public sealed class NewContentMarkers(Func<IMarkerStore> store, DataManager data)
{
    public const string MailOpenData = "MailOpenData";
    public const string DiaryUnlockData = "DiaryUnlockData";
    public const string AlbumUnlockData = "AlbumUnlockData";

    /// <summary>Told after the mailbox marker changed (the top menu's mailbox dot).</summary>
    public Action? MailChanged { get; set; }

    /// <summary>Told after a diary entry was opened (the lobby's diary dot).</summary>
    public Action? DiaryChanged { get; set; }

    public bool IsThereAnyNewContentInMail()
    {
        if (!store().HasKey(MailOpenData))
        {
            store().SaveInt(MailOpenData, 0);
        }
        return store().LoadInt(MailOpenData) == 1;
    }

    public void NewContentInMail(bool isNew)
    {
        store().SaveInt(MailOpenData, isNew ? 1 : 0);
        MailChanged?.Invoke();
    }

    /// <summary>Whether a diary row's unlock state differs from the one last seen; such rows stay new until opened.</summary>
    public bool IsThereAnyNewContentInDiary(out List<int> keys)
    {
        keys = [];
        var seen = LoadDiary();
        bool added = false;
        foreach (Diary diary in data.Table.DiaryTable.Values)
        {
            int state = diary.IsCondition(data) ? 1 : 0;
            if (seen.TryAdd(diary.INDEX, state))
            {
                added = true;
            }
            else if (seen[diary.INDEX] != state)
            {
                keys.Add(diary.INDEX);
            }
        }
        if (added)
        {
            store().SaveDict(DiaryUnlockData, seen);
        }
        return keys.Count > 0;
    }

    public void OpenNewContentInDiary(int index)
    {
        var seen = LoadDiary();
        if (seen.ContainsKey(index))
        {
            seen[index] = 1;
        }
        store().SaveDict(DiaryUnlockData, seen);
        DiaryChanged?.Invoke();
    }

    /// <summary>Whether any album replay's unlock state changed since the last check; the change is stored, so it is reported once.</summary>
    public bool IsThereAnyNewContentInAlbum()
    {
        var seen = LoadMap(AlbumUnlockData, AlbumStates);
        bool changed = false, added = false;
        foreach (var (key, state) in AlbumStates())
        {
            if (seen.TryAdd(key, state))
            {
                added = true;
            }
            else if (seen[key] != state)
            {
                seen[key] = state;
                changed = true;
            }
        }
        if (changed || added)
        {
            store().SaveDict(AlbumUnlockData, seen);
        }
        return changed;
    }

    private Dictionary<int, int> LoadDiary() => LoadMap(DiaryUnlockData, () =>
        data.Table.DiaryTable.Values.Select(diary => KeyValuePair.Create(diary.INDEX, diary.IsCondition(data) ? 1 : 0)));

    /// <summary>The stored map; on the very first check the current states, stored, so a first run starts with nothing new.</summary>
    private Dictionary<TKey, int> LoadMap<TKey>(string key, Func<IEnumerable<KeyValuePair<TKey, int>>> currentStates) where TKey : notnull
    {
        if (!store().HasKey(key))
        {
            var first = new Dictionary<TKey, int>();
            foreach (var (entry, state) in currentStates())
            {
                first.TryAdd(entry, state);
            }
            store().SaveDict(key, first);
        }
        return store().LoadDict<TKey, int>(key);
    }

    private IEnumerable<KeyValuePair<string, int>> AlbumStates() =>
        data.Table.AlbumTable.Values.SelectMany(album => album.REPLAY.Select((replay, position) =>
            KeyValuePair.Create($"{album.INDEX}_{position}", replay.IsCondition(data) ? 1 : 0)));
}
