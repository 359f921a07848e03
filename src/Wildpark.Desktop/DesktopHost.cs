using System.Diagnostics;
using Raylib_cs;
using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Desktop;

/// <summary>
/// The window host: the engine's loop (<see cref="GameHost"/>) with the window's input, a renderer that
/// draws each frame into the frame image with the UI and debug passes over the world, the image shown
/// letterboxed, and the sound device. Focus and minimising reach the game as leaving and returning;
/// closing sends quit.
/// </summary>
public sealed class DesktopHost : GameHost
{
    public const string Title = "Wildpark";

    readonly bool readWindowInput;
    readonly SceneRenderer renderer;
    readonly RaylibAudioBackend? audio;
    readonly Stopwatch clock = Stopwatch.StartNew();
    double lastStep = double.NaN;
    Letterbox box;
    bool away;

    /// <summary>
    /// Opens the window; a zero size picks 90% of the monitor's height at the reference aspect.
    /// <paramref name="prepare"/> is work that needs no window (the game registering its content and
    /// asking for its first scene): it runs on a worker while the window opens, the slowest step of
    /// the start, and the scenes it asks for are built there too, so the first frame shows them. All
    /// is done when the constructor returns; no frame has run yet, so the worker may make scene objects.
    /// </summary>
    public DesktopHost(int width = 0, int height = 0, bool readWindowInput = true, Action? prepare = null)
    {
        this.readWindowInput = readWindowInput;
        var probes = DeviceProbes.Take();
        // Before the game prepares: it makes its sounds ahead only when a device will play them, and
        // asks after the network before it offers an advert.
        audio = probes.Audio;
        if (audio is not null) AudioEngine.Backend = audio;
        else Log.Info("Audio: no sound device; the game plays silently");
        Application.InternetReachability = probes.Reachability;
        // Until the window says its size, the scenes are laid out for a window of the reference shape.
        box = Letterbox.Fit(width > 0 ? width : Screen.ReferenceWidth / 2, height > 0 ? height : Screen.ReferenceHeight / 2);
        Screen.Width = box.Width;
        Screen.Height = box.Height;
        var prepared = prepare is null ? Task.CompletedTask : Task.Run(() =>
        {
            prepare();
            SceneManager.ProcessPendingLoads();
        });
        // The font and the icon need no window: they are made while the window opens.
        UiFont.Prepare();
        var icon = Task.Run(() => Icons.Make(Icons.App).Texture);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        WindowLibrary.Begin();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width > 0 ? width : Screen.ReferenceWidth / 2, height > 0 ? height : Screen.ReferenceHeight / 2, Title);
        var picture = icon.GetAwaiter().GetResult();
        WindowIcon.Set(picture);
        if (width <= 0 || height <= 0)
        {
            var monitor = Raylib.GetCurrentMonitor();
            var (w, h) = Letterbox.InitialWindow(Raylib.GetMonitorHeight(monitor));
            Raylib.SetWindowSize(w, h);
            Raylib.SetWindowPosition(Math.Max(0, (Raylib.GetMonitorWidth(monitor) - w) / 2), Math.Max(0, (Raylib.GetMonitorHeight(monitor) - h) / 2));
        }
        Raylib.SetWindowMinSize(180, 352);
        WindowLibrary.Find();
        if (readWindowInput)
        {
            ButtonEvents.Install();
            KeyEvents.Install();
        }
        // raylib would wait out a minimised window inside its check for closing, before the game has
        // heard that it was left and deaf to a quit; the host waits itself, after telling the game.
        if (CanWaitWhileMinimised) Raylib.SetWindowState(ConfigFlags.AlwaysRunWindow);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(Time.TargetFrameRate);
        renderer = new SceneRenderer { Splash = picture };
        UiPainter.Install();
        ImmediatePainter.Install();
        // The font's atlas goes to the GPU while the worker may still be building.
        UiFont.EnsureCurrent();
        // Only window, GPU and backend state above: the engine's state was the worker's alone until here.
        // While it builds, the big meshes it was handed ready-made go to the GPU, and between them the
        // renderer draws through its paths once; what is not warmed when the scenes are ready, the
        // first frame does itself.
        // The wait handle, not Task.Wait: a failed worker must reach the caller as its own exception below.
        var size = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        using (var warmup = renderer.Warm(size.Width, size.Height))
            while (!prepared.IsCompleted)
            {
                GpuMeshes.TakeOffered();
                if (!warmup.DrawNext()) ((IAsyncResult)prepared).AsyncWaitHandle.WaitOne(2);
            }
        prepared.GetAwaiter().GetResult();
        GpuMeshes.TakeOffered();
        UpdateLayout();
        NativeHeap.Watch();
    }

    public SceneRenderer Renderer => renderer;
    public Letterbox Layout => box;

    /// <summary>Seconds every frame covers, for steady recordings; null follows the wall clock.</summary>
    public float? FixedDelta { get; set; }

    /// <summary>
    /// One pass of the loop: input, an engine frame drawn into the frame image, and the image shown;
    /// <paramref name="fixedDelta"/> overrides <see cref="FixedDelta"/> for this pass. It never sends
    /// quit, so measured frames do not write the save.
    /// </summary>
    public void Step(float? fixedDelta = null)
    {
        stepDelta = fixedDelta;
        RunFrame();
    }

    float? stepDelta;

    protected override float NextDelta()
    {
        var now = clock.Elapsed.TotalSeconds;
        // The first pass counts from itself, not from the window's opening.
        var delta = stepDelta ?? FixedDelta ?? (double.IsNaN(lastStep) ? 0f : (float)(now - lastStep));
        stepDelta = null;
        lastStep = now;
        return delta;
    }

    protected override void ReadInput()
    {
        UpdateLayout();
        TrackFocus();
        WaitWhileMinimised();
        if (readWindowInput) WindowInput.Read(box);
    }

    protected override IRenderBackend Drawing => renderer;

    protected override void Show()
    {
        Present();
        NativeHeap.TrimAfterUnload();
    }

    protected override bool IsClosing => Raylib.WindowShouldClose();

    void UpdateLayout()
    {
        box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.Width = box.Width;
        Screen.Height = box.Height;
    }

    void TrackFocus()
    {
        var gone = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (gone == away) return;
        away = gone;
        if (gone) Application.SendLeave();
        else Application.SendReturn();
    }

    static unsafe bool CanWaitWhileMinimised => WindowLibrary.WaitEvents != null;

    // No frames while minimised, as a phone runs none for an app in the background; a quit signal
    // wakes the wait, so the game quits and saves then too.
    unsafe void WaitWhileMinimised()
    {
        if (!CanWaitWhileMinimised) return;
        while (Raylib.IsWindowMinimized() && !Application.QuitRequested) WindowLibrary.WaitEvents();
    }

    void Present()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(16, 18, 22, 255));
        var tex = renderer.Frame.Texture;
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(box.X, box.Y, box.Width, box.Height), default, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>The last frame as top-down RGBA pixels at the logical screen size.</summary>
    public (byte[] rgba, int width, int height) ReadFrame() => FramePixels.Read(renderer.Frame);

    public override void Dispose()
    {
        NativeHeap.Unwatch();
        if (audio is not null)
        {
            AudioEngine.Backend = new NullAudioBackend();
            audio.Dispose();
        }
        renderer.Dispose();
        WindowLibrary.Forget();
        Raylib.CloseWindow();
        ButtonEvents.Forget();
        KeyEvents.Forget();
        // The GPU copies are held statically but were this window's: closing it freed them, and a
        // second window in the same process (benchmarks) must not draw by names it does not own.
        GpuMeshes.Forget();
        GpuTextures.Forget();
        Billboards.Forget();
        UiFont.Forget();
    }
}
