/*
 * Measures with the font of a bucketed pixel size from GameFonts, then scales the result by
 * fontSize / size to the size asked for.
 */
namespace Lexomira.Engine.MonoGame;

/// <summary>Text metrics in canvas pixels from the game's fonts, measured at the canvas size.</summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly GameFonts _fonts;

    public FontTextMeasurer(GameFonts fonts) => _fonts = fonts;

    public float MeasureWidth(string text, float fontSize, FontStyle style)
    {
        if (text.Length == 0 || fontSize <= 0f)
            return 0f;
        var size = PixelSizes.Bucket(fontSize);
        // With a bucket of 20, a measured width of 100 becomes 95 at fontSize 19.
        return _fonts.Get(style, size).MeasureString(text).X * fontSize / size;
    }

    public float LineHeight(float fontSize, FontStyle style)
    {
        if (fontSize <= 0f)
            return 0f;
        var size = PixelSizes.Bucket(fontSize);
        return _fonts.Get(style, size).LineHeight * fontSize / size;
    }
}
