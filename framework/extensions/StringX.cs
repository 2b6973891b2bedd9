using System.Globalization;
using System.Text;

namespace BrasswickTools.Core.Extensions;

/// <summary>Short display texts for counters and scores.</summary>
public static class StringX
{
    private const string ShortFormat = "#.##";
    private static readonly string[] s_suffixes = { "K", "M", "B", "T", "Q" };

    /// <summary>Groups the digits in threes; only a leading blank or comma separator is stripped.</summary>
    public static string SeparateThousands(int value, string separator)
    {
        string digits = value.ToString(CultureInfo.InvariantCulture);
        int length = digits.Length;
        MathX.EuclidianDivision(length, 3, out int head);
        var result = new StringBuilder(digits, 0, head, length * 2);
        for (int p = head; p < length - 2; p += 3)
        {
            result.Append(separator).Append(digits, p, 3);
        }
        if (result.Length > 0 && (result[0] == ' ' || result[0] == ','))
        {
            result.Remove(0, 1);
        }
        return result.ToString();
    }

    public static string ToStringFormated(float value) => Format(value.ToString(ShortFormat, CultureInfo.InvariantCulture));

    public static string ToStringFormated(int value) => Format(value.ToString(ShortFormat, CultureInfo.InvariantCulture));

    public static string ToStringFormated(decimal value) => Format(value.ToString(ShortFormat, CultureInfo.InvariantCulture));

    public static string ToStringFormated(double value) => Format(value.ToString(ShortFormat, CultureInfo.InvariantCulture));

    /// <summary>
    /// Four or more characters before the point become the leading group, two cut (not rounded)
    /// decimals and a magnitude suffix ("1.23M"); shorter numbers keep their decimals after a comma.
    /// </summary>
    public static string Format(string _number)
    {
        int point = _number.IndexOf('.');
        string head = point < 0 ? _number : _number[..point];
        int thousands = (head.Length - 1) / 3;
        if (head.Length - 1 > 2)
        {
            int lead = head.Length - 3 * thousands;
            string decimals = _number.Substring(lead, 2);
            string fraction = decimals == "00" ? string.Empty : "." + decimals;
            return _number[..lead] + fraction + GetSuffix(thousands);
        }
        string integer = head.Length == 0 ? "0" : head;
        return point < 0 ? integer : integer + "," + _number[(point + 1)..];
    }

    /// <summary>"K", "M", "B", "T", "Q" for 1 to 5, then repeated "Q"s ("KQ" for 6); empty below 1.</summary>
    public static string GetSuffix(int numberOfThousands)
    {
        if (numberOfThousands < 1)
        {
            return string.Empty;
        }
        var suffix = new StringBuilder();
        int n = numberOfThousands;
        while (n > 5)
        {
            n -= 5;
            suffix.Append('Q');
        }
        return s_suffixes[n - 1] + suffix;
    }
}
