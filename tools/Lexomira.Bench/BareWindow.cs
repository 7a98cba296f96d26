using Lexomira.Engine.MonoGame;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lexomira.Bench;

/// <summary>
/// The least a MonoGame program does to show something: a window of the game's size, one frame cleared
/// to the backdrop's colour, then the end. What the game's own start to its first drawn frame is held
/// against, timed as a whole process from outside.
/// </summary>
internal sealed class BareWindow : Microsoft.Xna.Framework.Game
{
    public BareWindow(WindowSize window)
    {
        _ = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredBackBufferWidth = window.Width,
            PreferredBackBufferHeight = window.Height,
        };
        // Drawn as soon as it is ready, as the game's first frame is.
        IsFixedTimeStep = false;
        Window.Title = "Lexomira bench: bare window";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(27, 35, 64));
        base.Draw(gameTime);
        // The frame is still shown: the framework presents it once this returns, then the run ends.
        Exit();
    }
}
