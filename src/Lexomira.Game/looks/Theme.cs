using System.Numerics;
using Lexomira.Engine;

namespace Lexomira.Game.Looks;

/// <summary>The game's looks in one place: colours, sizes and small builders for common widgets.</summary>
internal static class Theme
{
    public static readonly Color Backdrop = Color.FromHex("#1B2340");
    public static readonly Color Ink = Color.FromHex("#1D2238");
    public static readonly Color Paper = Color.FromHex("#FFFDF7");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);
    public static readonly Color Dim = new(0.05f, 0.07f, 0.15f, 0.72f);
    public static readonly Color Slate = Color.FromHex("#34406E");

    /// <summary>The buttons that step back (close, cancel): grey beside the bright ones that act.</summary>
    public static readonly Color Quiet = Color.FromHex("#8A8FA3");

    /// <summary>The seven language buttons, in slot order: a spectrum that keeps white captions readable.</summary>
    public static readonly Color[] LanguageColors =
    [
        Color.FromHex("#D64550"),
        Color.FromHex("#E2711D"),
        Color.FromHex("#2F9E44"),
        Color.FromHex("#0C8599"),
        Color.FromHex("#1971C2"),
        Color.FromHex("#5F3DC4"),
        Color.FromHex("#C2255C"),
    ];

    public static GameObject Box(string name, GameObject parent) => new(name, parent);

    public static Image Fill(GameObject obj, Color color, float radius = 0f) =>
        obj.AddComponent(new Image { Color = color, CornerRadius = radius });

    /// <summary>
    /// A face that stands off the page: a soft shadow dropped below it and the face on top, both
    /// filling <paramref name="parent"/>. Returns the face, which a press shrinks while the shadow stays.
    /// </summary>
    public static GameObject Raised(GameObject parent, Color color, float radius, float drop, bool takesHits = true)
    {
        var shadow = Box("Shadow", parent);
        shadow.Rect.Stretch();
        shadow.Rect.AnchoredPosition = new Vector2(0, drop);
        Fill(shadow, Shadow, radius).RaycastTarget = false;
        var face = Box("Face", parent);
        face.Rect.Stretch();
        Fill(face, color, radius).RaycastTarget = takesHits;
        return face;
    }

    /// <summary>A gold coin, a darker rim around a lighter face, placed like <see cref="RectTransform.Place"/>; it takes no taps.</summary>
    public static GameObject Coin(GameObject parent, Vector2 anchor, float size, Vector2 position)
    {
        var coin = Box("CoinIcon", parent);
        coin.Rect.Place(anchor, new Vector2(size, size), position);
        Fill(coin, Color.FromHex("#F2B705"), size / 2f).RaycastTarget = false;
        var inner = Box("Inner", coin);
        var rim = size * 0.18f;
        inner.Rect.Stretch(rim);
        Fill(inner, Color.FromHex("#FFD43B"), size / 2f - rim).RaycastTarget = false;
        return coin;
    }

    /// <summary>The thin bar that shows a list or a grid goes on, at the right edge of its scroll area; a drag on it scrolls.</summary>
    public static ScrollBar ScrollBar(ScrollArea area) => Engine.ScrollBar.Attach(area, width: 26f, thumbWidth: 12f, Paper.WithAlpha(0.8f));

    /// <summary>The object <see cref="Background"/> makes, which the board's own controls sit in.</summary>
    public const string BackgroundName = "Background";

    /// <summary>The title's entrance, which a scene plays when it starts.</summary>
    public const string TitleClip = "TitleIn";

    public static GameObject Background(GameObject root)
    {
        var bg = Box(BackgroundName, root);
        bg.Rect.Stretch();
        // A soft glow behind the title; the plain colour stands in if the picture is missing.
        var sprite = root.Runtime.Resources.LoadSprite("ui/backdrop");
        bg.AddComponent(new Image { Sprite = sprite, Color = sprite is null ? Backdrop : Color.White });
        return bg;
    }

    /// <summary>A round raised button showing a white glyph from the interface pictures.</summary>
    public static Button IconButton(GameObject parent, string name, string glyph, Vector2 anchor, Vector2 position, float size = 130f)
    {
        var holder = Box(name, parent);
        holder.Rect.Place(anchor, new Vector2(size, size), position);
        var face = Raised(holder, Slate, size / 2f, 7f);
        Glyph(face, "Glyph", glyph, size * 0.2f);
        return face.AddComponent<Button>();
    }

    /// <summary>A picture from the interface pictures filling <paramref name="parent"/> less an inset, taking no taps.</summary>
    public static GameObject Glyph(GameObject parent, string name, string sprite, float inset)
    {
        var glyph = Box(name, parent);
        glyph.Rect.Stretch(inset);
        glyph.AddComponent(new Image { Sprite = parent.Runtime.Resources.LoadSprite(sprite), PreserveAspect = true, RaycastTarget = false });
        return glyph;
    }

    public static Label Text(GameObject parent, string name, string text, float size, Color color, FontStyle style = FontStyle.Regular, TextAlign align = TextAlign.Center)
    {
        var o = Box(name, parent);
        o.Rect.Stretch();
        return o.AddComponent(new Label { Text = text, FontSize = size, Color = color, Style = style, Alignment = align, BestFit = true, MinFontSize = size * 0.5f });
    }

    /// <summary>The game's title spelled in letter squares, two letters each, as on the board.</summary>
    public static GameObject TitleTiles(GameObject parent, Vector2 anchor, float y)
    {
        string[] slices = ["LE", "XO", "MI", "RA"];
        Color[] accents = [LanguageColors[0], LanguageColors[1], LanguageColors[2], LanguageColors[4]];
        const float cell = 190f;
        const float gap = 26f;
        var row = Box("Title", parent);
        row.Rect.Place(anchor, new Vector2(slices.Length * cell + (slices.Length - 1) * gap, cell), new Vector2(0, y));
        for (var i = 0; i < slices.Length; i++)
        {
            var tile = Box($"Tile{slices[i]}", row);
            tile.Rect.Place(new Vector2(0, 0.5f), new Vector2(cell, cell), new Vector2(cell / 2 + i * (cell + gap), 0));
            tile.Rect.Rotation = i % 2 == 0 ? -4f : 3f;
            var face = Raised(tile, Paper, 34f, 10f, takesHits: false);
            var label = Text(face, "Letters", slices[i], 104f, accents[i], FontStyle.Bold);
            label.BestFit = false;
            var animator = tile.AddComponent<Animator>();
            var delay = 0.08f * i;
            animator.Add(new AnimationClip(TitleClip)
                .Track(TrackProperty.Scale, Keyframe.At(0f, 0f, 0f), Keyframe.At(delay, 0f, 0f), Keyframe.At(delay + 0.42f, 1f, 1f, Ease.OutBack))
                .Track(TrackProperty.Offset, Keyframe.At(0f, 0f, -60f), Keyframe.At(delay, 0f, -60f), Keyframe.At(delay + 0.42f, 0f, 0f, Ease.OutCubic)));
        }
        return row;
    }

    /// <summary>A clip that lifts an object into place from below while it fades in.</summary>
    public static AnimationClip RiseIn(string name, float delay, float distance = 70f) =>
        new AnimationClip(name)
            .Track(TrackProperty.Offset, Keyframe.At(0f, 0f, distance), Keyframe.At(delay, 0f, distance), Keyframe.At(delay + 0.38f, 0f, 0f, Ease.OutCubic))
            .Track(TrackProperty.Alpha, Keyframe.At(0f, 0f), Keyframe.At(delay, 0f), Keyframe.At(delay + 0.3f, 1f, Ease.OutQuad));
}
