using Engine.Core;

namespace Engine.Tests.Templates;

/// <summary>A component with a field no template value maps onto, beside one that reads.</summary>
public sealed class Gadget : Behaviour
{
    public IComparable? Unmappable;
    public int Count;
}
