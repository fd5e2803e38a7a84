namespace Game.Episode;

/// <summary>The pictures of the rows just ahead of the one playing: the preload keeps them encoded, and these are
/// decoded on workers a few rows before they show, so no frame decodes one and only the next few are held decoded.</summary>
public sealed class EpisodePictureLookahead
{
    /// <summary>How many rows from the one reached have their pictures decoded ahead.</summary>
    public const int RowsAhead = 6;

    private readonly List<List<string>> _addressesByPosition = [];
    private readonly Dictionary<int, int> _positionOfRow = [];
    private int _reachedPosition = -1;

    /// <param name="named">Every address the script names, in row order (<see cref="EpisodeTexturePreload.Addresses"/>).</param>
    public EpisodePictureLookahead(IEnumerable<EpisodeTexturePreload.Named> named)
    {
        foreach (EpisodeTexturePreload.Named picture in named)
        {
            if (!_positionOfRow.TryGetValue(picture.Row, out int position))
            {
                position = _addressesByPosition.Count;
                _positionOfRow.Add(picture.Row, position);
                _addressesByPosition.Add([]);
            }
            _addressesByPosition[position].Add(picture.Address);
        }
    }

    /// <summary>The addresses named by the first rows of the script.</summary>
    public IEnumerable<string> FromStart() => Window(0, RowsAhead);

    /// <summary>Every address the script names, once each.</summary>
    public IEnumerable<string> All => Window(0, _addressesByPosition.Count);

    /// <summary>The addresses of <paramref name="row"/> (an INDEX) and the <see cref="RowsAhead"/> rows after it.</summary>
    public IEnumerable<string> Around(int row) => Window(NearestPositionAtOrAfter(row), RowsAhead + 1);

    /// <summary>The addresses newly within reach once <paramref name="row"/> (an INDEX) plays: those of the rows up
    /// to <see cref="RowsAhead"/> after it not already given for an earlier reach; nothing again for the same row,
    /// and the whole reach again after a step back (what was given then may have been let go of since).</summary>
    public IEnumerable<string> Reached(int row)
    {
        int position = NearestPositionAtOrAfter(row);
        if (position == _reachedPosition) return [];
        if (position < _reachedPosition) _reachedPosition = position - RowsAhead - 1;
        int from = Math.Max(position, _reachedPosition + RowsAhead + 1);
        int last = position + RowsAhead;
        _reachedPosition = position;
        return from > last ? [] : Window(from, last - from + 1);
    }

    private IEnumerable<string> Window(int from, int count) =>
        _addressesByPosition.Skip(from).Take(count).SelectMany(addresses => addresses).Distinct(StringComparer.Ordinal);

    // A row that names no picture has no position of its own: the next row that names one stands for it.
    private int NearestPositionAtOrAfter(int row)
    {
        if (_positionOfRow.TryGetValue(row, out int position)) return position;
        int best = int.MaxValue;
        foreach ((int named, int at) in _positionOfRow)
        {
            if (named > row && at < best) best = at;
        }
        return best == int.MaxValue ? _addressesByPosition.Count : best;
    }
}
