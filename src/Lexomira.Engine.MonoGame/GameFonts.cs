using FontStashSharp;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// The game's TrueType fonts, regular and bold, rasterised on demand at whole pixel sizes.
/// Measuring and drawing share them, so what the engine lays out is what the window shows.
/// Once a window draws with them, both put their glyphs on the window's shared atlas page; a glyph
/// that no longer fits there goes to a page of the font's own.
/// </summary>
public sealed class GameFonts : IDisposable
{
    public const string RegularFile = "fonts/Comfortaa-Regular.ttf";
    public const string BoldFile = "fonts/Comfortaa-Bold.ttf";

    // Past this many sizes (a long run of window resizes) the glyph atlases are rebuilt from scratch.
    internal const int MaxSizes = 96;
    private readonly FontSystem _regular;
    private readonly FontSystem _bold;
    private readonly Dictionary<int, DynamicSpriteFont> _fonts = [];

    private GameFonts(byte[] regular, byte[] bold)
    {
        var settings = new FontSystemSettings { TextureWidth = AtlasPage.Side, TextureHeight = AtlasPage.Side, PremultiplyAlpha = true };
        _regular = new FontSystem(settings);
        _regular.AddFont(regular);
        _bold = new FontSystem(settings);
        _bold.AddFont(bold);
        _regular.CurrentAtlasFull += (_, _) => Spilled = true;
        _bold.CurrentAtlasFull += (_, _) => Spilled = true;
    }

    /// <summary>Whether a glyph found the shared page full since it was last reset, and went to a page of the font's own.</summary>
    internal bool Spilled { get; private set; }

    /// <summary>Loads both fonts from the content folder; null, with the reason logged, when they cannot be read.</summary>
    public static GameFonts? Load(string contentRoot, Log log)
    {
        try
        {
            var regular = File.ReadAllBytes(Path.Combine(contentRoot, RegularFile));
            var bold = File.ReadAllBytes(Path.Combine(contentRoot, BoldFile));
            var fonts = new GameFonts(regular, bold);
            // A font file that is not TrueType fails only when first used; find out now.
            fonts.Get(FontStyle.Bold, 16).MeasureString("Aa");
            fonts.Get(FontStyle.Regular, 16).MeasureString("Aa");
            return fonts;
        }
        catch (Exception e)
        {
            log.Error($"Cannot load the game's fonts from {contentRoot}: {e.Message}; text is not drawn.");
            return null;
        }
    }

    /// <summary>The font of a style at a whole pixel size.</summary>
    public DynamicSpriteFont Get(FontStyle style, int pixelSize)
    {
        var key = pixelSize * 2 + (style == FontStyle.Bold ? 1 : 0);
        if (_fonts.TryGetValue(key, out var font))
            return font;
        font = (style == FontStyle.Bold ? _bold : _regular).GetFont(pixelSize);
        _fonts[key] = font;
        return font;
    }

    /// <summary>How many style and size pairs have been asked for since the last reset.</summary>
    internal int SizeCount => _fonts.Count;

    /// <summary>Puts the glyphs made from now on onto <paramref name="page"/>.</summary>
    internal void UsePage(AtlasPage page)
    {
        _regular.SetFontAtlas(page.Packer);
        _bold.SetFontAtlas(page.Packer);
    }

    /// <summary>Forgets every glyph; the next ones go onto <paramref name="page"/>, which was reset with them.</summary>
    internal void Reset(AtlasPage page)
    {
        _fonts.Clear();
        Spilled = false;
        _regular.Reset();
        _bold.Reset();
        UsePage(page);
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }
}
