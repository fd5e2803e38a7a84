namespace Shared.Episode;

/// <summary>The character column of a script row; CODE 0 means no character cue, POSITION is the x on stage.</summary>
public sealed class EPCharacterData
{
    public int CODE;
    public int EYE;
    public int BLUSH;
    public int BROW;
    public int MOUTH;
    public int BODY;
    public int EMOTION;
    public int POSITION;
    public int EFFECT;
    public float DURATION;
    public float NEXT_TIME;

    /// <summary>The fields as (name, value) pairs in declaration order; the character composer walks them by name.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Fields =>
    [
        new(nameof(CODE), CODE),
        new(nameof(EYE), EYE),
        new(nameof(BLUSH), BLUSH),
        new(nameof(BROW), BROW),
        new(nameof(MOUTH), MOUTH),
        new(nameof(BODY), BODY),
        new(nameof(EMOTION), EMOTION),
        new(nameof(POSITION), POSITION),
        new(nameof(EFFECT), EFFECT),
        new(nameof(DURATION), DURATION),
        new(nameof(NEXT_TIME), NEXT_TIME),
    ];
}
