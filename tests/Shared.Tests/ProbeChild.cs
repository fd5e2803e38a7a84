/*
 * Nested record whose A starts at 1, so a constructed default differs from zero.
 */
namespace Shared.Tests;

public sealed class ProbeChild
{
    public int A = 1;
    public string? B;
}
