/*
 * Formats a price with the culture's separators and symbol position but the currency's own symbol,
 * which is looked up among the system's cultures and cached by code.
 */
using System.Collections.Concurrent;
using System.Globalization;

namespace Platform.Store;

/// <summary>Writes a price as a culture writes money, with the symbol of the price's own currency.</summary>
public static class CurrencyFormat
{
    private static readonly ConcurrentDictionary<string, string> Symbols = new(StringComparer.OrdinalIgnoreCase);

    public static string Format(decimal price, string isoCurrencyCode, CultureInfo culture)
    {
        // A clone is writable even when the culture is read-only, and the culture keeps its own
        // symbol.
        var format = (NumberFormatInfo)culture.NumberFormat.Clone();
        format.CurrencySymbol = Symbols.GetOrAdd(isoCurrencyCode, SymbolOf);
        return price.ToString("C", format);
    }

    /// <summary>
    /// The first region using the code supplies the symbol; a code no region uses stands in for its
    /// own symbol.
    /// </summary>
    private static string SymbolOf(string code) =>
        CultureInfo.GetCultures(CultureTypes.SpecificCultures)
            .Select(culture => new RegionInfo(culture.Name))
            .FirstOrDefault(region => string.Equals(region.ISOCurrencySymbol, code, StringComparison.OrdinalIgnoreCase))
            ?.CurrencySymbol ?? code;
}
