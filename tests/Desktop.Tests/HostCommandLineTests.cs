/*
 * Checks the host's command line from argument text to exit code. Most tests go through the Parse
 * helper, which runs the real command with a delegate that captures the options, and then look at
 * the values read or at the text from FindProblem. Others invoke the command themselves, with a
 * delegate whose result or flag shows whether the run was reached, and compare the exit code and
 * printed text. Screenshot moments and the watch that picks their frame are tested directly.
 */
using Game.Autoplay;
using Tensile.CommandLine;
using Xunit;

namespace Desktop.Tests;

public sealed class HostCommandLineTests
{
    [Fact]
    public void Parse_NoArguments_GivesAPortraitWindowThatRunsUntilClosed()
    {
        // Pins the defaults, so changing one of them has to be done here too.
        HostOptions options = Parse();

        Assert.Equal((540, 960), (options.Width, options.Height));
        Assert.False(options.Headless);
        Assert.Null(options.Frames);
        Assert.False(options.FixedFrames);
        Assert.Null(options.FindProblem());
    }

    [Fact]
    public void Parse_EveryOption_IsRead()
    {
        HostOptions options = Parse("--data-dir", "saves", "--width", "800", "--height", "600", "--fullscreen", "--frames", "60", "--screenshot", "out/shot.png", "--fps");

        // Relative paths come back absolute, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("saves"), options.DataDirectory);
        Assert.Equal((800, 600), (options.Width, options.Height));
        Assert.True(options.Fullscreen);
        Assert.Equal(60, options.Frames);
        Assert.Equal(Path.GetFullPath("out/shot.png"), options.ScreenshotPath);
        Assert.True(options.ShowFrameTime);
        // No argument here names fixed frames; the setting follows from the others, while without
        // arguments it is false.
        Assert.True(options.FixedFrames);
    }

    [Fact]
    public void Parse_AutoplayWithAMoment_IsReadAndRunsFixedFrames()
    {
        HostOptions options = Parse("--autoplay", "3", "--screenshot", "s.png", "--screenshot-at", "flight+12");

        Assert.Equal(3, options.Autoplay);
        // "flight+12" leaves out the occurrence, which then is 1: twelve frames after the first
        // flight begins.
        Assert.Equal(new ScreenshotMoment(PlayMoment.Flight, 1, 12), options.ScreenshotAt);
        Assert.Null(options.Demo);
        Assert.True(options.FixedFrames);
        Assert.Null(options.FindProblem());
    }

    [Theory]
    [InlineData("stretch", PlayMoment.Stretch, 1, 0)]
    [InlineData("Win+150", PlayMoment.Win, 1, 150)]
    [InlineData("flight@3+20", PlayMoment.Flight, 3, 20)]
    [InlineData("stretch@2", PlayMoment.Stretch, 2, 0)]
    [InlineData("fly", null, 0, 0)]
    [InlineData("win+", null, 0, 0)]
    [InlineData("win+-3", null, 0, 0)]
    [InlineData("win@0", null, 0, 0)]
    [InlineData("win+3@2", null, 0, 0)]
    public void ScreenshotMoment_Parse_ReadsANameATimeAndFramesAfter(string text, PlayMoment? moment, int occurrence, int after)
    {
        ScreenshotMoment? parsed = ScreenshotMoment.Parse(text);

        // Text that cannot be read gives null rather than an exception; the two numbers in those
        // rows are not used.
        Assert.Equal(moment is PlayMoment m ? new ScreenshotMoment(m, occurrence, after) : null, parsed);
    }

    [Fact]
    public void MomentWatch_SecondFlight_IsDueTheGivenFramesIntoItAndOnlyThen()
    {
        // Asks for two frames after the start of the second flight. Neighbouring frames with the
        // same moment count as one occurrence, so the flights begin at indexes 1, 5 and 8.
        var watch = new MomentWatch(new ScreenshotMoment(PlayMoment.Flight, 2, 2));
        PlayMoment[] frames = [PlayMoment.None, PlayMoment.Flight, PlayMoment.Flight, PlayMoment.None, PlayMoment.Stretch, PlayMoment.Flight, PlayMoment.Flight, PlayMoment.None, PlayMoment.Flight];

        // The watch keeps count between calls, so each frame must be passed once and in order;
        // ToArray runs the query a single time.
        bool[] due = frames.Select(watch.IsDue).ToArray();

        // The second flight begins at index 5, so index 7 is due, although that frame is no longer
        // in flight. The third flight at index 8 does not make it due again.
        Assert.Equal([false, false, false, false, false, false, false, true, false], due);
    }

    /// <summary>
    /// The name after --demo is optional. In the "--demo --fps" row the next option must not be
    /// taken as the name, so the default scene is still chosen.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--demo" }, "renderer")]
    [InlineData(new[] { "--demo", "renderer" }, "renderer")]
    [InlineData(new[] { "--demo", "--fps" }, "renderer")]
    [InlineData(new[] { "--demo", "inspector" }, "inspector")]
    public void Parse_Demo_NamesTheSceneOrTheDefaultWhenAlone(string[] args, string? demo)
    {
        HostOptions options = Parse(args);

        Assert.Equal(demo, options.Demo);
        Assert.Null(options.FindProblem());
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Invoke_Help_ShowsTheDemoNameAsOptionalAndOtherValuesAsBefore(string help)
    {
        var output = new StringWriter();

        int exitCode = HostCommandLine.Create(_ => 0).Parse(new[] { help }).Invoke(new System.CommandLine.InvocationConfiguration { Output = output });

        Assert.Equal(0, exitCode);
        string[] lines = output.ToString().Split('\n');
        string demo = Assert.Single(lines, line => line.TrimStart().StartsWith("--demo", StringComparison.Ordinal));
        string autoplay = Assert.Single(lines, line => line.TrimStart().StartsWith("--autoplay", StringComparison.Ordinal));
        // The square brackets mark the value as optional; --autoplay, whose value is required, has
        // none.
        Assert.StartsWith("  --demo [<NAME>] ", demo);
        Assert.StartsWith("  --autoplay <N> ", autoplay);
        // Both descriptions must start in the same column, so the longer --demo label must not
        // upset the layout of the help table.
        Assert.Equal(autoplay.IndexOf("Let the bot", StringComparison.Ordinal), demo.IndexOf("Open a demo", StringComparison.Ordinal));
    }

    [Fact]
    public void Invoke_UnknownDemo_FailsWithExitCodeTwoAndListsTheKnownOnes()
    {
        var error = new StringWriter();
        TextWriter previous = Console.Error;
        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // when an assertion fails.
        Console.SetError(error);
        try
        {
            // The delegate returns 0, so an exit code of 2 can only come from the rejected name.
            int exitCode = HostCommandLine.Create(_ => 0).Parse(new[] { "--demo", "nosuch" }).Invoke();

            Assert.Equal(2, exitCode);
        }
        finally
        {
            Console.SetError(previous);
        }
        Assert.Contains("no demo scene is named 'nosuch'", error.ToString());
        Assert.Contains("renderer", error.ToString());
    }

    /// <summary>
    /// Each row holds a part of the expected message, then the arguments. The values parse, but are
    /// out of range or do not go together. --skill is tried on both sides of its range, and
    /// --screenshot-at once without --autoplay and once without --screenshot, with the same message
    /// for both.
    /// </summary>
    [Theory]
    [InlineData("--screenshot needs --frames", "--screenshot", "a.png")]
    [InlineData("--autoplay must be at least 1", "--autoplay", "0")]
    [InlineData("leave out --demo", "--autoplay", "1", "--demo")]
    [InlineData("--screenshot-at needs --autoplay", "--screenshot-at", "win", "--screenshot", "a.png")]
    [InlineData("--screenshot-at needs --autoplay", "--screenshot-at", "win", "--autoplay", "1")]
    [InlineData("--screenshot needs a window", "--headless", "--frames", "5", "--screenshot", "a.png")]
    [InlineData("--frames must be at least 1", "--frames", "0")]
    [InlineData("must be positive", "--width", "0")]
    [InlineData("must be positive", "--height", "0")]
    [InlineData("--skill must lie from 0 to 1", "--autoplay", "2", "--skill", "1.5")]
    [InlineData("--skill must lie from 0 to 1", "--autoplay", "2", "--skill", "-0.5")]
    [InlineData("--skill sets the bot's play; it needs --autoplay", "--skill", "0.5")]
    [InlineData("--keep-trying sets a simulated player's patience; it needs --skill below 1", "--autoplay", "2", "--keep-trying")]
    [InlineData("--replay needs --data-dir", "--replay", "a.replay")]
    [InlineData("--record and --replay cannot be used together", "--record", "a", "--replay", "b", "--data-dir", "d")]
    [InlineData("--replay plays the recorded session", "--replay", "a", "--data-dir", "d", "--demo")]
    [InlineData("--replay plays the recorded session", "--replay", "a", "--data-dir", "d", "--autoplay", "2")]
    [InlineData("--watch needs --level FILE", "--watch")]
    [InlineData("--generate needs --out DIR", "--generate", "3")]
    [InlineData("--generate must be at least 1", "--generate", "0", "--out", "d")]
    [InlineData("go with --generate N", "--out", "d")]
    [InlineData("--first-level must be at least 1", "--generate", "1", "--out", "d", "--first-level", "0")]
    [InlineData("--within must be at least 1 second", "--generate", "1", "--out", "d", "--within", "0")]
    [InlineData("--generate runs on its own", "--generate", "1", "--out", "d", "--autoplay", "2")]
    [InlineData("--generate runs on its own", "--generate", "1", "--out", "d", "--demo")]
    [InlineData("--generate runs on its own", "--generate", "1", "--out", "d", "--record", "a")]
    public void FindProblem_ImpossibleCombinations_AreNamed(string problem, params string[] args)
    {
        // Contains also fails when FindProblem returns null, so a combination that is wrongly
        // accepted does not pass.
        Assert.Contains(problem, Parse(args).FindProblem());
    }

    [Fact]
    public void Invoke_WithAProblem_DoesNotRunAndFails()
    {
        bool ran = false;

        // "0" is a whole number and parses, so it is the check for problems that must stop the run
        // before the delegate.
        int exitCode = HostCommandLine.Create(_ => { ran = true; return 0; }).Parse(new[] { "--frames", "0" }).Invoke();

        Assert.False(ran);
        Assert.NotEqual(0, exitCode);
    }

    /// <summary>
    /// These values fail while being parsed, before FindProblem could judge them. Each row gives
    /// the full line: the option, the bad value where there is one, the expected form and a pointer
    /// to the help.
    /// </summary>
    [Theory]
    [InlineData("--seed: 'abc' is not a whole number; expected --seed <N>; see --help", "--seed", "abc")]
    [InlineData("--skill: 'high' is not a number; expected --skill <S>; see --help", "--autoplay", "1", "--skill", "high")]
    [InlineData("--width: '5.5' is not a whole number; expected --width <width>; see --help", "--width", "5.5")]
    [InlineData("--frames needs a value: --frames <N>; see --help", "--frames")]
    [InlineData("--seed takes one value: --seed <N>; see --help", "--seed", "1", "--seed", "2")]
    [InlineData("'--sed' is not an option of this program; see --help", "--sed", "3")]
    [InlineData("--screenshot-at: 'fly' is not a moment: use stretch, flight or win, optionally followed by @TIME and +FRAMES; see --help", "--autoplay", "1", "--screenshot-at", "fly")]
    public void Invoke_AValueThatDoesNotParse_OneLineNamingTheOptionAndItsForm_ExitCodeTwo(string line, params string[] args)
    {
        var error = new StringWriter();
        var output = new StringWriter();
        TextWriter previousError = Console.Error;
        TextWriter previousOutput = Console.Out;
        Console.SetError(error);
        Console.SetOut(output);
        bool ran = false;
        int exitCode;
        try
        {
            // Goes through CommandLineErrors, which words the errors, instead of the parse
            // result's own Invoke.
            exitCode = CommandLineErrors.Invoke(HostCommandLine.Create(_ => { ran = true; return 0; }).Parse(args));
        }
        finally
        {
            Console.SetError(previousError);
            Console.SetOut(previousOutput);
        }

        Assert.Equal(2, exitCode);
        Assert.False(ran);
        // Equality, not Contains: one line and nothing after it, with standard output left empty.
        Assert.Equal(line + Environment.NewLine, error.ToString());
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void Invoke_HelpBesideABadValue_StillShowsTheHelp()
    {
        var output = new StringWriter();
        TextWriter previous = Console.Out;
        Console.SetOut(output);
        try
        {
            // The delegate returns 1, so 0 shows that the help was printed in place of a run, and
            // that the bad seed did not turn the result into an error.
            Assert.Equal(0, CommandLineErrors.Invoke(HostCommandLine.Create(_ => 1).Parse(new[] { "--seed", "abc", "--help" })));
        }
        finally
        {
            Console.SetOut(previous);
        }
        Assert.Contains("--seed <N>", output.ToString());
    }

    private static HostOptions Parse(params string[] args)
    {
        // Set by the delegate during Invoke; still null afterwards if the run was refused. The
        // exit code is ignored, as callers only want the options.
        HostOptions? read = null;
        HostCommandLine.Create(options => { read = options; return 0; }).Parse(args).Invoke();
        // Options with a problem never reach the run delegate; read them directly then.
        return read ?? HostCommandLine.Read(HostCommandLine.Create(_ => 0).Parse(args));
    }
}
