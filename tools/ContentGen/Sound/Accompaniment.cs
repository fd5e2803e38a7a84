namespace ContentGen.Sound;

/// <summary>How the chords are played under the melody.</summary>
public enum Accompaniment { Arpeggio, Waltz, Bounce, Pulse, Sustain }
