/*
 * Reads a screenshot moment from command-line text. The string overload does the parsing and
 * answers null for text it rejects; the ArgumentResult overload calls it and turns that null into
 * a parse error for the user. Count and delay are optional and default to 1 and 0.
 */
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text.RegularExpressions;
using Game.Autoplay;

namespace Desktop;

/// <summary>
/// A moment of the bot's play, which time it comes (1 for the first) and the frames to wait after its
/// first frame: "flight@2+20" is 20 frames into the second flight.
/// </summary>
internal sealed partial record ScreenshotMoment(PlayMoment Moment, int Occurrence, int FramesAfter)
{
    /// <summary>
    /// The order must follow PlayMoment from Stretch on, since Parse adds the index to it: "win"
    /// gives Stretch + 2.
    /// </summary>
    private static readonly string[] s_names = ["stretch", "flight", "win"];

    public static ScreenshotMoment? Parse(string text)
    {
        Match match = Pattern().Match(text.Trim());
        int index = match.Success ? Array.IndexOf(s_names, match.Groups["name"].Value.ToLowerInvariant()) : -1;
        if (index < 0)
        {
            return null;
        }
        int occurrence = Number(match.Groups["count"], 1);
        // "flight@0" is rejected because occurrences count from 1, while "flight+0" is valid.
        return occurrence < 1 ? null : new ScreenshotMoment(PlayMoment.Stretch + index, occurrence, Number(match.Groups["after"], 0));
    }

    public static ScreenshotMoment? Parse(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        ScreenshotMoment? moment = Parse(text);
        if (moment is null)
        {
            result.AddError($"'{text}' is not a moment: use stretch, flight or win, optionally followed by @TIME and +FRAMES.");
        }
        return moment;
    }

    /// <summary>
    /// The pattern allows at most six digits, so the largest value, 999999, fits an int.
    /// </summary>
    private static int Number(Group group, int absent) =>
        group.Success ? int.Parse(group.Value, NumberStyles.None, CultureInfo.InvariantCulture) : absent;

    [GeneratedRegex(@"^(?<name>[a-zA-Z]+)(@(?<count>\d{1,6}))?(\+(?<after>\d{1,6}))?$")]
    private static partial Regex Pattern();
}
