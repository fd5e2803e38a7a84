/*
 * Enum field type of Probe; tests also map 9, which no member names.
 */
namespace Shared.Tests;

public enum ProbeKind
{
    None = 0,
    One = 1,
    Two = 2,
}
