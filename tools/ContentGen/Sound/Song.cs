namespace ContentGen.Sound;

/// <summary>
/// A short looping piece: one chord per bar (root as MIDI note, then intervals) and a melody written as
/// (beat, MIDI note, length in beats); a negative note is a rest. The arrangement decides the accompaniment.
/// </summary>
public sealed record Song(
    string Name,
    float Tempo,
    int BeatsPerBar,
    (int Root, int[] Intervals)[] Chords,
    (float Beat, int Note, float Length)[] Melody,
    Instrument Lead,
    Accompaniment Style)
{
    public float Beat => 60f / Tempo;

    public float Seconds => Chords.Length * BeatsPerBar * Beat;
}
