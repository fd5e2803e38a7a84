namespace Platform.Haptics;

/// <summary>One buzz of a haptic clip: when it starts (seconds from the clip's start), how long it lasts, how strong (0 to 1).</summary>
public sealed record HapticPulse(float At, float Length, float Strength);
