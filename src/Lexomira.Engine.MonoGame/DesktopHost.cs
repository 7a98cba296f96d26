using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// The engine in a desktop window: each update feeds the pointer and keys in canvas coordinates (see
/// <see cref="WindowInput"/>) and steps the runtime by the real frame duration; each draw renders the
/// canvas letterboxed into the window.
/// A frame in which nothing changed is not drawn: the window keeps showing the last one, and the program
/// sleeps until an event arrives or a timer is due (see <see cref="IdleFrames"/>).
/// </summary>
public sealed class DesktopHost : Game, IHost
{
    /// <summary>The bars beside or above the canvas.</summary>
    public static readonly XnaColor BarColor = new(18, 18, 22);

    private const float LongestFrame = 0.1f;
    private const float FixedFrame = 1f / 60f;
    private readonly GraphicsDeviceManager _graphics;
    private readonly DesktopHostOptions _options;
    private readonly Log _log;
    private readonly GameFonts? _fonts;
    private readonly KeyLatency _keys = new();
    private long _keysDelivered;
    private SpriteBatchRenderer? _renderer;
    private readonly DesktopPictureWriter _pictures;
    private SdlEventWatch? _watch;
    private readonly WindowInput _input;
    private WindowSize _windowed;
    private Point? _windowedAt;
    private readonly bool _askedOnCommandLine;
    private WindowPlacement? _opened;
    private readonly ScenePreparation _scenes;
    private Action? _afterFrame;
    private int _framesRun;
    private bool _lastFrame;
    private bool _drawFailed;
    private bool _presented;
    private readonly WindowStart? _start;
    private float _slept;

    /// <summary>
    /// Shows a runtime made by the program's composition root; <paramref name="fonts"/> are the ones its
    /// text measurer measures with (null draws no text). The caller keeps and disposes both.
    /// </summary>
    public DesktopHost(Runtime runtime, GameFonts? fonts, DesktopHostOptions options)
        : this(runtime, fonts, options, null)
    {
    }

    /// <summary>
    /// Shows the runtime of <paramref name="start"/>, whose worker boots the first scene while the window
    /// opens; the host takes it over when its OpenGL context is made, and neither touches the runtime
    /// before. The caller keeps and disposes the start.
    /// </summary>
    public DesktopHost(WindowStart start, GameFonts? fonts)
        : this(start.Runtime, fonts, start.Options, start)
    {
    }

    private DesktopHost(Runtime runtime, GameFonts? fonts, DesktopHostOptions options, WindowStart? start)
    {
        _start = start;
        // Without a display the window system quietly draws off screen; nobody would see the game, or end it.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))
            && SdlEventWatch.CurrentVideoDriver() is ("offscreen" or "dummy") and var driver)
            throw new NoDisplayException(driver);
        StartTrace.Mark("window system started");
        _options = options;
        _log = runtime.Platform.Log;
        _fonts = fonts;
        Runtime = runtime;
        _scenes = new ScenePreparation(runtime, _log);
        _pictures = new DesktopPictureWriter(runtime, _log);
        runtime.Pictures = _pictures;

        _graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferMultiSampling = false,
            // A run of a fixed number of frames goes as fast as the 60 Hz clock, not the display.
            SynchronizeWithVerticalRetrace = options.Frames is null,
            HardwareModeSwitch = false,
        };
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        StartTrace.Mark("display mode");
        _askedOnCommandLine = options.Window is not null || options.FullScreen;
        var place = _askedOnCommandLine ? null : Fit(options.Remembered, display);
        _windowed = place?.Size ?? options.Window?.Within(display.Width, display.Height) ?? WindowSize.FitDisplay(display.Width, display.Height);
        if (options.Window is { } asked && asked != _windowed)
            _log.Info($"The window of {asked} does not fit the screen of {display.Width}x{display.Height}; it opens at {_windowed}");
        var fullScreen = options.FullScreen || place?.FullScreen == true;
        // Where the window goes back to out of full screen; the framework centres it where none was left.
        _windowedAt = place is { } p ? new Point(p.X, p.Y) : null;
        if (fullScreen)
        {
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
            _graphics.IsFullScreen = true;
        }
        else
        {
            _graphics.PreferredBackBufferWidth = _windowed.Width;
            _graphics.PreferredBackBufferHeight = _windowed.Height;
        }
        // A run of a fixed number of frames keeps the 60 Hz pace from its first drawn frame on; that one is
        // drawn as soon as it is ready, as in a player's run, rather than a frame's time after the start.
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromSeconds(FixedFrame);
        IsMouseVisible = true;
        Window.Title = "Lexomira";
        Window.AllowUserResizing = true;
        _input = new WindowInput(runtime.Input, ToggleFullScreen);
        Window.KeyDown += (_, e) => _input.KeyDown(e.Key);
        Window.KeyUp += (_, e) => _input.KeyUp(e.Key);
        // Typed text comes with the keyboard layout applied: Cyrillic, accented letters, a question mark.
        Window.TextInput += (_, e) => _input.TextInput(e.Character);
        // A size the window is given while it opens is seen at the first frame anyway: the runtime
        // may still be the start's worker's then.
        Window.ClientSizeChanged += (_, _) =>
        {
            if (_renderer is not null)
                Runtime.MarkChanged();
        };
        var opening = fullScreen ? new WindowSize(display.Width, display.Height) : _windowed;
        start?.WindowSized(Letterbox.Fit(opening.Width, opening.Height));
        StartTrace.Mark("host made");
    }

    public Runtime Runtime { get; }

    /// <summary>Measures every frame when set (see <see cref="IFrameMeter"/>); the game's own runs have none.</summary>
    internal IFrameMeter? Meter { get; set; }

    /// <summary>Where the canvas sits in the window, as of the last frame.</summary>
    public Letterbox Letterbox => _input.Box;

    /// <summary>0 once the run ended as asked; 1 when a screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Opens the window and plays until the run ends; returns <see cref="ExitCode"/>.</summary>
    public int Run(Action? afterFrame)
    {
        _afterFrame = afterFrame;
        Run();
        return ExitCode;
    }

    /// <summary>Frames stepped, and of those the frames drawn; the rest showed nothing new.</summary>
    public (int Stepped, int Drawn) FrameCounts => (_framesRun, _framesDrawn);

    private int _framesDrawn;

    protected override void Initialize()
    {
        // The window is made, at its size and still hidden: it is shown where it was left.
        if (_windowedAt is { } at && !_graphics.IsFullScreen)
            Window.Position = at;
        StartTrace.Mark("window and GL context");
        base.Initialize();
    }

    /// <summary>The remembered placement fitted to the displays there are now; null when none was remembered.</summary>
    private WindowPlacement? Fit(WindowPlacement? remembered, DisplayMode display)
    {
        if (remembered is not { } left)
            return null;
        var areas = SdlDisplays.UsableAreas();
        var fitted = left.FitTo(areas.Count > 0 ? areas : [new ScreenArea(0, 0, display.Width, display.Height)]);
        if (fitted != left)
            _log.Info($"The window was left at {left.Size} at ({left.X}, {left.Y}), which the screens now do not hold; it opens at {fitted.Size} at ({fitted.X}, {fitted.Y})");
        return fitted;
    }

    /// <summary>The window's size and place now; in full screen, those it goes back to.</summary>
    private WindowPlacement Placement()
    {
        if (_graphics.IsFullScreen)
        {
            var at = _windowedAt ?? Centred(_windowed);
            return new WindowPlacement(_windowed, at.X, at.Y, FullScreen: true);
        }
        var client = Window.ClientBounds;
        var position = Window.Position;
        return new WindowPlacement(new WindowSize(client.Width, client.Height), position.X, position.Y, FullScreen: false);
    }

    private static Point Centred(WindowSize size)
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return new Point((display.Width - size.Width) / 2, (display.Height - size.Height) / 2);
    }

    /// <summary>
    /// Writes the window's size and place as the window closes, when the player changed them since it
    /// opened; one asked for on the command line is written only once the player gave it a new size or
    /// switched full screen.
    /// </summary>
    private void RememberPlacement()
    {
        if (_options.PlacementPath is not { } path || _opened is not { } opened)
            return;
        var now = Placement();
        var changed = _askedOnCommandLine ? now.Size != opened.Size || now.FullScreen != opened.FullScreen : now != opened;
        if (changed)
            WindowPlacementFile.Write(path, now, _log);
    }

    /// <summary>
    /// With the window and its OpenGL context made: the first scene booted (or, with a start, its
    /// worker's results taken over), its pictures uploaded and its glyphs made, before the first frame.
    /// </summary>
    protected override void LoadContent()
    {
        // Waited for before anything else here: until then the runtime and the fonts are the worker's.
        var (icon, decoded) = _start?.Take() ?? (null, null);
        StartTrace.Mark("start's worker joined");
        _renderer = new SpriteBatchRenderer(GraphicsDevice, _fonts, _log);
        StartTrace.Mark("renderer and atlas page");
        _input.Box = Letterbox.Fit(Window.ClientBounds.Width, Window.ClientBounds.Height);
        _opened = Placement();
        _watch = SdlEventWatch.TryInstall(_input.Pointer, Runtime.MarkChanged, _log);
        if (icon is not null)
            WindowIcon.Set(Window.Handle, icon, _log);
        else if (_start is null && _options.IconPath is { } path)
            WindowIcon.Set(Window.Handle, path, _log);
        StartTrace.Mark("event watch and window icon");
        if (_watch is not null)
            _watch.KeyArrived = () => _keys.Arrived(_framesRun);
        if (_start is null)
            Runtime.Boot(_options.StartScene);
        _renderer.DecodedAhead = decoded;
        PrepareScene();
        // What the window's size did not ask for after all is let go.
        _renderer.DecodedAhead = null;
        StartTrace.Mark("first scene prepared");
        _afterFrame?.Invoke();
    }

    protected override void Update(GameTime gameTime)
    {
        // A fixed-step run that is behind catches up with several updates; past its last frame it only draws.
        if (_lastFrame)
            return;
        var client = Window.ClientBounds;
        _input.Box = Letterbox.Fit(client.Width, client.Height);
        if (_watch is null)
            _input.Poll(Mouse.GetState(Window));
        // A long pause is clamped (a stalled window), except the time the program chose to sleep.
        var dt = (_options.Frames is null ? Math.Clamp((float)gameTime.ElapsedGameTime.TotalSeconds, 0f, LongestFrame + _slept) : FixedFrame) * _options.Speed;
        _slept = 0f;
        Meter?.BeginFrame();
        var started = Stopwatch.GetTimestamp();
        try
        {
            Runtime.Step(dt);
        }
        catch (Exception e)
        {
            _log.Error($"The frame failed: {e.GetType().Name}: {e.Message}");
        }
        Meter?.AddStep(Stopwatch.GetTimestamp() - started);
        PrepareScene();
        _framesRun++;
        var delivered = Runtime.Input.KeyCounts.Delivered;
        _keys.AfterFrame(_framesRun, started, delivered != _keysDelivered);
        _keysDelivered = delivered;
        _lastFrame = _options.Frames is { } frames && _framesRun >= frames;
        _afterFrame?.Invoke();
        if (Runtime.QuitRequested)
            Exit();
        else if (!Runtime.TakeChanges() && !_lastFrame && Meter is null && !_pictures.Pending)
            SkipDraw();
    }

    /// <summary>Draws nothing this frame; a window run then sleeps until an event or the next timer.</summary>
    private void SkipDraw()
    {
        SuppressDraw();
        // A run of a fixed number of frames keeps the clock's pace instead.
        if (_options.Frames is not null)
            return;
        var sleep = IdleFrames.Sleep(Runtime.Time.Time, Runtime.NextTimer);
        _watch?.WaitForEvent(sleep);
        if (_watch is null)
            Thread.Sleep(sleep);
        _slept = (float)sleep.TotalSeconds;
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_renderer is null)
            return;
        _framesDrawn++;
        var last = _lastFrame;
        if (_pictures.Pending)
            _pictures.Flush(GraphicsDevice, _renderer);
        var pp = GraphicsDevice.PresentationParameters;
        if (last && _options.ScreenshotPath is { } path)
        {
            using var target = new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.None);
            GraphicsDevice.SetRenderTarget(target);
            RenderFrame(pp.BackBufferWidth, pp.BackBufferHeight);
            GraphicsDevice.SetRenderTarget(null);
            ExitCode = FrameCapture.TrySave(target, path, _log) ? 0 : 1;
        }
        var started = Stopwatch.GetTimestamp();
        RenderFrame(pp.BackBufferWidth, pp.BackBufferHeight);
        Meter?.AddRender(Stopwatch.GetTimestamp() - started);
        Meter?.AddDeviceCounts(GraphicsDevice.Metrics.DrawCount, _renderer.Quads);
        Meter?.EndFrame();
        // Not left on the screen of a scene that may not change again for a while.
        if (_renderer.WantsFrameAgain)
            Runtime.MarkChanged();
        base.Draw(gameTime);
        IsFixedTimeStep = _options.Frames is not null;
        if (_framesDrawn == 1)
            StartTrace.Mark("first frame drawn");
        if (last)
            Exit();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_presented)
            return;
        _presented = true;
        StartTrace.Mark("first frame presented");
        NativeHeap.KeepLargeBlocksMapped();
    }

    private void RenderFrame(int width, int height)
    {
        GraphicsDevice.Clear(BarColor);
        var renderer = _renderer!;
        try
        {
            renderer.DrawFrame(Runtime, Letterbox.Fit(width, height));
        }
        catch (Exception e)
        {
            // Reported once: a component that cannot draw would otherwise fill the log sixty times a second.
            if (!_drawFailed)
                _log.Error($"Drawing failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            _drawFailed = true;
        }
    }

    private void ToggleFullScreen()
    {
        var leaving = _graphics.IsFullScreen;
        if (leaving)
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowed.Width;
            _graphics.PreferredBackBufferHeight = _windowed.Height;
        }
        else
        {
            _windowed = new WindowSize(Window.ClientBounds.Width, Window.ClientBounds.Height);
            _windowedAt = Window.Position;
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
            _graphics.IsFullScreen = true;
        }
        _graphics.ApplyChanges();
        // Back where it was before full screen, rather than centred.
        if (leaving && _windowedAt is { } at)
            Window.Position = at;
    }

    private void PrepareScene()
    {
        var pp = GraphicsDevice.PresentationParameters;
        _scenes.Update(_renderer, Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight));
    }

    protected override void EndRun()
    {
        RememberPlacement();
        _log.Info($"{_framesDrawn} of {_framesRun} frames drawn; the others showed nothing new");
        _log.Info(_keys.Describe());
        base.EndRun();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _watch?.Dispose();
            _watch = null;
            _renderer?.Dispose();
        }
        base.Dispose(disposing);
        StartTrace.Mark("window and its context let go");
    }
}
