using System.Diagnostics;
using Raylib_cs;
using Throng.Desktop.Commands;
using Throng.Engine.Timing;

namespace Throng.Desktop.Window;

/// <summary>
/// The windowed game: opens a resizable window, feeds its input to the engine, ticks it with the
/// real frame time and draws the portrait picture centred, until the window closes or the frame
/// count is reached.
/// </summary>
internal static class WindowRun
{
    public static int Run(WindowOptions options, TextWriter output, TextWriter error)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        if (options.Fullscreen) flags |= ConfigFlags.FullscreenMode;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Throng");
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("The window could not be opened (is there a display? try --headless).");
            return 1;
        }
        // Measuring runs draw as fast as they can; play is held to the display's pace.
        if (!options.Stats && !options.Hidden) Raylib.SetTargetFPS(Math.Max(60, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())));

        var clock = new StopwatchClock();
        var stats = new FrameStats();
        var input = new RaylibInput();
        try
        {
            using var session = new EngineSession(clock, options.Seed, options.DataDir);
            var engine = session.Engine;
            var game = GamePlay.Start(engine, options.Play, options.Seed, input, output);
            long frames = 0;
            var previous = Stopwatch.GetTimestamp();
            bool closed = false;
            while ((options.Frames == null || frames < options.Frames) && !game.Done)
            {
                if (Raylib.WindowShouldClose())
                {
                    closed = true;
                    break;
                }
                var now = Stopwatch.GetTimestamp();
                double frameSeconds = Stopwatch.GetElapsedTime(previous, now).TotalSeconds;
                previous = now;
                if (frames > 0) stats.Add(frameSeconds);
                var viewport = PortraitViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                input.Origin = new System.Numerics.Vector2(viewport.X, viewport.Y);
                engine.Tick(frames == 0 ? 0 : frameSeconds);
                frames++;
                bool lastFrame = options.Frames != null && frames == options.Frames;
                Draw(viewport, lastFrame ? options.Screenshot : null, error);
            }
            // A run ended by closing the window draws once more so the screenshot shows its last picture.
            if (closed && options.Screenshot != null)
                Draw(PortraitViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), options.Screenshot, error);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        if (options.Stats) output.WriteLine(stats.Summary());
        return 0;
    }

    private static void Draw(PortraitViewport viewport, string? screenshot, TextWriter error)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawRectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height, new Color(135, 196, 235, 255));
        // The picture is read back before the buffers swap, while it is still whole.
        if (screenshot != null) Screenshot.Save(screenshot, error);
        Raylib.EndDrawing();
    }
}
