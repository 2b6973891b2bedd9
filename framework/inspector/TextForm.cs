using System.Globalization;

namespace BrasswickTools.Veridax;

/// <summary>How the inspector writes and reads values: numbers in the invariant culture, so a panel reads the same everywhere.</summary>
internal static class TextForm
{
    public static string Of(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;

    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>A number rounded to a multiple of <paramref name="step"/>, written with as many decimals as the step has.</summary>
    public static string Stepped(float value, float step)
    {
        if (!(step > 0f) || !float.IsFinite(value))
        {
            return Of(value);
        }
        int decimals = Math.Clamp((int)MathF.Ceiling(-MathF.Log10(step) - 1e-4f), 0, 6);
        double rounded = Math.Round(Math.Round(value / (double)step, MidpointRounding.AwayFromZero) * step, decimals);
        return (rounded == 0d ? 0d : rounded).ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }

    /// <summary>The nearest integer, halves to even.</summary>
    public static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
