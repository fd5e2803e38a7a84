using Engine.Core;

namespace Engine.Tests.Animations;

/// <summary>Receives clip events by name and records them with the clip time they fired at.</summary>
public sealed class EventLog : Behaviour
{
    public readonly List<string> Fired = [];

    private void Mark(string label) => Fired.Add(label);
    private void Shown() => Fired.Add("shown");
}
