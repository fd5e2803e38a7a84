using System.Numerics;
using Engine.Input;
using Engine.Core;

namespace Engine.Tests.Controls;

/// <summary>Scripted pointer frames for control tests.</summary>
internal static class Pointer
{
    public static void Down(EngineHost host, Vector2 at) => host.Step(1.0 / 60, new InputState { PointerPosition = at, PointerHeld = true });
    public static void Up(EngineHost host, Vector2 at) => host.Step(1.0 / 60, new InputState { PointerPosition = at });

    public static void Tap(EngineHost host, Vector2 at)
    {
        Down(host, at);
        Up(host, at);
    }

    /// <summary>Presses at <paramref name="from"/>, moves past the drag threshold and on by <paramref name="by"/> in
    /// <paramref name="steps"/> frames, still held.</summary>
    public static Vector2 Drag(EngineHost host, Vector2 from, Vector2 by, int steps = 4)
    {
        Down(host, from);
        var start = from + Vector2.Normalize(by) * 20;
        Down(host, start);
        for (int i = 1; i <= steps; i++) Down(host, start + by * i / steps);
        return start + by;
    }
}
