namespace Game.Framework.Dev;

using Engine.UI;
using Game.Framework.Hub;
using Game.Framework.Screens;

/// <summary>What the development drivers do as a player would: tap a named button, and keep a numbered picture of a state.</summary>
public static class DevDriver
{
    public static void Tap(UI_Base? screen, string buttonName) =>
        Util.FindChild<Button>(screen?.GameObject, buttonName, recursive: true)?.OnClick.Invoke();

    /// <summary>Saves the window's picture as "NN-state.png" in <paramref name="folder"/>; nothing without a folder or backend.</summary>
    public static void SaveShot(ScriptedInputBackend? backend, string? folder, int number, string state)
    {
        if (folder is null || backend is null)
        {
            return;
        }
        Directory.CreateDirectory(folder);
        backend.SaveScreenshot(Path.Combine(folder, $"{number:00}-{new string(state.Where(char.IsLetterOrDigit).ToArray())}.png"));
    }
}
