using Engine.Core;

namespace Engine.Tests.Templates;

/// <summary>A component only code can make: a template naming it cannot build it.</summary>
public sealed class NeedsArgument(int value) : Behaviour
{
    public int Value { get; } = value;
}
