/*
 * Decodes pictures from the content folder and compares the bytes, four per texel and row by row,
 * with values worked out in the tests. Decode is given a corner radius in the full picture's
 * texels and then a number of halvings. The last test boots a headless host on a scene made by
 * Build and checks the list that ScenePictures.Collect fills. Files that the tests write go into
 * _dir, which Dispose deletes.
 */
using System.Numerics;
using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Engine.MonoGame;

namespace Lexomira.Desktop.Tests;

/// <summary>Pictures: decoded, cut to rounded corners through a mask, halved to the size they are drawn, and gathered from a scene before its first frame.</summary>
public sealed class PictureTests : IDisposable
{
    private static readonly string Photo = Path.Combine(RepositoryPaths.Content, "level_0", "image", "00.png");

    // Opaque all over, and not square.
    private static readonly string Backdrop = Path.Combine(RepositoryPaths.Content, "ui", "backdrop.png");
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("lexomira-pictures-").FullName;

    public PictureTests() => _log.Attach(_sink);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_rounded_copy_keeps_the_picture_inside_and_is_clear_past_the_corners()
    {
        var plain = SpriteTextures.Decode(Backdrop, 0, 0, _log, out var w, out var h)!;
        var rounded = SpriteTextures.Decode(Backdrop, 40, 0, _log, out var rw, out var rh)!;

        Assert.Equal((w, h), (rw, rh));
        // Gives the place of a texel's first byte; the ranges below take its four channels. In a
        // picture 100 wide, (5, 5) starts at byte (5 * 100 + 5) * 4 = 2020.
        int At(int x, int y) => (y * w + x) * 4;
        // Every channel is premultiplied, so a cut corner is clear black and blends to nothing.
        foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1), (5, 5) })
            Assert.Equal(new byte[4], rounded[At(x, y)..(At(x, y) + 4)]);
        // The middle, the middles of three edges and (40, 40), where the corner's arc has its
        // centre, lie inside the rounded shape, so the mask must leave them exactly as they were.
        foreach (var (x, y) in new[] { (w / 2, h / 2), (w / 2, 0), (0, h / 2), (w - 1, h / 2), (40, 40) })
            Assert.Equal(plain[At(x, y)..(At(x, y) + 4)], rounded[At(x, y)..(At(x, y) + 4)]);
        // The plain picture has to be opaque everywhere, so that an alpha below 255 in the rounded
        // copy can come only from the mask. The formula below gives about 1373 texels, and the
        // partly covered ones on the arc are counted too.
        Assert.Equal(w * h, Enumerable.Range(0, w * h).Count(i => plain[i * 4 + 3] == 255));
        var cut = Enumerable.Range(0, w * h).Count(i => rounded[i * 4 + 3] < 255);
        // Four corners of 40 texels lose the area outside their quarter circles, about (4 - pi) * 40 * 40, plus the soft edge.
        Assert.InRange(cut, 1200, 1800);
    }

    [Theory]
    [InlineData("ui/check.png", 0)]
    [InlineData("ui/check.png", 30)]
    [InlineData("ui/backdrop.png", 40)]
    [InlineData("level_0/image/00.png", 12)]
    public void Every_texel_is_premultiplied_by_its_alpha_and_the_corner_mask_translucent_or_opaque(string file, int radius)
    {
        var path = Path.Combine(RepositoryPaths.Content, file);
        var decoded = SpriteTextures.Decode(path, radius, 0, _log, out var w, out var h)!;

        // Each texel worked out on its own, as the sprite batch's blending wants it.
        var source = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha).Data;
        var expected = new byte[source.Length];
        for (var i = 0; i < w * h; i++)
        {
            // The column is i % w and the row i / w. A radius of 0 leaves the mask out, so those
            // rows test the premultiplying alone.
            var cover = radius > 0 ? RoundedCornerMask.Coverage(i % w, i / w, w, h, radius, 0) : 1f;
            // Alpha and coverage are multiplied before anything is rounded. A channel of 200 with
            // alpha 128 and coverage 0.5 gives a of about 0.251, so 50 is stored for the channel
            // and 64 for alpha. Rounding in two steps could end one off.
            var a = source[i * 4 + 3] / 255f * cover;
            for (var c = 0; c < 3; c++)
                expected[i * 4 + c] = (byte)MathF.Round(source[i * 4 + c] * a);
            expected[i * 4 + 3] = (byte)MathF.Round(a * 255f);
        }
        Assert.Equal(expected, decoded);
        // Makes sure the sample really has partly clear texels; without them its rows would say
        // nothing about translucent pictures.
        if (file == "ui/check.png")
            Assert.Contains(source.Where((_, i) => i % 4 == 3), alpha => alpha is > 0 and < 255);
    }

    [Fact]
    public void A_halved_picture_keeps_the_mean_of_each_square_and_its_cut_corners()
    {
        var full = SpriteTextures.Decode(Backdrop, 40, 0, _log, out var w, out var h)!;
        // The radius stays 40 although the result is half as large, because the corners are
        // measured in the full picture's texels.
        var half = SpriteTextures.Decode(Backdrop, 40, 1, _log, out var hw, out var hh)!;

        Assert.Equal((w / 2, h / 2), (hw, hh));
        foreach (var (x, y) in new[] { (0, 0), (hw / 2, hh / 2), (hw - 1, hh - 1), (13, 7) })
        {
            for (var c = 0; c < 4; c++)
            {
                int At(int fx, int fy) => full[(fy * w + fx) * 4 + c];
                // Adding 2 before the whole-number division rounds to the nearest value: 10, 10,
                // 11 and 11 add up to 42, and 44 / 4 is 11, where 42 / 4 would give 10. The point
                // (13, 7) covers columns 26 and 27 of rows 14 and 15.
                var mean = (At(2 * x, 2 * y) + At(2 * x + 1, 2 * y) + At(2 * x, 2 * y + 1) + At(2 * x + 1, 2 * y + 1) + 2) / 4;
                Assert.Equal(mean, half[(y * hw + x) * 4 + c]);
            }
        }
        // Byte 3 is the alpha of the top left texel, which must still be cut away after halving.
        Assert.Equal(0, half[3]);
    }

    [Fact]
    public void An_unreadable_picture_is_reported_by_name_and_gives_no_pixels()
    {
        var broken = Path.Combine(_dir, "broken.png");
        // The first four bytes are those of a PNG file and the rest is not, so the file passes for
        // a picture at first glance but cannot be decoded.
        File.WriteAllBytes(broken, [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);

        Assert.Null(SpriteTextures.Decode(broken, 10, 0, _log, out _, out _));
        Assert.Contains(_sink.Lines(LogLevel.Error), l => l.Contains("broken.png", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_gives_every_picture_it_holds_shown_or_hidden_once_each_with_its_radius_in_texels()
    {
        var content = Path.Combine(_dir, "content");
        Directory.CreateDirectory(Path.Combine(content, "pics"));
        // The same photo is copied under two names, so that the list can tell the sprites apart by
        // name.
        File.Copy(Photo, Path.Combine(content, "pics", "a.png"));
        File.Copy(Photo, Path.Combine(content, "pics", "b.png"));
        var host = new HeadlessHost([new SceneDefinition(0, "pictures", Build)], content, Path.Combine(_dir, "data"));
        host.Boot(0);
        var wanted = new List<(Sprite Sprite, int Radius, int Shrink)>();

        // Three entries come from four objects, since two of them ask for the same picture, radius
        // and halving. The radius follows the picture's scale: 16 canvas pixels become 16 * 256 /
        // 128 = 32 texels for the first picture, and 16 * 256 / 64 = 64 for the hidden one.
        ScenePictures.Collect(host.Runtime, 1f, wanted);

        // Kept at the smallest halving still as large as drawn: 128 of 256, the whole 256 for 300, 64 of 256.
        Assert.Equal(
            [("a", 32, 1), ("a", 0, 0), ("b", 64, 2)],
            wanted.Select(p => (p.Sprite.Name, p.Radius, p.Shrink)));
    }

    private static void Build(Scene scene)
    {
        var pictures = scene.Runtime.Resources.LoadAllSprites("pics");
        // 256 texels drawn 128 wide: 16 canvas pixels of corner are 32 of the picture's.
        Add(scene.Root, pictures[0], 128, 16f, active: true);
        // An exact repeat of the object before it, which must not add a second entry.
        Add(scene.Root, pictures[0], 128, 16f, active: true);
        // The same picture, but larger and with square corners, so it needs an entry of its own.
        Add(scene.Root, pictures[0], 300, 0f, active: true);
        // A window not open yet, never laid out: its size comes from its anchors.
        Add(scene.Root, pictures[1], 64, 16f, active: false);
    }

    private static void Add(GameObject parent, Sprite sprite, float side, float radius, bool active)
    {
        var o = new GameObject(sprite.Name, parent);
        o.Rect.Place(Vector2.Zero, new Vector2(side, side), new Vector2(500, 500));
        o.AddComponent(new Image { Sprite = sprite, CornerRadius = radius });
        // The object is switched off last, when its size and picture are already set, so a hidden
        // one still holds what Collect needs.
        o.SetActive(active);
    }
}
