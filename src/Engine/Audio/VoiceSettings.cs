namespace Engine.Audio;

/// <summary>The live settings of one audio source, read by its voices on every mix; the game thread writes them
/// while the device's thread may be mixing, so each is a single volatile value.</summary>
internal sealed class VoiceSettings
{
    public volatile float Volume = 1f;
    public volatile float Pitch = 1f;
    public volatile bool Loop;
    public volatile bool Mute;
}
