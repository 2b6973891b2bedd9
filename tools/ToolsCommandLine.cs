using System.CommandLine;
using Tools.Players;
using Tools.Report;

namespace Tools;

/// <summary>The level designer's tools that need no window, one command each; <c>--help</c> lists them.</summary>
internal static class ToolsCommandLine
{
    /// <summary>The exit code of a command whose options do not go together.</summary>
    public const int ExitBadOptions = 2;

    public static RootCommand Create(TextWriter output, TextWriter errors)
    {
        var root = new RootCommand("Tensile's tools for level designers: simulated playtests and the analytics report.")
        {
            ReportCommandLine.Create(output, errors),
            PlayersCommandLine.Create(output, errors),
        };
        return root;
    }

    /// <summary>A ClickHouse server's HTTP address; an address that is not http(s), or carries a user or password, is refused.</summary>
    public static Option<Uri?> ServerOption(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "URL",
        CustomParser = result =>
        {
            string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
            if (Uri.TryCreate(text, UriKind.Absolute, out Uri? address)
                && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps) && address.UserInfo.Length == 0)
            {
                return address;
            }
            // The text is not repeated: it may hold a password.
            result.AddError($"{name} takes an http(s) address without a user or password in it (those come from the environment).");
            return null;
        },
    };

    /// <summary>The PNG file given for a report's chart, with the default where none was given.</summary>
    public static Option<FileInfo> ChartOption() => new("--chart")
    {
        Description = "The PNG file for the chart",
        HelpName = "FILE",
        DefaultValueFactory = _ => new FileInfo(ReportCommand.DefaultChartFile),
    };
}
