using System.Diagnostics;
using Raylib_cs;
using Throng.Desktop.Audio;
using Throng.Desktop.Commands;
using Throng.Desktop.Rendering;
using Throng.Desktop.Settings;
using Throng.Engine.Timing;
using Throng.Game.Content;
using Throng.Game.Vocabulary;

namespace Throng.Desktop.Window;

/// <summary>
/// The windowed game: opens a resizable window sized for the monitor (or as the player left it),
/// feeds its input to the engine, ticks it with the real frame time (or a fixed 1/60 s), plays the
/// sounds it queued at the player's volume and draws the portrait picture centred, until the window
/// closes (or a close signal comes: <see cref="CloseSignals"/>; the display going away closes it too: <see cref="DisplayLoss"/>), the game quits or the frame count
/// is reached. F11 and Alt+Enter toggle full screen. A visible window's size, full screen and sound
/// settings are kept in settings.json for the next run; --mute and --edge-smoothing hold for one run
/// and leave the saved choices alone. While nothing can be saved, a notice says so (<see cref="SaveNotice"/>).
/// </summary>
internal static class WindowRun
{
    /// <summary>How often a minimised window looks for a close or its return: a signal is taken within this.</summary>
    public const double MinimisedNapSeconds = 0.1;

    // about a second: asking the window system for the place costs a round trip to it
    private const int FollowPlaceFrames = 60;

    public static int Run(WindowOptions options, TextWriter output, TextWriter error)
    {
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            error.WriteLine(noDisplay);
            return 1;
        }
        if (options.Scene == SceneNames.Game) GameScene.Prepare();
        // A fixed step runs game and real-time delays on one manual clock, frame by frame, as headless runs do.
        var manual = options.FixedStep ? new ManualClock() : null;
        IClock clock = manual != null ? manual : new StopwatchClock();
        // Taken before the session and let go after it, so a signal while it opens or saves is a close too.
        using var signals = new CloseSignals();
        var stats = new FrameStats();
        var startup = new StartupStats();
        using var input = new RaylibInput { ReportFocus = !options.Hidden };
        // The session, the player's settings and the scene are engine data only, so they are made on a worker while
        // the window and its GL context open here, the longest wait of the start with a software renderer.
        var opened = new TaskCompletionSource<(EngineSession Session, PlayerSettings Settings)>(TaskCreationOptions.RunContinuationsAsynchronously);
        var loading = Task.Run(() => Open(options, clock, input, output, opened));

        // The window library's own wait while minimised holds the loop until the window comes back, and with it a
        // close signal (a logout closing a minimised game); the loop waits in short naps of its own instead.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width ?? WindowSizing.PictureWidth, options.Height ?? WindowSizing.PictureHeight, "Throng");
        if (!Raylib.IsWindowReady())
        {
            ((IAsyncResult)loading).AsyncWaitHandle.WaitOne();
            if (opened.Task.IsCompletedSuccessfully) opened.Task.Result.Session.Dispose();
            error.WriteLine("The window could not be opened (is there a display? try --headless).");
            return 1;
        }
        // a player's start turned away from a folder in use says so in the window it opened, not a measuring or scripted one
        using var session = Opened(opened.Task, !options.Hidden && options.Frames == null, out var settings);
        var engine = session.Engine;
        bool mutedAtStart = engine.Audio.Muted;
        // bound on the worker for the load, and here too: this thread ticks
        GameState.Bind(engine);
        // Escape opens the game's pause panel; it must not close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        var frame = WindowFrame.Place(options, settings);
        // Measuring runs draw as fast as they can; play is held to the display's pace.
        var presenter = new FramePresenter(options.Stats || options.Hidden ? 0.0 : 1.0 / Math.Max(60, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())));

        try
        {
            using var sound = new SoundPlayer(session.Log);
            using var renderer = new SceneRenderer(engine, error, SmoothEdges(options.EdgeSmoothing ?? settings.EdgeSmoothing, engine.Log));
            var picture = PortraitViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var game = loading.GetAwaiter().GetResult();
            engine.Screen.SetSize(picture.Width, picture.Height);
            long frames = 0;
            var previous = Stopwatch.GetTimestamp();
            long runStart = previous;
            var saveNotice = new SaveNotice();
            bool closed = false;
            // The display going away ends the process inside Xlib: the run closes as it would, then Xlib exits.
            using var loss = DisplayLoss.Watch(() =>
            {
                session.Log.Error(DisplayLoss.Message);
                SaveSettings(askWindow: false);
                session.Dispose();
            });
            while ((options.Frames == null || frames < options.Frames) && game?.Done != true)
            {
                if (Raylib.WindowShouldClose() || engine.QuitRequested || signals.Requested)
                {
                    closed = true;
                    break;
                }
                if (Raylib.IsWindowMinimized())
                {
                    // Nothing to show: the game stands still, and clicks made elsewhere meanwhile are not the game's.
                    // A plain sleep, since the library's own wait spins through its last twentieth.
                    Thread.Sleep(TimeSpan.FromSeconds(MinimisedNapSeconds));
                    input.DiscardPending();
                    FramePresenter.Poll();
                    continue;
                }
                var now = Stopwatch.GetTimestamp();
                double frameSeconds = Stopwatch.GetElapsedTime(previous, now).TotalSeconds;
                previous = now;
                // every frame's time is kept for the summary, so only a measuring run keeps them
                if (frames > 0 && options.Stats) stats.Add(frameSeconds, startup.SinceStart());
                picture = PortraitViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                input.Origin = new System.Numerics.Vector2(picture.X, picture.Y);
                engine.Screen.SetSize(picture.Width, picture.Height);
                if (manual != null)
                {
                    manual.Advance(HeadlessRun.FrameSeconds);
                    engine.Tick();
                }
                // The first frame moves no game time, but the real time since the program started counts:
                // the loading overlay's hold is the time from launch to play, not from the first picture.
                else if (frames == 0) engine.Tick(0, startup.SinceStart());
                else engine.Tick(frameSeconds);
                sound.Apply(engine.Audio);
                input.AfterTick();
                // the tick and the gathering ran while the last frame's pixels were filled; it is shown only now
                renderer.Gather(engine, picture);
                presenter.ShowPending();
                if (input.TakeFullscreenRequest()) frame.Toggle();
                if (frames % FollowPlaceFrames == 0) frame.Follow();
                frames++;
                bool lastFrame = options.Frames != null && frames == options.Frames;
                float notice = saveNotice.Opacity(session.CannotSave, Stopwatch.GetElapsedTime(runStart).TotalSeconds);
                Draw(renderer, session, picture, notice, lastFrame ? options.Screenshot : null, error);
                presenter.EndFrame();
                // once a frame, right before the tick that reads it
                FramePresenter.Poll();
                startup.FirstFrameShown();
                if (game?.Playable == true) startup.PlayableNow();
            }
            presenter.Finish();
            signals.Report(session.Log);
            if (game?.Summary(engine.Time.Time) is { } summary) output.WriteLine(summary);
            // A run ended by closing the window draws once more so the screenshot shows its last picture.
            if (closed && options.Screenshot != null)
            {
                var last = PortraitViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                renderer.Gather(engine, last);
                Draw(renderer, session, last, 0f, options.Screenshot, error);
                presenter.EndFrame();
                presenter.Finish();
            }
            SaveSettings();
        }
        finally
        {
            Raylib.CloseWindow();
        }

        if (options.Stats)
        {
            output.WriteLine(stats.Summary());
            output.WriteLine(stats.SlowFrames());
            output.WriteLine(startup.Summary());
        }
        return 0;

        // Measuring and screenshot runs in hidden windows leave the player's settings alone.
        void SaveSettings(bool askWindow = true)
        {
            if (options.Hidden) return;
            var kept = frame.Remember(settings, askWindow) with
            {
                Volume = (int)MathF.Round(engine.Audio.MasterVolume * PlayerSettings.MaxVolume),
                // --mute is for this run; a mute the player toggled is kept
                Muted = engine.Audio.Muted == mutedAtStart ? settings.Muted : engine.Audio.Muted,
            };
            SettingsFile.Save(session.SettingsPath, kept, session.Log);
        }
    }

    /// <summary>
    /// On a worker: opens the session and reads the player's settings, hands them to the window's thread as soon as
    /// they are ready, then loads the scene.
    /// </summary>
    private static GamePlay? Open(WindowOptions options, IClock clock, RaylibInput input, TextWriter output, TaskCompletionSource<(EngineSession Session, PlayerSettings Settings)> opened)
    {
        EngineSession session;
        PlayerSettings settings;
        try
        {
            session = new EngineSession(clock, options.Seed, options.DataDir, options.CommandLine, options.Play.Game?.DevKeys == true, options.Play.PhysicsWorkers);
            settings = SettingsFile.Load(session.SettingsPath, session.Log);
        }
        catch (Exception e)
        {
            opened.SetException(e);
            throw;
        }
        var engine = session.Engine;
        engine.Audio.MasterVolume = settings.Volume / (float)PlayerSettings.MaxVolume;
        engine.Audio.Muted = settings.Muted || options.Mute;
        engine.Input.Source = input;
        var requested = PortraitViewport.Fit(options.Width ?? WindowSizing.PictureWidth, options.Height ?? WindowSizing.PictureHeight);
        engine.Screen.SetSize(requested.Width, requested.Height);
        opened.SetResult((session, settings));
        GameState.Bind(engine);
        return SceneNames.Start(engine, options.Scene, options.Members, options.Play, options.Seed, input, output);
    }

    /// <summary>The session and settings the worker opened; if it could not, the window closes and its error goes on.</summary>
    private static EngineSession Opened(Task<(EngineSession Session, PlayerSettings Settings)> opening, bool showInUse, out PlayerSettings settings)
    {
        try
        {
            (var session, settings) = opening.GetAwaiter().GetResult();
            return session;
        }
        catch (DataFolderInUseException) when (showInUse)
        {
            AlreadyRunningWindow.Show();
            Raylib.CloseWindow();
            throw;
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
    }

    /// <summary>Draws the frame gathered last; <see cref="FramePresenter.EndFrame"/> ends it.</summary>
    private static void Draw(SceneRenderer renderer, EngineSession session, PortraitViewport picture, float saveNotice, string? screenshot, TextWriter error)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        renderer.Draw(session.Engine, picture);
        renderer.DrawNotice(SaveNotice.Title, SaveNotice.Detail, saveNotice, picture);
        // The picture is read back before the buffers swap, while it is still whole.
        if (screenshot != null) Screenshot.Save(screenshot, error);
    }

    /// <summary>
    /// The smoothing post pass costs a software renderer about as much as the rest of the picture (measured:
    /// 12.6 to 22 ms a frame with 300 members at 540 × 960), so on its own it is left off there.
    /// </summary>
    private static bool SmoothEdges(string choice, Throng.Engine.Diagnostics.Log log)
    {
        if (choice != "auto") return choice == "on";
        var renderer = GraphicsDriver.RendererName();
        bool smooth = !GraphicsDriver.IsSoftware(renderer);
        log.Debug($"Edge smoothing {(smooth ? "on" : "off")}: the picture is drawn by {renderer ?? "an unnamed renderer"}.");
        return smooth;
    }
}
