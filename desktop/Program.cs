using Desktop;
using Desktop.Input;
using Desktop.Rendering;
using Engine;
using Raylib_cs;

return HostCommandLine.Create(Run).Parse(args).Invoke();

static int Run(HostOptions options)
{
    // Initialisation
    bool windowed = !options.Headless;
    Application.SetPersistentDataPath(options.DataDirectory);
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
    Renderer? renderer = windowed ? new Renderer(options.ShowFrameTime) : null;
    var pointer = new PointerInput();
    var clock = new FrameClock(options.Frames, options.FixedFrames);
    bool screenshotSaved = false;

    // Main loop
    while (clock.HasFramesLeft && !EngineHost.IsQuitting && !(windowed && Raylib.WindowShouldClose()))
    {
        clock.BeginFrame();

        // Input: the window's size and pointers become the engine's screen and touches
        if (windowed)
        {
            HostWindow.ReportScreen();
            pointer.Report(HostWindow.Height);
        }

        // Frame
        EngineHost.RunFrame(clock.Delta(windowed ? Raylib.GetFrameTime() : 0f));

        // Draw
        if (renderer is not null)
        {
            renderer.Draw(clock);
            if (clock.IsLastFrame && options.ScreenshotPath is not null)
            {
                screenshotSaved = Screenshot.Save(options.ScreenshotPath);
            }
            clock.EndWork();
            Raylib.EndDrawing();
        }
        clock.EndFrame();
    }

    // De-initialisation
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
    return 0;
}
