using System.CommandLine;
using System.CommandLine.Invocation;

namespace Desktop;

/// <summary>
/// The <c>--help</c> action, with options whose value may be left out shown as <c>--name [&lt;VALUE&gt;]</c>;
/// the library's own label (<c>--name &lt;VALUE&gt;</c>) reads as if the value were required, and the
/// library offers no public way to change it, so its text is rewritten.
/// </summary>
internal sealed class OptionalValueHelp : SynchronousCommandLineAction
{
    private readonly SynchronousCommandLineAction _help;
    private readonly Option[] _optional;

    private OptionalValueHelp(SynchronousCommandLineAction help, Option[] optional)
    {
        _help = help;
        _optional = optional;
    }

    public override bool ClearsParseErrors => true;

    /// <summary>Makes the help of <paramref name="root"/> mark <paramref name="optional"/> as taking an optional value.</summary>
    public static void Use(RootCommand root, params Option[] optional)
    {
        foreach (Option option in root.Options)
        {
            if (option.Action is SynchronousCommandLineAction help && option.Name == "--help")
            {
                option.Action = new OptionalValueHelp(help, optional);
            }
        }
    }

    public override int Invoke(ParseResult parseResult)
    {
        InvocationConfiguration configuration = parseResult.InvocationConfiguration;
        TextWriter output = configuration.Output;
        var text = new StringWriter();
        configuration.Output = text;
        int exitCode;
        try
        {
            exitCode = _help.Invoke(parseResult);
        }
        finally
        {
            configuration.Output = output;
        }
        output.Write(Rewrite(text.ToString()));
        return exitCode;
    }

    // The two spaces taken keep the description column where it was.
    private string Rewrite(string help)
    {
        foreach (Option option in _optional)
        {
            help = help.Replace($"{option.Name} <{option.HelpName}>  ", $"{option.Name} [<{option.HelpName}>]", StringComparison.Ordinal);
        }
        return help;
    }
}
