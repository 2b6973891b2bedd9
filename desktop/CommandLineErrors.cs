using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;

namespace Desktop;

/// <summary>
/// A command line that does not parse, told in one line: the option, what it expected, then a pointer to
/// <c>--help</c>; the library's own report prints its type names and the whole help text.
/// </summary>
internal static class CommandLineErrors
{
    public const int ExitCode = 2;
    public const string SeeHelp = "see --help";

    /// <summary>Runs the parsed command, or, where it did not parse, writes the one line to standard error.</summary>
    public static int Invoke(ParseResult result)
    {
        if (result.Action is not ParseErrorAction)
        {
            return result.Invoke();
        }
        Console.Error.WriteLine(Describe(result));
        return ExitCode;
    }

    /// <summary>The first error of <paramref name="result"/> as one line.</summary>
    public static string Describe(ParseResult result)
    {
        ParseError error = result.Errors[0];
        if (error.SymbolResult is not OptionResult { Option: Option option } given)
        {
            string token = result.UnmatchedTokens.Count > 0 ? result.UnmatchedTokens[0] : string.Empty;
            return $"'{token}' is not an option of this program; {SeeHelp}";
        }
        string form = ExpectedForm(option);
        return (given.Tokens.Count, Kind(option.ValueType)) switch
        {
            (0, _) => $"{option.Name} needs a value: {form}; {SeeHelp}",
            (1, string kind) => $"{option.Name}: '{given.Tokens[0].Value}' is not {kind}; expected {form}; {SeeHelp}",
            // A value of the option's own parser, which says what it expected.
            (1, null) => $"{option.Name}: {error.Message.TrimEnd('.')}; {SeeHelp}",
            _ => $"{option.Name} takes one value: {form}; {SeeHelp}",
        };
    }

    private static string ExpectedForm(Option option)
    {
        string value = option.HelpName ?? option.Name.TrimStart('-');
        return option.Arity.MaximumNumberOfValues > 1 ? $"{option.Name} <{value}>..." : $"{option.Name} <{value}>";
    }

    private static string? Kind(Type type) => (Nullable.GetUnderlyingType(type) ?? type) switch
    {
        Type t when t == typeof(int) || t == typeof(long) => "a whole number",
        Type t when t == typeof(float) || t == typeof(double) => "a number",
        _ => null,
    };
}
