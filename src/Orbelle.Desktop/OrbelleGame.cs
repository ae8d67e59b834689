using System.Diagnostics;
using System.Text.Json.Nodes;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Orbelle.Engine;
using Orbelle.Engine.Runner;

namespace Orbelle.Desktop;

/// <summary>
/// The window. MonoGame drives the frames; each one feeds input, lets the engine run its frame (the
/// world's renderers are collected inside it) and draws what was collected. No game logic lives here.
/// </summary>
public sealed class OrbelleGame : Microsoft.Xna.Framework.Game
{
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;

    /// <summary>Frames a second every display gives at least: targets from here up are left to the refresh.</summary>
    private const int SafeRefreshRate = 60;

    /// <summary>Frames run one to an update whatever the real time, while the scene starts.</summary>
    private const int StartFrames = 2;

    /// <summary>Frames in each look at whether v-sync holds the loop to the display's refresh.</summary>
    private const int VsyncProbeFrames = 60;

    /// <summary>Frames coming this much faster than the refresh mean v-sync is not honoured.</summary>
    private const double VsyncIgnoredBelow = 0.8;

    private readonly GraphicsDeviceManager graphics;
    private readonly LaunchOptions options;
    private readonly HostSettings settings;
    private readonly GameSession session;
    private readonly Stopwatch sinceLaunch;
    private readonly string content;
    private readonly DesktopMixer mixer;
    private readonly FrameTimes frameIntervals = new();
    private readonly FrameTimes frameBusy = new();
    private readonly FramePacer pacer = new();
    private int refreshRate = SafeRefreshRate;
    private bool vsyncIgnored;
    private int probeFrames;
    private int probeFastFrames;
    private long lastFrameStamp;

    private SpriteBatch? batch;
    private SpriteTextures? textures;
    private WorldDrawer? worldDrawer;
    private UiDrawer? uiDrawer;
    private DesktopInput? input;
    private bool drawn;
    private Action? collect;
    private Action? feed;
    private bool finishing;
    private bool? pauseChange;
    private double firstFrameSeconds = -1;
    private double sceneReadySeconds;
    private double windowReadySeconds;
    private double spritesReadySeconds;
    private long allocatedAtFirstFrame;
    private int appliedFrameRate;
    private (int Width, int Height) windowedSize;
    private (int Width, int Height) windowSize;
    private (int Width, int Height) loggedSize;

    public OrbelleGame(LaunchOptions options, HostSettings settings, GameSession session, DesktopMixer mixer, string content, Stopwatch sinceLaunch)
    {
        ArgumentNullException.ThrowIfNull(sinceLaunch);
        ArgumentNullException.ThrowIfNull(options);
        this.options = options;
        this.settings = settings;
        this.session = session;
        this.sinceLaunch = sinceLaunch;
        this.content = content;
        this.mixer = mixer;
        sceneReadySeconds = sinceLaunch.Elapsed.TotalSeconds;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth ?? DefaultWidth,
            PreferredBackBufferHeight = options.WindowHeight ?? DefaultHeight,
            SynchronizeWithVerticalRetrace = true,
            IsFullScreen = options.Fullscreen,
            HardwareModeSwitch = false,
        };
        windowedSize = (graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Orbelle";
        WindowIcon.Set(Window.Handle, content);
        Window.ClientSizeChanged += (_, _) =>
        {
            MeasureWindow();
            FollowWindowSize("resized");
        };
        // Losing the focus is the desktop's "sent to the background"; the game's pause panel listens.
        Activated += (_, _) => pauseChange = false;
        Deactivated += (_, _) => pauseChange = true;
    }

    /// <summary>
    /// The window's real size, asked whenever MonoGame says it changed. A full screen that a plain X server never
    /// grants leaves the window as it was while MonoGame, and SDL, take it for the screen's size: the server's own
    /// answer is taken where there is one.
    /// </summary>
    private void MeasureWindow()
    {
        if (X11Window.Size(Window.Handle) is { } real)
        {
            windowSize = real;
            return;
        }
        var bounds = Window.ClientBounds;
        windowSize = (bounds.Width, bounds.Height);
    }

    /// <summary>
    /// The back buffer is always the window's real size, a resized window's and a refused full screen's alike (a
    /// buffer the screen's size in a smaller window would crop the view); the camera and canvases then lay out for
    /// it. The buffer is set as MonoGame sets it on a resize: applying changes would switch the full screen again.
    /// </summary>
    private void FollowWindowSize(string why)
    {
        var (width, height) = windowSize;
        var buffer = GraphicsDevice?.PresentationParameters;
        if (buffer is null || width <= 0 || height <= 0) return;
        if (width == buffer.BackBufferWidth && height == buffer.BackBufferHeight) return;
        buffer.BackBufferWidth = width;
        buffer.BackBufferHeight = height;
        GraphicsDevice!.Viewport = new Viewport(0, 0, width, height);
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        // MonoGame may set its own idea again on the same switch: the size is logged once.
        if (loggedSize == windowSize) return;
        loggedSize = windowSize;
        Log.Info($"Window {why}: {width}x{height}{(graphics.IsFullScreen ? " (full screen)" : "")}");
    }

    /// <summary>Full screen on or off; F11 and the settings panel switch it.</summary>
    public bool Fullscreen
    {
        get => graphics.IsFullScreen;
        set
        {
            if (value != graphics.IsFullScreen) ToggleFullscreen();
        }
    }

    public JsonObject? Report { get; private set; }

    protected override void LoadContent()
    {
        windowReadySeconds = sinceLaunch.Elapsed.TotalSeconds;
        MeasureWindow();
        FollowWindowSize("opened");
        batch = new SpriteBatch(GraphicsDevice);
        textures = new SpriteTextures(GraphicsDevice, RasterScale(), new RasterCache(RasterCache.DefaultFolder()));
        worldDrawer = new WorldDrawer(GraphicsDevice, textures);
        uiDrawer = new UiDrawer(textures, Fonts.Load(content), SpriteTextures.WhitePixel(GraphicsDevice));
        collect = () =>
        {
            worldDrawer.Collect(session.World);
            uiDrawer.Collect(session.World);
        };
        input = new DesktopInput(session.World.LiveInput, pointerScripted: session.Scripted);
        input.Listen(Window);
        // Live input is read just before each frame it goes to, so a press reaches the first of them.
        feed = () =>
        {
            input.Feed(Width, Height, IsActive);
            if (input.TakeFullscreenToggle()) ToggleFullscreen();
        };
        PreloadSprites(session.World.Objects.SelectMany(o => o.Components));
        session.World.Scenes.SceneLoaded += scene =>
            PreloadSprites(scene.Roots.SelectMany(o => o.GetComponentsInChildren<Engine.Scene.Component>(includeInactive: true)));
        if (SdlDisplay.Dpi() is { } dpi) session.World.LiveInput.Dpi = dpi;
        refreshRate = SdlDisplay.RefreshRate() ?? SafeRefreshRate;
        spritesReadySeconds = sinceLaunch.Elapsed.TotalSeconds;
        Log.Info($"Window {Width}x{Height} at {session.World.LiveInput.Dpi:0} dpi, scene \"{session.World.Scenes.ActiveName}\" up after {sinceLaunch.Elapsed.TotalSeconds:F2} s");
    }

    /// <summary>
    /// Texture pixels per SVG pixel: a camera shows about ten units over the window's height, so 100 SVG
    /// pixels a unit suits 720 lines up to about 1000; taller windows get sharper sprites, in half steps.
    /// </summary>
    private float RasterScale() => Math.Max(1f, MathF.Ceiling(Height / 1000f * 2f) / 2f);

    /// <summary>A scene's sprites are made as it loads, at the sizes this window draws them (the first one's before the first frame).</summary>
    private void PreloadSprites(IEnumerable<Engine.Scene.Component> components) =>
        textures!.Preload(SceneSprites.Of([.. components], session.World.Visibility.MainCamera, Width, Height, RasterScale()));

    private int Width => GraphicsDevice.PresentationParameters.BackBufferWidth;

    private int Height => GraphicsDevice.PresentationParameters.BackBufferHeight;

    protected override void Update(GameTime gameTime)
    {
        ArgumentNullException.ThrowIfNull(gameTime);
        if (finishing) return;
        textures!.Tick();
        if (pauseChange is { } paused)
        {
            pauseChange = null;
            ApplicationPause.Broadcast(session.World, paused);
        }
        FollowWindowSize("laid out");
        // The first update runs the scene's first frame, so the first picture shown is the scene; that frame (every
        // component's start, each texture's first use) and the update after it stand for one frame of real time each,
        // as start-up, rather than the long first frame being played catching up.
        var delta = session.Frames < StartFrames ? FrameRunner.FrameTime : (float)gameTime.ElapsedGameTime.TotalSeconds;
        // What the player sees, for the game's frame-rate meter; game time keeps its fixed steps.
        session.World.Time.DisplayInterval = delta;
        session.Advance(delta, feed, collect);
        FollowTargetFrameRate();
        mixer.Update();
        if (session.Finished) finishing = true;
    }

    /// <summary>
    /// The display's refresh caps the loop through v-sync, or through the pacer where v-sync is not honoured;
    /// a game that asks for fewer frames (a slow machine's steady 30) is paced to that.
    /// </summary>
    private void FollowTargetFrameRate()
    {
        var target = session.World.Time.TargetFrameRate;
        if (target == appliedFrameRate) return;
        appliedFrameRate = target;
        ApplyPacing();
        Log.Info($"Frame rate target {target}");
    }

    private void ApplyPacing()
    {
        var target = appliedFrameRate;
        pacer.SetRate(target is > 0 and < SafeRefreshRate ? target : vsyncIgnored ? refreshRate : 0);
    }

    /// <summary>
    /// V-sync is asked for, but a virtual screen or a driver may not honour it: the loop would then run as fast
    /// as it can and keep cores busy for frames nobody sees. Until the pacer holds the loop, every
    /// <see cref="VsyncProbeFrames"/> frames tell: most of them faster than the refresh, and it takes over. Slow
    /// frames while a scene starts only put the verdict off to a later look.
    /// </summary>
    private void CheckVsync(double interval)
    {
        if (vsyncIgnored || pacer.PeriodTicks != 0) return;
        if (interval < VsyncIgnoredBelow * 1000.0 / refreshRate) probeFastFrames++;
        if (++probeFrames < VsyncProbeFrames) return;
        var fast = probeFastFrames;
        probeFrames = probeFastFrames = 0;
        if (fast * 2 <= VsyncProbeFrames) return;
        vsyncIgnored = true;
        ApplyPacing();
        Log.Info($"{fast} of {VsyncProbeFrames} frames came faster than the display's {refreshRate} a second: v-sync is not honoured; frames are held to {refreshRate} a second");
    }

    /// <summary>Leaving full screen gives the window back the size it had before.</summary>
    private void ToggleFullscreen()
    {
        if (!graphics.IsFullScreen) windowedSize = (Width, Height);
        else (graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight) = windowedSize;
        graphics.IsFullScreen = !graphics.IsFullScreen;
        graphics.ApplyChanges();
        MeasureWindow();
        FollowWindowSize(graphics.IsFullScreen ? "full screen" : "windowed");
    }

    /// <summary>Frames are drawn straight into the window; a frame is drawn off screen only to be saved or shared.</summary>
    protected override void Draw(GameTime gameTime)
    {
        DrawFrame();
        drawn = true;
        base.Draw(gameTime);
        if (finishing) Finish();
    }

    /// <summary>
    /// The pacer holds the picture, not the frame's start: the window shows frames on an even beat however long
    /// each took to make (up to the period), as v-sync would.
    /// </summary>
    protected override void EndDraw()
    {
        pacer.Wait();
        MarkFrame();
        base.EndDraw();
    }

    private void DrawFrame()
    {
        worldDrawer!.Draw(batch!, Width, Height, session.Alpha);
        uiDrawer!.Draw(batch!);
    }

    /// <summary>The last drawn frame as PNG, drawn again into a target of the window's size; none before the first.</summary>
    public byte[]? LastFramePng()
    {
        if (!drawn) return null;
        using var target = new RenderTarget2D(GraphicsDevice, Width, Height, false, SurfaceFormat.Color, DepthFormat.None);
        GraphicsDevice.SetRenderTarget(target);
        DrawFrame();
        GraphicsDevice.SetRenderTarget(null);
        return ScreenCapture.EncodePng(target);
    }

    private void MarkFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (firstFrameSeconds < 0)
        {
            firstFrameSeconds = sinceLaunch.Elapsed.TotalSeconds;
            allocatedAtFirstFrame = GC.GetAllocatedBytesForCurrentThread();
        }
        else
        {
            var interval = Stopwatch.GetElapsedTime(lastFrameStamp, now).TotalMilliseconds;
            frameIntervals.Add(interval);
            frameBusy.Add(interval - pacer.WaitedTicks * 1000.0 / Stopwatch.Frequency);
            CheckVsync(interval);
        }
        lastFrameStamp = now;
    }

    private void Finish()
    {
        finishing = false;
        Exit();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Read before the capture, whose frame copy and PNG would otherwise count as the run's memory and allocation.
        var resident = RunReport.ResidentMegabytes();
        var hostAllocated = session.Frames > 1
            ? Math.Round((GC.GetAllocatedBytesForCurrentThread() - allocatedAtFirstFrame) / (double)(session.Frames - 1), 1)
            : 0;
        SaveScreenshot();
        Report = RunReport.Build(session.World, options, session.Seed, session.Figures, new JsonObject
        {
            ["residentMemoryMB"] = resident,
            ["frameWorkMs"] = RunReport.Milliseconds(session.FrameWork),
            ["window"] = new JsonObject { ["width"] = Width, ["height"] = Height, ["fullscreen"] = graphics.IsFullScreen },
            ["firstFrameSeconds"] = Math.Round(firstFrameSeconds, 3),
            // Seconds since launch at each step of start-up.
            ["startUp"] = new JsonObject
            {
                ["sceneLoaded"] = Math.Round(sceneReadySeconds, 3),
                ["windowOpen"] = Math.Round(windowReadySeconds, 3),
                ["spritesReady"] = Math.Round(spritesReadySeconds, 3),
                ["firstFrame"] = Math.Round(firstFrameSeconds, 3),
            },
            ["frameIntervalMs"] = RunReport.Milliseconds(frameIntervals),
            // Each interval less the pacer's wait: what a frame costs, whatever the loop is held to.
            ["frameBusyMs"] = RunReport.Milliseconds(frameBusy),
            // Everything the main thread allocates, MonoGame's own loop included.
            ["hostAllocatedBytesPerFrame"] = hostAllocated,
            ["worldItemsDrawn"] = worldDrawer?.ItemCount ?? 0,
            ["uiItemsDrawn"] = uiDrawer?.ItemCount ?? 0,
            ["stoppedBy"] = session.StoppedBy,
        });
        base.OnExiting(sender, args);
    }

    private void SaveScreenshot()
    {
        if (options.ScreenshotFile is not { } path || LastFramePng() is not { } png) return;
        try
        {
            ScreenCapture.SavePng(png, path);
            Log.Info($"Screenshot saved to {path}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot {path} cannot be written: {ex.Message}");
        }
    }

    protected override void UnloadContent()
    {
        input?.Dispose();
        textures?.Dispose();
        batch?.Dispose();
        base.UnloadContent();
    }
}
