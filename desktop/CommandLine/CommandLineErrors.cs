using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;

namespace Tensile.CommandLine;

/// <summary>
/// A command line that does not parse, told in one line: the option, what it expected, then a pointer to
/// <c>--help</c>; the library's own report prints its type names and the whole help text. The game and
/// the tools program both compile this file.
/// </summary>
internal static class CommandLineErrors
{
    public const int ExitCode = 2;
    public const string SeeHelp = "see --help";

    /// <summary>Runs the parsed command, or, where it did not parse, writes the one line to standard error.</summary>
    public static int Invoke(ParseResult result) => Invoke(result, new InvocationConfiguration());

    /// <summary>As above, with the command's output and errors where <paramref name="configuration"/> says.</summary>
    public static int Invoke(ParseResult result, InvocationConfiguration configuration)
    {
        if (result.Action is not ParseErrorAction)
        {
            return result.Invoke(configuration);
        }
        configuration.Error.WriteLine(Describe(result));
        return ExitCode;
    }

    /// <summary>The first error of <paramref name="result"/> as one line.</summary>
    public static string Describe(ParseResult result)
    {
        ParseError error = result.Errors[0];
        if (error.SymbolResult is ArgumentResult { Argument: Argument argument } value && value.Parent is CommandResult command
            && value.Tokens.Count == 1 && Kind(argument.ValueType) is string argumentKind)
        {
            return $"{command.Command.Name}: '{value.Tokens[0].Value}' is not {argumentKind}; expected <{argument.Name}>; {SeeHelp}";
        }
        if (error.SymbolResult is not OptionResult { Option: Option option } given)
        {
            // An unknown word, or a command's own complaint (a required option or command left out).
            return result.UnmatchedTokens.Count > 0
                ? $"'{result.UnmatchedTokens[0]}' is not an option of this program; {SeeHelp}"
                : $"{error.Message.TrimEnd('.')}; {SeeHelp}";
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
