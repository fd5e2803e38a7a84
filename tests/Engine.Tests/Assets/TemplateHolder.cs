using Engine.Core;

namespace Engine.Tests.Assets;

/// <summary>A component naming another template by address.</summary>
public sealed class TemplateHolder : Behaviour
{
    public GameObject? Inner;
}
