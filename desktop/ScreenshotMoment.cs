using System.CommandLine.Parsing;
using System.Globalization;
using Game.Autoplay;

namespace Desktop;

/// <summary>A moment of the bot's play and the frames to wait after its first frame: "flight+20".</summary>
internal sealed record ScreenshotMoment(PlayMoment Moment, int FramesAfter)
{
    private static readonly string[] s_names = ["stretch", "flight", "win"];

    public static ScreenshotMoment? Parse(string text)
    {
        string[] parts = text.Split('+', 2);
        int index = Array.IndexOf(s_names, parts[0].Trim().ToLowerInvariant());
        int after = 0;
        if (index < 0 || (parts.Length == 2 && (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out after))))
        {
            return null;
        }
        return new ScreenshotMoment(PlayMoment.Stretch + index, after);
    }

    public static ScreenshotMoment? Parse(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        ScreenshotMoment? moment = Parse(text);
        if (moment is null)
        {
            result.AddError($"'{text}' is not a moment: use stretch, flight or win, optionally followed by +FRAMES.");
        }
        return moment;
    }
}
