/*
 * Runs the window tests against one raylib host that lives on a background thread of its own. Run
 * starts that thread on first use, queues a closure for it and blocks until the closure has
 * finished, so results and exceptions reach the test as if the call were local. LoadScene goes
 * through Run to give a test a new scene and default lighting. Dispose closes the queue, which
 * lets the thread leave its loop and dispose the host before the virtual display is stopped.
 */
using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.RaylibBackend.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}

/// <summary>
/// One window for all window tests, owned by one thread: raylib keeps global state and its drawing context belongs
/// to the thread that opened the window, so every call goes through <see cref="Run{T}"/>.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 800;
    public const int Height = 600;

    private readonly BlockingCollection<Action> _work = new();
    private Thread? _thread;
    private RaylibHost? _host;
    /// <summary>
    /// Gives each LoadScene call a new scene name. It is touched only inside Run, on the window
    /// thread, so it needs no lock.
    /// </summary>
    private int _sceneCounter;

    /// <summary>A typeface file of this machine, else the game's, else null (raylib's built-in font).</summary>
    public static string? TestFontPath
    {
        get
        {
            string[] candidates =
            {
                Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "GameFont.ttf"),
                "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
                "/usr/share/fonts/dejavu/DejaVuSans.ttf",
                @"C:\Windows\Fonts\arial.ttf",
                "/System/Library/Fonts/Supplemental/Arial.ttf",
            };
            // The first path that exists wins, so the font beside the test binaries goes before
            // the system fonts.
            foreach (var c in candidates)
                if (File.Exists(c)) return c;
            return null;
        }
    }

    public T Run<T>(Func<RaylibHost, T> action)
    {
        EnsureStarted();
        // Waiting from the window thread would block the one thread that empties the queue.
        if (Thread.CurrentThread == _thread) throw new InvalidOperationException("already on the window thread: call the host directly");
        T result = default!;
        ExceptionDispatchInfo? error = null;
        using var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            try
            {
                _host!.Engine.MakeCurrent();
                result = action(_host);
            }
            catch (Exception ex)
            {
                error = ExceptionDispatchInfo.Capture(ex);
            }
            finally
            {
                done.Set();
            }
        });
        if (!done.Wait(TimeSpan.FromMinutes(2))) throw new TimeoutException("the window thread did not answer");
        // Rethrows with the stack trace of the window thread, so a failed assertion inside an
        // action still points at its own line.
        error?.Throw();
        return result;
    }

    public void Run(Action<RaylibHost> action) => Run(h =>
    {
        action(h);
        return 0;
    });

    /// <summary>Replaces the loaded scenes by one built by the action (on the window thread), with no UI.</summary>
    public void LoadScene(Action<GameEngine> build) => Run(h =>
    {
        var name = "Test scene " + (++_sceneCounter);
        h.Engine.SceneManager.Register(name, _ => build(h.Engine));
        h.Engine.SceneManager.LoadScene(name);
        h.DrawUi = null;
        // The settings belong to the engine, not to the scene, so lighting changed by one test
        // would otherwise reach the next.
        var settings = h.Engine.Service<RenderSettings>();
        var fresh = new RenderSettings();
        settings.lightDirection = fresh.lightDirection;
        settings.lightColor = fresh.lightColor;
        settings.ambientColor = fresh.ambientColor;
        settings.fog = false;
    });

    /// <summary>
    /// Kept so that later calls fail at once with the same error instead of queuing work for a
    /// thread that has ended.
    /// </summary>
    private ExceptionDispatchInfo? _startError;

    private void EnsureStarted()
    {
        _startError?.Throw();
        if (_thread != null) return;
        // DISPLAY must be set before the thread opens the window.
        VirtualDisplay.Ensure();
        using var opened = new ManualResetEventSlim();
        ExceptionDispatchInfo? error = null;
        _thread = new Thread(() =>
        {
            try
            {
                var options = new RaylibHostOptions
                {
                    Title = "window tests",
                    Width = Width,
                    Height = Height,
                    VSync = false,
                    DefaultFrameRate = -1,
                    Audio = false,
                    FontPath = TestFontPath,
                    Seed = 7,
                    CaptureLog = true,
                };
                _host = new RaylibHost(options);
                _host.Open();
            }
            catch (Exception ex)
            {
                error = ExceptionDispatchInfo.Capture(ex);
            }
            // Stands after the catch so that the waiting caller is released on failure too.
            opened.Set();
            if (error != null) return;
            // Blocks while the queue is empty and ends once CompleteAdding was called and the rest
            // has run.
            foreach (var item in _work.GetConsumingEnumerable()) item();
            _host!.Dispose();
        })
        { IsBackground = true, Name = "window tests" };
        _thread.Start();
        opened.Wait();
        _startError = error;
        error?.Throw();
    }

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread?.Join(TimeSpan.FromSeconds(30));
        VirtualDisplay.Stop();
    }
}
