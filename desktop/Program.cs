using Desktop;
using Desktop.Audio;
using Desktop.Input;
using Desktop.Rendering;
using Desktop.Tools;
using Engine;
using Raylib_cs;

return HostCommandLine.Create(Run).Parse(args).Invoke();

static int Run(HostOptions options)
{
    if (ToolRunner.RunInstead(options) is int toolExitCode)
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
    Application.SetPersistentDataPath(options.DataDirectory);
    using HostLog log = HostLog.Open();
    if (windowed)
    {
        HostWindow.Open(options);
    }
    else
    {
        Screen.Set(options.Width, options.Height);
    }
    EngineHost.RunStartup();
    HostScene.Setup(options);
    using HostAudio? audio = windowed ? HostAudio.Open(options) : null;
    HostAutoplay? autoplay = HostAutoplay.For(options);
    Renderer? renderer = windowed ? new Renderer(options.ShowFrameTime) : null;
    var pointer = new PointerInput();
    var clock = new FrameClock(options.Frames, options.FixedFrames);
    bool screenshotSaved = false;

    // Main loop
    while (clock.HasFramesLeft && !EngineHost.IsQuitting && !(windowed && Raylib.WindowShouldClose())
        && autoplay is not { IsDone: true } and not { IsPictured: true })
    {
        clock.BeginFrame();

        // Update: the window's size and pointers (or the bot's finger) become the engine's screen and touches,
        // then the engine runs one frame
        if (windowed)
        {
            HostWindow.ReportScreen();
        }
        if (autoplay is not null)
        {
            autoplay.BeforeFrame();
        }
        else if (windowed)
        {
            pointer.Report(HostWindow.Height);
        }
        EngineHost.RunFrame(clock.Delta(windowed ? Raylib.GetFrameTime() : 0f));
        audio?.Update();

        // Draw
        if (renderer is not null)
        {
            Raylib.BeginDrawing();
            renderer.Draw(clock);
            bool due = options.ScreenshotAt is null ? clock.IsLastFrame : autoplay!.IsScreenshotDue();
            if (due && options.ScreenshotPath is not null)
            {
                screenshotSaved = Screenshot.Save(options.ScreenshotPath);
            }
            clock.EndWork();
            Raylib.EndDrawing();
        }
        clock.EndFrame();
    }

    // De-initialise
    EngineHost.Quit();
    renderer?.Dispose();
    if (windowed)
    {
        HostWindow.Close();
    }
    if (options.Frames is not null)
    {
        Console.WriteLine(clock.Summary());
    }
    if (options.ScreenshotPath is not null && !screenshotSaved)
    {
        Console.Error.WriteLine($"The screenshot could not be saved to {options.ScreenshotPath}.");
        return 1;
    }
    return autoplay?.Finish() ?? 0;
}
