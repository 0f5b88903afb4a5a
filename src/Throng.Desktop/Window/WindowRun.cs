using System.Diagnostics;
using Raylib_cs;
using Throng.Desktop.Audio;
using Throng.Desktop.Commands;
using Throng.Desktop.Rendering;
using Throng.Engine.Timing;

namespace Throng.Desktop.Window;

/// <summary>
/// The windowed game: opens a resizable window, feeds its input to the engine, ticks it with the
/// real frame time (or a fixed 1/60 s), plays the sounds it queued and draws the portrait picture centred, until the
/// window closes or the frame count is reached.
/// </summary>
internal static class WindowRun
{
    public static int Run(WindowOptions options, TextWriter output, TextWriter error)
    {
        if (DisplayCheck.Missing())
        {
            error.WriteLine(DisplayCheck.NoDisplay);
            return 1;
        }
        var flags = ConfigFlags.ResizableWindow;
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

        // A fixed step runs game and real-time delays on one manual clock, frame by frame, as headless runs do.
        var manual = options.FixedStep ? new ManualClock() : null;
        IClock clock = manual != null ? manual : new StopwatchClock();
        var stats = new FrameStats();
        var startup = new StartupStats();
        var input = new RaylibInput();
        try
        {
            using var session = new EngineSession(clock, options.Seed, options.DataDir);
            using var sound = new SoundPlayer();
            using var renderer = new SceneRenderer(session.Engine, error);
            var engine = session.Engine;
            engine.Input.Source = input;
            var picture = PortraitViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            engine.Screen.SetSize(picture.Width, picture.Height);
            var game = SceneNames.Start(engine, options.Scene, options.Members, options.Play, options.Seed, input, output);
            long frames = 0;
            var previous = Stopwatch.GetTimestamp();
            bool closed = false;
            while ((options.Frames == null || frames < options.Frames) && game?.Done != true)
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
                picture = PortraitViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                input.Origin = new System.Numerics.Vector2(picture.X, picture.Y);
                engine.Screen.SetSize(picture.Width, picture.Height);
                if (manual != null)
                {
                    manual.Advance(HeadlessRun.FrameSeconds);
                    engine.Tick();
                }
                else engine.Tick(frames == 0 ? 0 : frameSeconds);
                sound.Apply(engine.Audio);
                frames++;
                bool lastFrame = options.Frames != null && frames == options.Frames;
                Draw(renderer, session, picture, lastFrame ? options.Screenshot : null, error);
                startup.FirstFrameShown();
                if (game?.Playable == true) startup.PlayableNow();
            }
            // A run ended by closing the window draws once more so the screenshot shows its last picture.
            if (closed && options.Screenshot != null)
                Draw(renderer, session, PortraitViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), options.Screenshot, error);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        if (options.Stats)
        {
            output.WriteLine(stats.Summary());
            output.WriteLine(startup.Summary());
        }
        return 0;
    }

    private static void Draw(SceneRenderer renderer, EngineSession session, PortraitViewport picture, string? screenshot, TextWriter error)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        renderer.Draw(session.Engine, picture);
        // The picture is read back before the buffers swap, while it is still whole.
        if (screenshot != null) Screenshot.Save(screenshot, error);
        Raylib.EndDrawing();
    }
}
