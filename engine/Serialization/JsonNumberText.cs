using System.Globalization;

namespace Engine;

/// <summary>
/// Number texts that always show a decimal point for floating-point values (0.0, -1.0, 1.5E+20) and
/// read back to the same value. Non-finite values have no JSON number form and are written as the
/// strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class JsonNumberText
{
    public static string Format(float value) => WithDecimalPoint(value.ToString("R", CultureInfo.InvariantCulture));

    public static string Format(double value) => WithDecimalPoint(value.ToString("R", CultureInfo.InvariantCulture));

    public static string? NonFiniteName(double value) =>
        double.IsNaN(value) ? "NaN" : double.IsPositiveInfinity(value) ? "Infinity" : double.IsNegativeInfinity(value) ? "-Infinity" : null;

    public static bool TryParseNonFinite(string? text, out double value)
    {
        value = text switch
        {
            "NaN" => double.NaN,
            "Infinity" => double.PositiveInfinity,
            "-Infinity" => double.NegativeInfinity,
            _ => 0.0,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }

    private static string WithDecimalPoint(string text)
    {
        if (text.Contains('.'))
        {
            return text;
        }
        int exponent = text.IndexOf('E');
        return exponent < 0 ? text + ".0" : text.Insert(exponent, ".0");
    }
}
