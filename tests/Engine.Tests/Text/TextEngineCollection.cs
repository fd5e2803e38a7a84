/*
 * Gives the test classes that carry this collection's name one shared TextEngineFixture, and keeps
 * xUnit from running them in parallel with one another.
 */
namespace Engine.Tests.Text;

[CollectionDefinition(Name)]
public sealed class TextEngineCollection : ICollectionFixture<TextEngineFixture>
{
    public const string Name = "text engine";
}
