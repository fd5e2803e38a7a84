using System.Collections.Concurrent;
using System.Text.Json;
using Shared.Content;
using Shared.Json;
using Shared.Episode;
using Shared.Tables;

namespace Cloud.Tables;

/// <summary>
/// The game's tables as the server reads them: the same "Data/" files, records and mapper the client loads,
/// so a price or a reward means the same on both sides. A missing table reads as empty, as on the client.
/// </summary>
public sealed class GameTables
{
    private readonly ITableSource _source;
    private readonly ConcurrentDictionary<string, IReadOnlySet<int>> _scriptChoices = new(StringComparer.Ordinal);

    public GameTables(ITableSource source)
    {
        _source = source;
        var episodes = Load<DirectionSEQData>(source, "Direction_SEQ");
        EpisodeRows = episodes.elements;
        Episodes = episodes.MakeDict();
        var options = Load<SelectGroupData>(source, "SELECT").elements;
        Choices = new Dictionary<int, SelectGroup>();
        foreach (var option in options)
            Choices.TryAdd(option.SELECT_INDEX, option);
        Items = Load<ItemData>(source, "ITEM").MakeDict();
        Characters = Load<CharacterData>(source, "Character").MakeDict();
        Values = Load<ValueData>(source, "VALUE").MakeDict();
        Costumes = Load<ClosetData>(source, "Costume").MakeDict();
        ShopRows = Load<ShopData>(source, "Shop").elements;
    }

    /// <summary>The Direction_SEQ rows in file order.</summary>
    public IReadOnlyList<DirectionSEQ> EpisodeRows { get; }

    public OrderedDictionary<int, DirectionSEQ> Episodes { get; }

    /// <summary>Choice options by SELECT_INDEX (the first row of an index wins).</summary>
    public Dictionary<int, SelectGroup> Choices { get; }

    public OrderedDictionary<int, Item> Items { get; }

    public OrderedDictionary<int, LBCharacter> Characters { get; }

    public OrderedDictionary<int, Value> Values { get; }

    /// <summary>The costumes in file order; TYPE is the character that wears them.</summary>
    public OrderedDictionary<int, Closet> Costumes { get; }

    /// <summary>The Shop rows in file order; the table has no key, so the first row of an INDEX is the one sold.</summary>
    public IReadOnlyList<Shop> ShopRows { get; }

    /// <summary>The VALUE of a tuning row, 0 when the table has none.</summary>
    public int ValueOf(int id) => Values.TryGetValue(id, out var row) ? row.VALUE : 0;

    /// <summary>The choice groups an episode's script offers; empty when the script is missing.</summary>
    public IReadOnlySet<int> ChoiceGroupsOf(DirectionSEQ row) =>
        row.DIRECTION_FILE is not { Length: > 0 } file
            ? new HashSet<int>()
            : _scriptChoices.GetOrAdd(file, LoadChoiceGroups);

    private IReadOnlySet<int> LoadChoiceGroups(string file)
    {
        var text = _source.LoadText("Data/Episode/" + file);
        if (text is null)
            return new HashSet<int>();
        return JsonRecordMapper.MapTable<EpisodeData>(text).elements
            .Select(line => line.SELECT.GROUP_CODE).Where(group => group != 0).ToHashSet();
    }

    private static T Load<T>(ITableSource source, string table) where T : class, new()
    {
        var text = source.LoadText("Data/" + table);
        if (text is null)
            return new T();
        try
        {
            return JsonRecordMapper.MapTable<T>(text);
        }
        catch (Exception fault) when (fault is JsonException or JsonMappingException)
        {
            throw new InvalidDataException($"The table {table} cannot be read: {fault.Message}", fault);
        }
    }
}
