namespace Game.Tests.Framework;

using System.Buffers.Binary;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Game.Framework.Dev;
using Game.Framework.Hub;
using Game.Framework.Screens;
using Game.Tests.Data;

/// <summary>
/// A headless host with the manager hub started on a content folder of the repository's templates, clips and
/// strings, and its preferences in a temporary folder; it has entered the Login scene.
/// </summary>
public sealed class HubHost : IDisposable
{
    public const float Frame = 1f / 60;

    private readonly string mRoot = Path.Combine(Path.GetTempPath(), "hub-" + Guid.NewGuid().ToString("N"));

    /// <param name="strings">The STRING table the hub starts with, instead of the few texts its boxes need.</param>
    public HubHost(string? strings = null)
    {
        var resources = Path.Combine(mRoot, "content", "Resources");
        Directory.CreateDirectory(resources);
        foreach (var folder in new[] { "UI", "Touch", "VIB", "Engine" })
            Directory.CreateSymbolicLink(Path.Combine(resources, folder), Path.Combine(RepositoryContent.Root, "Resources", folder));
        Directory.CreateDirectory(Path.Combine(resources, "Sounds"));
        foreach (var name in new[] { "Button_1", "Button_2", "Button_3" })
            File.WriteAllBytes(Path.Combine(resources, "Sounds", name + ".wav"), Tone(0.2f));
        Directory.CreateDirectory(Path.Combine(resources, "Data"));
        File.WriteAllText(Path.Combine(resources, "Data", "STRING.json"), strings ?? """
            [{"INDEX": 1716, "SCRIPT": {"ENGLISH": "Notice"}}, {"INDEX": 1011, "SCRIPT": {"ENGLISH": "Quit the game?"}},
             {"INDEX": 1663, "SCRIPT": {"ENGLISH": "Quit"}}, {"INDEX": 998, "SCRIPT": {"ENGLISH": "Cancel"}},
             {"INDEX": 999, "SCRIPT": {"ENGLISH": "OK"}}, {"INDEX": 1810, "SCRIPT": {"ENGLISH": "Leave this episode?"}}]
            """);
        Host = new EngineHost(new EngineHostOptions
        {
            ContentRoot = Path.Combine(mRoot, "content"),
            PreferencesPath = Path.Combine(mRoot, "preferences.json"),
        });
        Caught = CaughtExceptions.Watch(Host);
        Managers.Boot(Host);
        Until(() => Managers.Scene.CurrentSceneType == Define.Scene.Login);
    }

    public EngineHost Host { get; }

    /// <summary>What reached the engine's handler; every step fails the test on the first.</summary>
    public CaughtExceptions Caught { get; }

    public void Step(int frames = 1, InputState input = default)
    {
        for (int i = 0; i < frames; i++) Checked(Frame, input);
    }

    /// <summary>One frame of the given length, failing the test when an exception reached the handler.</summary>
    public void Checked(double seconds, InputState input = default)
    {
        Host.Step(seconds, input);
        Caught.ThrowIfAny();
    }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public void Until(Func<bool> done, float seconds = 5)
    {
        for (int i = 0; !done(); i++)
        {
            if (i * Frame > seconds) throw new TimeoutException("the condition never held");
            Step();
        }
    }

    /// <summary>Switches scenes and waits until the entry has finished (its transition overlay gone).</summary>
    public void SwitchTo(Define.Scene scene)
    {
        Managers.Scene.SetCurrScene(scene, null, null, null);
        Until(() => Managers.Scene.CurrentSceneType == scene && Managers.UI.DontDestroyRoot.Transform.ChildCount == 0, 20);
    }

    /// <summary>One frame in which the back key goes down.</summary>
    public void Back() => Checked(Frame, new InputState { KeysPressed = [Key.Escape], KeysHeld = [Key.Escape], AnyKeyHeld = true, AnyKeyPressed = true });

    public UI_Popup? Top => Managers.UI.PeekPopup;

    public void Dispose()
    {
        foreach (var root in Host.Roots.ToList()) Host.Destroy(root);
        Host.Step(Frame);
        Directory.Delete(mRoot, recursive: true);
    }

    /// <summary>A mono 16-bit tone of the given length.</summary>
    public static byte[] Tone(float seconds, int rate = 22050)
    {
        int samples = (int)(seconds * rate);
        var wav = new byte[44 + samples * 2];
        "RIFF"u8.CopyTo(wav);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(4), 36 + samples * 2);
        "WAVEfmt "u8.CopyTo(wav.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(34), 16);
        "data"u8.CopyTo(wav.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), samples * 2);
        for (int i = 0; i < samples; i++)
            BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(44 + i * 2), (short)(8000 * Math.Sin(i * 0.1)));
        return wav;
    }
}
