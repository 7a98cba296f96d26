using System.Diagnostics;
using Lexomira.Engine.MonoGame;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lexomira.Bench;

/// <summary>
/// What a board's load is held against: the plain MonoGame way of reading, decoding and uploading the
/// same photos, each a texture of its own, and drawing them in one frame, timed from the start of the
/// reading to the end of that frame; twenty times over, the first of the process apart.
/// </summary>
internal sealed class BareLoad : BareGame
{
    private const int Loads = 20;
    private readonly string[] _photos;
    private readonly List<Texture2D> _textures = [];
    private readonly List<double> _loads = [];
    private SpriteBatch? _batch;
    private long _started;

    public BareLoad(string[] photos, WindowSize window, FrameStats stats)
        : base(window, int.MaxValue, stats)
    {
        _photos = photos;
        Window.Title = "Lexomira bench: bare load";
    }

    /// <summary>Each load, in milliseconds, the first of the process first.</summary>
    public IReadOnlyList<double> Milliseconds => _loads;

    protected override void LoadContent() => _batch = new SpriteBatch(GraphicsDevice);

    protected override void Update(GameTime gameTime)
    {
        Stats.BeginFrame();
        _started = Stopwatch.GetTimestamp();
        foreach (var texture in _textures)
            texture.Dispose();
        _textures.Clear();
        foreach (var photo in _photos)
        {
            using var stream = File.OpenRead(photo);
            _textures.Add(Texture2D.FromStream(GraphicsDevice, stream, DefaultColorProcessors.PremultiplyAlpha));
        }
        Stats.AddStep(Stopwatch.GetTimestamp() - _started);
    }

    protected override void Draw(GameTime gameTime)
    {
        var started = Stopwatch.GetTimestamp();
        GraphicsDevice.Clear(DesktopHost.BarColor);
        var batch = _batch!;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        for (var i = 0; i < _textures.Count; i++)
            batch.Draw(_textures[i], new Rectangle(i % 4 * 120, i / 4 * 120, 108, 108), Color.White);
        batch.End();
        // Up to the end of the frame's drawing, as a board's load is timed.
        _loads.Add(Stopwatch.GetElapsedTime(_started).TotalMilliseconds);
        EndFrame(started, gameTime);
        if (_loads.Count >= Loads)
            Exit();
    }

    protected override void UnloadContent()
    {
        foreach (var texture in _textures)
            texture.Dispose();
        base.UnloadContent();
    }
}
