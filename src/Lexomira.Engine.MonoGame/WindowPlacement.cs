namespace Lexomira.Engine.MonoGame;

/// <summary>A part of the desktop in screen pixels: a display, or the part of it windows may take.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>How many pixels of the window at (x, y) of <paramref name="size"/> lie on this area.</summary>
    public long Overlap(int x, int y, WindowSize size)
    {
        long w = Math.Min(Right, (long)x + size.Width) - Math.Max(X, x);
        long h = Math.Min(Bottom, (long)y + size.Height) - Math.Max(Y, y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>
/// Where the window was and how large, as the player left it: its client size and the place of its
/// top-left corner when windowed, and whether it was full screen (the size and place are then those it
/// goes back to with F11).
/// </summary>
public readonly record struct WindowPlacement(WindowSize Size, int X, int Y, bool FullScreen)
{
    /// <summary>
    /// The placement as it can open on the displays there are now (the areas windows may take, the
    /// primary display first): on the display that holds most of it, moved wholly into view there; on
    /// the primary display, centred, when it lies on none (a monitor gone, a place off every screen).
    /// A size the display cannot hold (a smaller screen than the one it was left on) becomes the usual
    /// size for that display; one below the smallest window the game opens is raised to it. With no
    /// display known it stays as it is.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<ScreenArea> displays)
    {
        if (displays.Count == 0)
            return this;
        var size = new WindowSize(Math.Max(Size.Width, WindowSize.MinimumSide), Math.Max(Size.Height, WindowSize.MinimumSide));
        var best = -1;
        var most = 0L;
        for (var i = 0; i < displays.Count; i++)
        {
            var overlap = displays[i].Overlap(X, Y, size);
            if (overlap > most)
                (best, most) = (i, overlap);
        }
        var display = displays[Math.Max(best, 0)];
        if (size.Width > display.Width || size.Height > display.Height)
            size = WindowSize.FitDisplay(display.Width, display.Height);
        if (best < 0)
            return this with { Size = size, X = display.X + (display.Width - size.Width) / 2, Y = display.Y + (display.Height - size.Height) / 2 };
        // A display smaller than the smallest window keeps the window's corner on it.
        return this with
        {
            Size = size,
            X = Math.Max(display.X, Math.Min(X, display.Right - size.Width)),
            Y = Math.Max(display.Y, Math.Min(Y, display.Bottom - size.Height)),
        };
    }
}
