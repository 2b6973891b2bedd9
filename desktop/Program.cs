/*
 * Runs the desktop host from parsed command line to exit code, with or without a window. Run
 * checks the data folder and the display, opens the log and window, starts the engine and builds
 * the scene, and returns early when a step fails. Each pass of the loop then reports input, runs
 * one engine frame and, with a window, draws it. The loop ends when the clock has no frames left,
 * the engine quits, the window is closed, or the bot or a tool is done.
 */
using Desktop;
using Desktop.Audio;
using Desktop.Input;
using Desktop.Rendering;
using Desktop.Tools;
using Desktop.UI;
using Engine;
using Raylib_cs;
using Tensile.CommandLine;

return CommandLineErrors.Invoke(HostCommandLine.Create(Run).Parse(args));

static int Run(HostOptions options)
{
    Application.SetPersistentDataPath(options.DataDirectory);
    // Set before anything opens the analytics (the services' own start-up belongs after the engine's).
    Brasswick.Internal.Services.CollectorSettings.Offline = options.Offline;
    if (HostDataFolder.FindProblem() is string unusable)
    {
        HostNotice.Show(unusable);
        return HostDataFolder.ExitCode;
    }
    string? readOnly = HostDataFolder.FindReadOnlyNotice();
    var tools = ToolSession.Open(options);
    if (tools.ExitCode is int toolExitCode)
    {
        return toolExitCode;
    }

    // Initialise
    bool windowed = !options.Headless;
    if (windowed && HostDisplay.FindProblem() is string noDisplay)
    {
        Console.Error.WriteLine(noDisplay);
        return 1;
    }
    using HostLog log = HostLog.Open(options.Verbose, keepFile: readOnly is null);
    // Found earlier but shown only now, once the log is open; the same finding made the log keep
    // no file.
    if (readOnly is not null)
    {
        HostNotice.Show(readOnly);
        Application.IsPersistentDataReadOnly = true;
    }
    if (windowed)
    {
        bool opened = HostWindow.Open(options);
        // Runs before the result is checked, so a failed opening releases it too.
        HostDisplay.Release();
        if (!opened)
        {
            Console.Error.WriteLine("The window could not be opened (the reason is in tensile.log); run with --headless.");
            return 1;
        }
    }
    else
    {
        Screen.Set(options.Width, options.Height);
    }
    tools.BeforeStartup();
    EngineHost.RunStartup();
    // The device first: a scene that starts its music as it is built must be heard.
    using HostAudio? audio = windowed ? HostAudio.Open(options) : null;
    HostProblem? problem = HostScene.Setup(options);
    // With a window the run goes on despite the problem, and the loop draws the error screen
    // instead of the scene.
    if (problem is not null && !windowed)
    {
        return HostProblem.ExitCode;
    }
    HostAutoplay? autoplay = HostAutoplay.For(options);
    Renderer? renderer = windowed ? new Renderer(options.ShowFrameTime) : null;
    var pointer = new PointerInput();
    var clock = new FrameClock(options.Frames, options.FixedFrames);
    bool screenshotSaved = false;

    // Main loop
    while (clock.HasFramesLeft && !EngineHost.IsQuitting && !(windowed && Raylib.WindowShouldClose())
        && autoplay is not { IsDone: true } and not { IsPictured: true } && !tools.IsDone)
    {
        clock.BeginFrame();

        // Update: the window's size, pointers (or the bot's finger) and keyboard become the engine's screen,
        // touches and keys, then the engine runs one frame
        if (windowed)
        {
            HostWindow.ReportScreen();
        }
        // The bot takes the place of the real pointer, while a window's keyboard is still reported
        // during its play.
        if (autoplay is not null)
        {
            autoplay.BeforeFrame();
        }
        else if (windowed)
        {
            pointer.Report(HostWindow.Height);
        }
        if (windowed)
        {
            KeyboardInput.Report();
        }
        if (!windowed && Game.GameManager.Instance is { IsWaitingForLevel: true })
        {
            // While a level is being made, headless frames run at the pace of real ones.
            Thread.Sleep(16);
        }
        float delta = tools.FrameDelta(clock.Delta(windowed ? Raylib.GetFrameTime() : 0f));
        EngineHost.RunFrame(delta);
        tools.AfterFrame(delta);
        audio?.Update();

        // Draw
        if (renderer is not null)
        {
            Raylib.BeginDrawing();
            if (problem is null)
            {
                renderer.Draw(clock);
            }
            else
            {
                ErrorScreen.Draw(HostProblem.Heading, problem.Message);
            }
            // Evaluated before the path is looked at, so the bot is asked on each drawn frame even
            // when no picture is wanted.
            bool due = options.ScreenshotAt is null ? clock.IsLastFrame : autoplay!.IsScreenshotDue();
            if (due && options.ScreenshotPath is not null)
            {
                screenshotSaved = Screenshot.Save(options.ScreenshotPath);
            }
            // Work time stops here because EndDrawing swaps the buffers and may wait for the
            // target frame rate.
            clock.EndWork();
            Raylib.EndDrawing();
        }
        clock.EndFrame();
        autoplay?.AfterFrame(clock.LastWorkMilliseconds);
    }

    // De-initialise
    EngineHost.Quit();
    int toolsExitCode = tools.Finish();
    // Goes before the window closes, since closing it takes away the graphics context that the
    // renderer's resources belong to.
    renderer?.Dispose();
    if (windowed)
    {
        HostWindow.Close();
    }
    if (options.Frames is not null)
    {
        Console.WriteLine(clock.Summary());
        if (renderer is not null && options.ShowFrameTime)
        {
            Console.WriteLine(DrawCalls.Summary());
        }
    }
    if (options.ScreenshotPath is not null && !screenshotSaved)
    {
        Console.Error.WriteLine($"The screenshot could not be saved to {options.ScreenshotPath}.");
        return 1;
    }
    // A scene problem outranks the other results; otherwise the larger code wins, so 0 from the
    // bot and 2 from the tools gives 2. Without a bot its part counts as 0.
    return problem is not null ? HostProblem.ExitCode : Math.Max(autoplay?.Finish() ?? 0, toolsExitCode);
}
