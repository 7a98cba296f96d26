namespace Lexomira.Engine.MonoGame;

/// <summary>A window's client size in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinimumSide = 90;

    /// <summary>The largest side a window is asked for: far above any screen.</summary>
    public const int LargestSide = 16384;

    /// <summary>
    /// A portrait window that fits the display: 9:16, about 85% of the display's height (less when
    /// the display is narrow), never larger than the canvas itself.
    /// </summary>
    public static WindowSize FitDisplay(int displayWidth, int displayHeight)
    {
        var height = Math.Min(displayHeight * 0.85f, Canvas.Height);
        var width = height * Canvas.Width / Canvas.Height;
        if (width > displayWidth * 0.95f)
        {
            width = displayWidth * 0.95f;
            height = width * Canvas.Height / Canvas.Width;
        }
        return new WindowSize(Math.Max(MinimumSide, (int)MathF.Round(width)), Math.Max(MinimumSide, (int)MathF.Round(height)));
    }

    /// <summary>
    /// The size no larger than the display on either side: a window, and the back buffer drawn for it,
    /// larger than any screen costs memory (gigabytes at 16384 a side) and shows nothing more.
    /// </summary>
    public WindowSize Within(int displayWidth, int displayHeight) =>
        new(Math.Clamp(Width, MinimumSide, Math.Max(MinimumSide, displayWidth)), Math.Clamp(Height, MinimumSide, Math.Max(MinimumSide, displayHeight)));

    /// <summary>Reads "WIDTHxHEIGHT", as in 540x960.</summary>
    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var h)
            || w < MinimumSide || h < MinimumSide || w > LargestSide || h > LargestSide)
            return false;
        size = new WindowSize(w, h);
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
