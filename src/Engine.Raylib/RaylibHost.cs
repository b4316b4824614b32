using System.Diagnostics;
using Fishing.Engine.Audio;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.Timing;
using Raylib_cs;

namespace Fishing.Engine.RaylibBackend;

/// <summary>How the window host is set up.</summary>
public sealed class RaylibHostOptions
{
    public string Title { get; set; } = "Tidewater Angler";

    /// <summary>Folder that keeps the window settings (the game's data folder); null keeps nothing.</summary>
    public string? SettingsFolder { get; set; }

    /// <summary>Folder F9 screenshots go to when the player has no pictures folder; defaults to the settings folder.</summary>
    public string? ScreenshotFallbackFolder { get; set; }

    /// <summary>Size wanted for this run, in place of the remembered one.</summary>
    public int? Width { get; set; }

    public int? Height { get; set; }

    /// <summary>Waits for the display's refresh; null follows the window settings (off for benchmarks).</summary>
    public bool? VSync { get; set; }

    /// <summary>Frame rate aimed for when the engine asks for none; 0 or less runs as fast as it can.</summary>
    public int DefaultFrameRate { get; set; } = 60;

    /// <summary>Most frames a second while focused; null follows the window settings, 0 or less sets no cap.</summary>
    public int? FrameRateCap { get; set; }

    /// <summary>The typeface file the UI draws with; raylib's own font is used when it is missing.</summary>
    public string? FontPath { get; set; }

    /// <summary>Text files whose characters the font is built with from the start (the language table).</summary>
    public List<string> GlyphSourceFiles { get; } = new();

    /// <summary>Texts whose characters the font is built with from the start (one language's texts); read when the window opens.</summary>
    public List<string> GlyphTexts { get; } = new();

    /// <summary>How edges are smoothed; null follows the window settings.</summary>
    public Antialiasing? Antialiasing { get; set; }

    /// <summary>Open a sound device (off in tests that need none).</summary>
    public bool Audio { get; set; } = true;

    /// <summary>Seed of the engine's random numbers; a fresh one each run when null.</summary>
    public int? Seed { get; set; }

    /// <summary>Writes a screenshot to this file once the unscaled game time reaches <see cref="ScreenshotAt"/>.</summary>
    public string? ScreenshotPath { get; set; }

    public double ScreenshotAt { get; set; }

    /// <summary>Ends the run once the unscaled game time reaches this many seconds.</summary>
    public double? QuitAfter { get; set; }

    /// <summary>Keeps log entries in the engine's log for inspection (tests).</summary>
    public bool CaptureLog { get; set; }

    /// <summary>Keeps the window from being shown (tests on a virtual screen may still want it visible).</summary>
    public bool Hidden { get; set; }

    /// <summary>The window's icon as a PNG file's bytes; the system's default icon when null.</summary>
    public byte[]? IconPng { get; set; }

    /// <summary>Receives every entry of the engine's log from the start (the player's log file).</summary>
    public Action<LogEntry>? LogRecorder { get; set; }
}

/// <summary>Update and draw time of frames, measured by the host (not a game rule).</summary>
public sealed class FrameTimings
{
    public double LastUpdateMs { get; internal set; }

    public double LastDrawMs { get; internal set; }

    public long Frames { get; private set; }

    public double TotalUpdateMs { get; private set; }

    public double TotalDrawMs { get; private set; }

    public double MeanUpdateMs => Frames == 0 ? 0 : TotalUpdateMs / Frames;

    public double MeanDrawMs => Frames == 0 ? 0 : TotalDrawMs / Frames;

    /// <summary>Managed bytes the game thread allocated in the frames' updates and in their drawing.</summary>
    public long UpdateBytes { get; private set; }

    public long DrawBytes { get; private set; }

    internal void Add(double updateMs, double drawMs, long updateBytes = 0, long drawBytes = 0)
    {
        LastUpdateMs = updateMs;
        LastDrawMs = drawMs;
        Frames++;
        TotalUpdateMs += updateMs;
        TotalDrawMs += drawMs;
        UpdateBytes += updateBytes;
        DrawBytes += drawBytes;
    }

    public void Reset()
    {
        Frames = 0;
        TotalUpdateMs = 0;
        TotalDrawMs = 0;
        UpdateBytes = 0;
        DrawBytes = 0;
    }
}

/// <summary>
/// Runs a <see cref="GameEngine"/> in a raylib window: input in, frame, 3-D pass through the main camera, the UI
/// pass through <see cref="DrawUi"/>, sound streams fed. F11 or Alt+Enter toggles borderless full screen, F9 writes
/// a screenshot into the player's pictures folder. Closing the window lets the game's quit hooks run first.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>How often a focused window reads the mouse and keyboard while a frame waits.</summary>
    public const double InputPollSeconds = 0.002;

    private readonly RaylibHostOptions _options;
    private readonly InputPoller _input;
    private readonly Stopwatch _watch = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly FramePacer _pacer;
    private WindowSettings _settings;
    private EdgeSmoothing? _smoothing;
    private bool _smoothShotsOnly;
    private bool _open;
    private bool _disposed;
    private bool _fullscreen;
    private bool _focused = true;
    private bool _timedShotDone;
    private string? _pendingShot;
    private string? _lastUiError;

    public RaylibHost(RaylibHostOptions? options = null)
    {
        _options = options ?? new RaylibHostOptions();
        Engine = new GameEngine(new EngineOptions { Seed = _options.Seed, Clock = new SystemClock(), CaptureLog = _options.CaptureLog });
        Engine.Log.Recorder = _options.LogRecorder;
        if (Engine.Time.targetFrameRate < 0) Engine.Time.targetFrameRate = _options.DefaultFrameRate > 0 ? _options.DefaultFrameRate : -1;
        _settings = WindowSettings.Load(_options.SettingsFolder, Engine.Log);
        _input = new InputPoller(new RaylibRawInput(), () => _clock.Elapsed.TotalSeconds);
        _pacer = new FramePacer(() => _clock.Elapsed.TotalSeconds, SleepPolling);
    }

    public GameEngine Engine { get; }

    /// <summary>Draws the UI after the 3-D pass, in window pixels. The game sets it (the UI toolkit's draw).</summary>
    public Action<IUiPainter>? DrawUi { get; set; }

    /// <summary>When set, writes each frame's input in place of the mouse and keyboard (a scripted player).</summary>
    public Action? ScriptedInput { get; set; }

    public RaylibUiPainter Painter { get; private set; } = null!;

    public SceneRenderer Renderer { get; private set; } = null!;

    public TextureCache Textures { get; private set; } = null!;

    public RaylibAudioDevice? Audio { get; private set; }

    public FrameTimings Timings { get; } = new();

    public bool IsOpen => _open;

    /// <summary>True once the window was closed, the game quit or the run's time was up.</summary>
    public bool Finished { get; private set; }

    /// <summary>Raised after each frame reached the screen (start-up timing, tools).</summary>
    public event Action? FrameShown;

    /// <summary>Raised as the window's start-up passes its steps (window open, font ready, ...; start-up timing).</summary>
    public event Action<string>? StageReached;

    private void Stage(string name) => StageReached?.Invoke(name);

    /// <summary>Screenshot files written so far.</summary>
    public List<string> ScreenshotsWritten { get; } = new();

    public bool IsFullscreen => _fullscreen;

    /// <summary>The smoothing in use since the window opened.</summary>
    public Antialiasing ActiveAntialiasing { get; private set; }

    /// <summary>The graphics driver's name, read once the window is open (null when it cannot be read).</summary>
    public string? RendererName { get; private set; }

    /// <summary>
    /// Tells whether an opaque picture covers the whole screen, so the 3-D pass can be left out; set by
    /// <see cref="UseEngineUi"/>.
    /// </summary>
    public Func<bool>? SceneCovered { get; set; }

    /// <summary>Frames drawn since the window opened (a minimised window draws none).</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Draws the engine's UI toolkit over the scene, and leaves the scene out under an opaque full-screen panel.</summary>
    public void UseEngineUi()
    {
        DrawUi = painter => Fishing.Engine.UI.UiRenderer.Draw(Engine, painter);
        SceneCovered = () => Fishing.Engine.UI.UiRenderer.CoversScreen(Engine);
    }

    /// <summary>Opens the window (and the sound device) and makes the engine current on this thread.</summary>
    public void Open()
    {
        if (_open) return;
        if (!DisplayCheck.HasDisplay()) throw new NoDisplayException();
        Engine.MakeCurrent();
        var flags = ConfigFlags.ResizableWindow;
        var setting = _options.Antialiasing ?? _settings.Antialiasing;
        ActiveAntialiasing = RendererInfo.Resolve(setting, _settings.SoftwareRenderer);
        _smoothShotsOnly = RendererInfo.SmoothsScreenshotsOnly(setting, ActiveAntialiasing);
        if (ActiveAntialiasing == Antialiasing.X4) flags |= ConfigFlags.Msaa4xHint;
        if (_options.VSync ?? _settings.VSync) flags |= ConfigFlags.VSyncHint;
        if (_options.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        int width = _options.Width ?? _settings.Width, height = _options.Height ?? _settings.Height;
        Stage("opening window");
        RasteriserThreads.Apply();
        // The monitor is known only once a window is open: a size above the usual one opens at the usual one and
        // then grows as far as the monitor allows, so a huge remembered size never makes a huge first frame.
        Raylib.InitWindow(Math.Min(width, WindowSettings.DefaultWidth), Math.Min(height, WindowSettings.DefaultHeight), _options.Title);
        Stage("window open");
        if (!Raylib.IsWindowReady())
        {
            DisplayCheck.ReleaseProbe();
            throw new InvalidOperationException("the window could not be opened (is there a display?)");
        }
        _open = true;
        DisplayCheck.ReleaseProbe();
        FitWindowToMonitor(width, height);
        RendererName = RendererInfo.RendererName();
        if (RendererName != null) _settings.SoftwareRenderer = RendererInfo.IsSoftware(RendererName);
        // Frames are paced here (sleeping, not spinning), so raylib waits for nothing itself.
        Raylib.SetTargetFPS(0);
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        if (_options.IconPng != null) SetIcon(_options.IconPng);
        // Clicks too quick for one poll are still counted where the X server can tell.
        _input.Clicks = X11RawClicks.TryStart(() => _clock.Elapsed.TotalSeconds, Engine.Log);
        // Escape belongs to the game (closing panels), not to the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (_settings.Fullscreen && _options.Width == null) ToggleFullscreen();

        Textures = new TextureCache(Engine.Log);
        Painter = new RaylibUiPainter(new FontLibrary(_options.FontPath, _options.GlyphSourceFiles, Engine.Log, _options.GlyphTexts), Textures, Engine.Log);
        Renderer = new SceneRenderer(Textures, Engine.Log);
        Stage("renderer ready");
        if (ActiveAntialiasing == Antialiasing.X2 || _smoothShotsOnly)
        {
            _smoothing = new EdgeSmoothing();
            if (!_smoothing.IsAvailable)
            {
                _smoothing.Dispose();
                _smoothing = null;
                if (ActiveAntialiasing == Antialiasing.X2) ActiveAntialiasing = Antialiasing.Off;
            }
        }
        if (_options.Audio)
        {
            Audio = new RaylibAudioDevice(Engine.Log);
            Engine.Audio = Audio;
        }
        Stage("sound ready");
        UpdateScreenSize();
    }

    private void SetIcon(byte[] png)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Width <= 0)
        {
            Engine.Log.Warning("the window icon could not be read");
            return;
        }
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// After an error that stopped the game: one line on a plain screen until a key, a click, the window's close
    /// or the time given, so a player who started the game from an icon still learns where the report is.
    /// </summary>
    public void ShowFatal(string line, double seconds)
    {
        if (!_open || Painter == null) return;
        var font = Painter.Fonts.Default;
        var until = _clock.Elapsed.TotalSeconds + seconds;
        Raylib.SetTargetFPS(30);
        try
        {
            // Presses made before the error are no answer to it.
            while (Raylib.GetKeyPressed() != 0) { }
            while (!Raylib.WindowShouldClose() && _clock.Elapsed.TotalSeconds < until)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(24, 48, 64, 255));
                int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
                float size = 22f;
                Painter.Fonts.Require(font, line);
                while (size > 10f && Painter.Fonts.MeasureWidth(font, line, size) > w - 40) size -= 1f;
                float width = Painter.Fonts.MeasureWidth(font, line, size);
                Painter.Fonts.Draw(font, line, new System.Numerics.Vector2((w - width) / 2, h / 2f - size), size, new Raylib_cs.Color(250, 248, 240, 255));
                Raylib.EndDrawing();
                if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
            }
        }
        catch (Exception ex)
        {
            // The screen is a courtesy: the report and the console line already say it all.
            Engine.Log.Error("the error screen could not be drawn: " + ex.Message);
        }
    }

    private void FitWindowToMonitor(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var (w, h) = WindowSettings.FitToMonitor(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight()) Raylib.SetWindowSize(w, h);
    }

    /// <summary>Runs frames until the window closes, the game quits or the run's time is up; answers the exit code.</summary>
    public int Run()
    {
        Open();
        while (RunFrame()) { }
        Close();
        bool shotMissing = _options.ScreenshotPath != null && !ScreenshotsWritten.Contains(_options.ScreenshotPath);
        if (shotMissing) Engine.Log.Error($"no screenshot was written to '{_options.ScreenshotPath}'");
        return shotMissing ? 1 : 0;
    }

    /// <summary>Runs one frame; answers false once the run is over.</summary>
    public bool RunFrame()
    {
        if (!_open) Open();
        if (Finished) return false;
        if (Raylib.WindowShouldClose() || Engine.IsQuitting || _quitRequested)
        {
            Finish();
            return false;
        }
        Engine.MakeCurrent();
        bool minimised = Raylib.IsWindowMinimized();
        _pacer.FrameRate = FrameRate();
        double step = _pacer.BeginFrame(_focused, minimised);
        int reloads = Painter.Fonts.Reloads;
        Painter.Fonts.BeginFrame();
        // Characters met for the first time (another language) measure as they really are only from now on.
        if (Painter.Fonts.Reloads != reloads) Fishing.Engine.UI.UiSystem.Get(Engine).MetricsChanged();
        if (ScriptedInput != null) ScriptedInput();
        else ReadInput();
        HandleHostKeys();
        if (Engine.Screen.fullScreen != _fullscreen) ToggleFullscreen();
        UpdateScreenSize();
        UpdateFocus();

        // A focused frame that took long (a load) is not caught up in one step; a throttled one is real time.
        float dt = (float)(_focused && !minimised ? Math.Min(step, MaxFrameSeconds) : step);
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        _watch.Restart();
        Engine.BeginFrame(dt);
        Engine.RunUpdates();
        double updateMs = _watch.Elapsed.TotalMilliseconds;
        long bytes1 = GC.GetAllocatedBytesForCurrentThread();

        _watch.Restart();
        bool draw = _pacer.DrawDue(_focused, minimised);
        if (!draw)
        {
            // Nobody sees a minimised window, and a background one keeps its last picture a little longer: no
            // drawing, only the events that bring it back.
            _input.BeforePoll();
            Raylib.PollInputEvents();
            _input.Polled();
        }
        else
        {
            var cpu = Environment.CpuUsage.TotalTime;
            DrawFrame();
            _pacer.Drawn((Environment.CpuUsage.TotalTime - cpu).TotalSeconds);
            FramesDrawn++;
        }
        Timings.Add(updateMs, _watch.Elapsed.TotalMilliseconds, bytes1 - bytes0, GC.GetAllocatedBytesForCurrentThread() - bytes1);
        if (draw) FrameShown?.Invoke();

        Engine.EndFrame();
        Audio?.Update();
        Textures.Sweep();

        if (_options.QuitAfter is double quit && Engine.Time.unscaledTime >= quit)
        {
            Finish();
            return false;
        }
        return !Engine.IsQuitting || !Finish();
    }

    private void DrawFrame()
    {
        Raylib.BeginDrawing();
        bool covered = SceneCovered?.Invoke() ?? false;
        bool smooth = ActiveAntialiasing == Antialiasing.X2 || ScreenshotDue();
        if (_smoothing != null && smooth && !covered)
        {
            _smoothing.Begin(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Renderer.Draw(Engine);
            _smoothing.End();
        }
        else Renderer.Draw(Engine, covered);
        Painter.RenderViews(Engine, Renderer);
        Painter.BeginUi();
        try
        {
            DrawUi?.Invoke(Painter);
        }
        catch (Exception ex)
        {
            // A fault that repeats every frame is reported once.
            var message = $"UI draw failed: {ex.GetType().Name}: {ex.Message}";
            if (message != _lastUiError) Engine.Log.Error(message);
            _lastUiError = message;
        }
        Painter.EndUi();
        TakeDueScreenshots();
        _input.BeforePoll();
        Raylib.EndDrawing();
        _input.Polled();
    }

    /// <summary>Runs one frame as usual, writing what it draws into the captures.</summary>
    public bool RunCapturedFrame(SceneCapture scene, UiCapture ui)
    {
        if (!_open) Open();
        Renderer.CaptureInto(scene);
        Painter.CaptureInto(ui);
        try
        {
            return RunFrame();
        }
        finally
        {
            Renderer.CaptureInto(null);
            Painter.CaptureInto(null);
        }
    }

    /// <summary>Draws a captured frame again straight through raylib: no game update, no walk of the scene or the UI.</summary>
    public void DrawRawFrame(SceneCapture scene, UiCapture ui)
    {
        Raylib.BeginDrawing();
        if (_smoothing != null && ActiveAntialiasing == Antialiasing.X2 && scene.HasScene)
        {
            _smoothing.Begin(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Renderer.Replay(scene);
            _smoothing.End();
        }
        else Renderer.Replay(scene);
        Renderer.ReplayViews(scene, Painter.Counts);
        ui.Play(Painter.Fonts);
        Raylib.EndDrawing();
        _input.Polled();
    }

    /// <summary>The focused frame rate: the engine's wish, held to the cap of the settings.</summary>
    private int FrameRate()
    {
        int wish = Engine.Time.targetFrameRate;
        int cap = _options.FrameRateCap ?? _settings.FrameRate;
        if (wish <= 0) return cap > 0 ? cap : 0;
        return cap > 0 ? Math.Min(wish, cap) : wish;
    }

    /// <summary>Runs the given number of frames (or fewer when the run ends).</summary>
    public void RunFrames(int count)
    {
        for (int i = 0; i < count && RunFrame(); i++) { }
    }

    /// <summary>Writes a screenshot of the next frame drawn to the file.</summary>
    public void RequestScreenshot(string path) => _pendingShot = path;

    /// <summary>A screenshot asked for with <see cref="RequestScreenshot"/> (F9) was written (true) or could not be (false), with its path.</summary>
    public event Action<string, bool>? ScreenshotSaved;

    private bool ScreenshotDue() =>
        _pendingShot != null || (!_timedShotDone && _options.ScreenshotPath != null && Engine.Time.unscaledTime >= _options.ScreenshotAt);

    private void TakeDueScreenshots()
    {
        if (_pendingShot != null)
        {
            var path = _pendingShot;
            _pendingShot = null;
            bool written = Screenshots.CaptureTo(path, Engine.Log);
            if (written)
            {
                ScreenshotsWritten.Add(path);
                Engine.Log.Info($"screenshot written to {path}");
            }
            ScreenshotSaved?.Invoke(path, written);
        }
        if (!_timedShotDone && _options.ScreenshotPath != null && Engine.Time.unscaledTime >= _options.ScreenshotAt)
        {
            _timedShotDone = true;
            if (Screenshots.CaptureTo(_options.ScreenshotPath, Engine.Log)) ScreenshotsWritten.Add(_options.ScreenshotPath);
        }
    }

    private volatile bool _quitRequested;

    /// <summary>Ends the run at the next frame, as closing the window does (the game's quit hooks run); safe from any thread (a signal).</summary>
    public void RequestQuit() => _quitRequested = true;

    private bool Finish()
    {
        if (Finished) return true;
        Finished = true;
        // Save hooks run while everything is still alive.
        Engine.Quit();
        return true;
    }

    private void ReadInput() => _input.Read(Engine.Input);

    // A focused window polls the device every couple of milliseconds while it waits for the next frame, so a quick
    // click's press and release land in different polls and both reach the game.
    private void SleepPolling(double seconds)
    {
        if (!_open || !_focused || ScriptedInput != null)
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            return;
        }
        double end = _clock.Elapsed.TotalSeconds + seconds;
        for (double left = seconds; left > 0; left = end - _clock.Elapsed.TotalSeconds)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(left, InputPollSeconds)));
            _input.Poll(Engine.Input);
        }
    }

    private void HandleHostKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool keypadEnter = _input.TakeKeypadEnter() || ScriptedInput != null && Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        if (HostKey(KeyCode.F11, KeyboardKey.F11) || alt && (HostKey(KeyCode.Return, KeyboardKey.Enter) || keypadEnter))
            ToggleFullscreen();
        if (HostKey(KeyCode.F9, KeyboardKey.F9))
        {
            var fallback = _options.ScreenshotFallbackFolder ?? _options.SettingsFolder ?? Environment.CurrentDirectory;
            var folder = Screenshots.PicturesFolder(fallback);
            RequestScreenshot(Screenshots.UniquePath(folder, Engine.Clock.Now));
        }
    }

    // The window's keys come through the engine's input, which keeps every tap; a scripted player leaves the device's.
    private bool HostKey(KeyCode key, KeyboardKey device) => ScriptedInput != null ? Raylib.IsKeyPressed(device) : Engine.Input.GetKeyDown(key);

    /// <summary>Switches between the window and borderless full screen, remembering the window's size.</summary>
    public void ToggleFullscreen()
    {
        if (!_fullscreen)
        {
            _settings.Width = Raylib.GetScreenWidth();
            _settings.Height = Raylib.GetScreenHeight();
        }
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = !_fullscreen;
        _settings.Fullscreen = _fullscreen;
        Engine.Screen.fullScreen = _fullscreen;
    }

    private void UpdateScreenSize()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w <= 0 || h <= 0) return;
        Engine.Screen.width = w;
        Engine.Screen.height = h;
        if (!_fullscreen && Raylib.IsWindowResized())
        {
            _settings.Width = w;
            _settings.Height = h;
        }
    }

    private void UpdateFocus()
    {
        // A minimised window counts as one without focus, whatever the window manager says.
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (focused == _focused) return;
        _focused = focused;
        Engine.SetFocus(focused);
    }

    /// <summary>Ends the run: quit hooks, window settings saved, everything unloaded, window closed.</summary>
    public void Close()
    {
        if (!_open) return;
        Finish();
        if (!_fullscreen && _options.Width == null)
        {
            _settings.Width = Raylib.GetScreenWidth();
            _settings.Height = Raylib.GetScreenHeight();
        }
        if (_options.SettingsFolder != null && _options.Width == null) _settings.Save(_options.SettingsFolder, Engine.Log);
        _smoothing?.Dispose();
        _smoothing = null;
        Renderer.Dispose();
        Textures.Dispose();
        Painter.Dispose();
        if (Audio != null)
        {
            Audio.Dispose();
            Engine.Audio = new NullAudioDevice();
        }
        (_input.Clicks as IDisposable)?.Dispose();
        _input.Clicks = null;
        Raylib.CloseWindow();
        _open = false;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Close();
        Engine.Dispose();
    }
}
