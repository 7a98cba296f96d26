using System.Diagnostics;
using Lexomira.Engine.MonoGame;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lexomira.Bench;

/// <summary>
/// What the bare loops share: a window of the benchmark's size drawn as fast as it goes, frames
/// counted into the same figures as the engine's, and the run ended after its frames.
/// </summary>
internal abstract class BareGame : Microsoft.Xna.Framework.Game
{
    internal static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly int _frames;
    private int _drawn;

    protected BareGame(WindowSize window, int frames, FrameStats stats)
    {
        _frames = frames;
        Stats = stats;
        _ = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredBackBufferWidth = window.Width,
            PreferredBackBufferHeight = window.Height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        Window.Title = "Lexomira bench: bare loop";
    }

    protected FrameStats Stats { get; }

    /// <summary>Ends a frame whose drawing began at <paramref name="started"/>; the last one ends the run.</summary>
    protected void EndFrame(long started, GameTime gameTime)
    {
        Stats.AddRender(Stopwatch.GetTimestamp() - started);
        Stats.AddDeviceCounts(GraphicsDevice.Metrics.DrawCount, GraphicsDevice.Metrics.SpriteCount);
        Stats.EndFrame();
        base.Draw(gameTime);
        if (++_drawn >= _frames)
            Exit();
    }

    /// <summary>An engine colour as the premultiplied tint the sprite batch blends with.</summary>
    protected static Color Tint(Engine.Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
}
