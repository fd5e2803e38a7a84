/*
 * Holds five songs as data and renders any of them into a loop of samples. Render walks the chords
 * bar by bar, adding a pad and the pattern chosen by Style, then lays the melody on top; Tone
 * picks the arpeggio notes. Everything goes into one LoopMixer sized to the song, so tails past
 * the end fold back onto the start. Finish normalises the sum, which means note velocities only
 * balance the parts against each other.
 */
namespace ContentGen.Sound;

/// <summary>The lobby music and the story loops, each rendered as one seamless loop.</summary>
public static class Music
{
    /// <summary>
    /// Semitones above the root. These must stay declared above All, because static initialisers
    /// run in textual order and All would otherwise capture null arrays. Each shape contains 7, the
    /// fifth that the Bounce bass plays.
    /// </summary>
    private static readonly int[] Major = [0, 4, 7], Minor = [0, 3, 7], Major7 = [0, 4, 7, 11], Minor7 = [0, 3, 7, 10], Sus = [0, 5, 7];

    /// <summary>Melody from a compact text: "beat:note:length" triplets, notes as MIDI numbers.</summary>
    private static (float, int, float)[] Tune(string text) => text
        .Split(' ', StringSplitOptions.RemoveEmptyEntries)
        .Select(t => t.Split(':'))
        .Select(p => (float.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(p[1]),
            float.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture)))
        .ToArray();

    /// <summary>
    /// Each chord lasts one bar and melody beats count from the start of the song, so a melody has
    /// to fit the bars or it wraps: Understanding has 8 bars of 4, or 32 beats, and its last note
    /// ends at 31.
    /// </summary>
    public static readonly IReadOnlyList<Song> All =
    [
        new("Understanding", 100, 4,
            [(48, Major7), (43, Major), (45, Minor7), (41, Major7), (48, Major), (43, Major), (41, Major7), (43, Sus)],
            Tune("0:76:1.5 1.5:74:0.5 2:72:1 3:74:1 4:71:2 6:67:1 7:71:1 8:72:1.5 9.5:71:0.5 10:69:1 11:72:1 " +
                 "12:77:2 14:76:1 15:74:1 16:76:1.5 17.5:74:0.5 18:72:1 19:79:1 20:79:2 22:74:2 " +
                 "24:77:1.5 25.5:76:0.5 26:74:1 27:72:1 28:74:3"),
            Instrument.Piano, Accompaniment.Arpeggio),
        new("Valentine", 132, 3,
            [(41, Major), (38, Minor), (46, Major), (48, Major), (41, Major), (45, Minor), (46, Major), (48, Sus),
             (38, Minor), (46, Major), (48, Major), (41, Major)],
            Tune("0:72:2 2:74:1 3:77:2 5:76:1 6:74:2 8:72:1 9:72:3 12:77:2 14:79:1 15:81:2 17:79:1 18:77:2 20:76:1 " +
                 "21:74:3 24:74:2 26:77:1 27:79:2 29:77:1 30:76:3 33:77:3"),
            Instrument.Bell, Accompaniment.Waltz),
        new("BGM_Daily", 116, 4,
            [(43, Major), (40, Minor), (36, Major), (38, Major), (43, Major), (40, Minor), (36, Major7), (38, Sus)],
            Tune("0:74:0.5 0.5:76:0.5 1:79:1 2:76:0.5 2.5:74:0.5 3:71:1 4:72:1 5:76:1 6:79:1.5 7.5:76:0.5 " +
                 "8:72:0.5 8.5:74:0.5 9:76:1 10:74:1 11:72:1 12:74:2 14:-1:2 16:74:0.5 16.5:76:0.5 17:79:1 18:83:1 " +
                 "19:81:1 20:79:1 21:76:1 22:79:2 24:84:1 25:83:1 26:81:1 27:79:1 28:78:2 30:74:2"),
            Instrument.Pluck, Accompaniment.Bounce),
        new("BGM_Tense", 88, 4,
            [(45, Minor), (41, Major), (38, Minor), (40, Major), (45, Minor), (41, Major)],
            Tune("2:76:1 3:77:1 6:76:2 10:74:1 11:76:1 14:80:2 18:76:1 19:77:1 22:81:2"),
            Instrument.Bell, Accompaniment.Pulse),
        new("BGM_Romance", 68, 4,
            [(50, Major7), (47, Minor7), (43, Major7), (45, Sus)],
            Tune("0:78:1.5 1.5:76:0.5 2:74:1 3:76:1 4:74:2 6:71:2 8:71:1 9:74:1 10:79:1.5 11.5:78:0.5 12:76:3 15:74:1"),
            Instrument.Piano, Accompaniment.Sustain),
    ];

    public static float[] Render(Song song)
    {
        var mix = new LoopMixer((int)MathF.Round(song.Seconds * Wav.Rate));
        float beat = song.Beat, bar = beat * song.BeatsPerBar;
        for (int b = 0; b < song.Chords.Length; b++)
        {
            var (root, intervals) = song.Chords[b];
            float start = b * bar;
            // The pad is held until 0.05 seconds before the bar line and then releases for 0.6, so
            // chords blend and the last one fades out over the first.
            foreach (int iv in intervals)
                mix.Note(Instrument.Pad, root + 12 + iv, start, bar - 0.05f, 0.09f);
            switch (song.Style)
            {
                case Accompaniment.Arpeggio:
                    // Two notes per beat: in a four-beat bar, root 43 with a major triad plays 55,
                    // 59, 62, 67, 71, 74, 71, 67.
                    for (int i = 0; i < song.BeatsPerBar * 2; i++)
                        mix.Note(Instrument.Pluck, root + 12 + Tone(intervals, i, 12), start + i * beat / 2, beat * 0.45f, 0.16f);
                    mix.Note(Instrument.Bass, root - 12, start, bar * 0.9f, 0.32f);
                    break;
                case Accompaniment.Waltz:
                    mix.Note(Instrument.Bass, root - 12, start, beat * 0.9f, 0.34f);
                    // Chords fall on the second and third beats whatever BeatsPerBar says, so this
                    // style fits three-beat bars.
                    for (int i = 1; i < 3; i++)
                        foreach (int iv in intervals)
                            mix.Note(Instrument.Piano, root + 12 + iv, start + i * beat, beat * 0.6f, 0.09f);
                    break;
                case Accompaniment.Bounce:
                    for (int i = 0; i < song.BeatsPerBar; i++)
                    {
                        mix.Note(Instrument.Bass, root - 12 + (i % 2 == 0 ? 0 : 7), start + i * beat, beat * 0.45f, 0.3f);
                        foreach (int iv in intervals)
                            mix.Note(Instrument.Pluck, root + 12 + iv, start + i * beat + beat / 2, beat * 0.3f, 0.08f);
                    }
                    break;
                case Accompaniment.Pulse:
                    for (int i = 0; i < song.BeatsPerBar * 2; i++)
                        mix.Note(Instrument.Bass, root - 12, start + i * beat / 2, beat * 0.3f, i % 2 == 0 ? 0.34f : 0.2f);
                    mix.Note(Instrument.Pad, root - 12 + 7, start, bar - 0.05f, 0.06f);
                    break;
                case Accompaniment.Sustain:
                    mix.Note(Instrument.Bass, root - 12, start, bar * 0.95f, 0.26f);
                    // Odd steps skip every other chord tone: over Major7 the four off-beat bells
                    // sound 4, 11, 16 and 23 semitones above root + 24.
                    for (int i = 0; i < 4; i++)
                        mix.Note(Instrument.Bell, root + 24 + Tone(intervals, i * 2 + 1, 12), start + i * beat + beat / 2, beat, 0.05f);
                    break;
            }
        }
        // Notes of 0 or below are rests; the others are held for 92 percent of their written
        // length, so repeated notes stay distinct.
        foreach (var (at, note, length) in song.Melody)
            if (note > 0)
                mix.Note(song.Lead, note, at * beat, length * beat * 0.92f, 0.3f);
        return mix.Finish();
    }

    /// <summary>The i-th note of a rising and falling arpeggio over the chord, one octave span.</summary>
    private static int Tone(int[] intervals, int i, int octave)
    {
        var up = intervals.Concat(intervals.Select(iv => iv + octave)).ToArray();
        // Neither turning point is repeated, so a cycle is twice the notes minus two: a triad
        // gives 6 notes and a span of 10, where step 6 maps back to index 4 and step 10 starts
        // again.
        int span = up.Length * 2 - 2;
        int k = i % span;
        return up[k < up.Length ? k : span - k];
    }
}
