/*
 * Checks that PngFile.Problem and ContentResources accept complete PNG files and give a reason for
 * damaged ones, and that SpriteTextures can decode what the check accepts. Png builds each picture
 * in memory from a header, a palette where needed and compressed rows, with an optional wrong row
 * count or filter byte; some tests then cut or overwrite the finished bytes. Write stores them in
 * a temporary folder that belongs to a single test, since xUnit makes a new instance of the class
 * for each test and Dispose deletes the folder. A null result means that the picture is whole.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Lexomira.Engine;
using Lexomira.Engine.MonoGame;

namespace Lexomira.Desktop.Tests;

/// <summary>The level check's whole-picture test against the decoder that draws the pictures.</summary>
public sealed class PngCheckTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lexomira-png-").FullName;
    private readonly Log _log = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Width, height, PNG colour type, bits per sample, interlaced. The rows cover the five colour
    /// types (0 grey, 2 RGB, 3 palette, 4 grey with alpha, 6 RGBA), and some have pixels that do
    /// not fill whole bytes, such as 13 pixels of 1 bit.
    /// </summary>
    public static readonly TheoryData<int, int, byte, byte, bool> Formats = new()
    {
        { 256, 256, 6, 8, false },
        { 5, 3, 6, 8, true },
        { 1, 1, 2, 8, true },
        { 17, 9, 2, 16, true },
        { 13, 7, 3, 1, false },
        { 13, 7, 3, 4, true },
        { 9, 11, 0, 2, true },
        { 8, 8, 4, 8, false },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_whole_picture_of_any_format_passes_and_the_decoder_draws_it(int width, int height, byte colour, byte depth, bool interlaced)
    {
        var path = Write("whole.png", Png(width, height, colour, depth, interlaced));

        Assert.Null(PngFile.Problem(path));
        Assert.NotNull(SpriteTextures.Decode(path, 0, 0, _log, out var w, out var h));
        Assert.Equal((width, height), (w, h));
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_picture_cut_anywhere_short_of_its_end_marker_fails_with_a_reason(int width, int height, byte colour, byte depth, bool interlaced)
    {
        var png = Png(width, height, colour, depth, interlaced);
        // The cuts fall before or inside the 8-byte signature (0, 7), inside the header chunk
        // (30), right after it (33 = 8 + 25), half way, one byte ahead of the 12-byte end chunk,
        // and one byte short of the whole file.
        foreach (var length in new[] { 0, 7, 30, 33, png.Length / 2, png.Length - 13, png.Length - 1 })
            Assert.False(PngFile.Problem(png.AsSpan(0, length)) is null, $"cut to {length} of {png.Length} bytes");
    }

    [Fact]
    public void Image_data_of_the_wrong_size_or_with_an_unknown_filter_fails()
    {
        // A row of 8 RGBA pixels takes 1 filter byte and 32 bytes of colour, so 8 rows need 264
        // bytes; 7 rows give 231 and 9 give 297. The chunks are complete either way, so only the
        // unpacked size gives the fault away.
        Assert.Contains("cut short", PngFile.Problem(Png(8, 8, 6, 8, false, rows: 7)), StringComparison.Ordinal);
        Assert.Contains("more than", PngFile.Problem(Png(8, 8, 6, 8, false, rows: 9)), StringComparison.Ordinal);
        Assert.Equal("its row 0 has an unknown filter (9)", PngFile.Problem(Png(8, 8, 6, 8, false, filter: 9)));
    }

    [Fact]
    public void Of_a_folder_checked_side_by_side_the_first_damaged_picture_in_order_is_named()
    {
        var whole = Png(64, 64, 6, 8, false);
        var files = Enumerable.Range(0, 12).Select(i => Write($"image/{i:00}.png", whole)).ToList();
        // A large picture damaged late in the folder and a small one early: the early one is named, and
        // only once the early one is mended does the check go on to the late one.
        File.WriteAllBytes(files[9], Png(512, 512, 6, 8, false, rows: 500));
        // Forty bytes keep the signature, the header chunk and 7 bytes of the image chunk, so this
        // check ends far sooner than the one of the large picture.
        File.WriteAllBytes(files[3], whole[..40]);
        var resources = new ContentResources(_dir);

        Assert.Equal((files[3], "it is cut short: it has no end marker"), resources.FirstPictureProblem(files));
        File.WriteAllBytes(files[3], whole);
        Assert.Equal(files[9], resources.FirstPictureProblem(files)?.File);
        File.WriteAllBytes(files[9], whole);
        Assert.Null(resources.FirstPictureProblem(files));
    }

    [Fact]
    public async Task A_folder_checked_ahead_is_known_whole_and_a_picture_changed_since_is_checked_again()
    {
        var whole = Png(64, 64, 6, 8, false);
        var files = Enumerable.Range(0, 4).Select(i => Write($"image/{i:00}.png", whole)).ToList();
        var resources = new ContentResources(_dir);

        await resources.CheckPicturesAhead("image");

        // Spoilt behind the check's back, length and time of writing kept: known whole, it is not read again.
        var written = File.GetLastWriteTimeUtc(files[1]);
        // Zeros over the last 12 bytes wipe out the end chunk and leave the length as it was.
        File.WriteAllBytes(files[1], [.. whole[..^12], .. new byte[12]]);
        // Writing the file moved its time, which alone would have it checked again, so the old
        // time is put back.
        File.SetLastWriteTimeUtc(files[1], written);
        Assert.Null(resources.FirstPictureProblem(files));
        Assert.Null(resources.PictureProblem(files[1]));
        // A change of its time of writing, or of its length, has it checked again.
        File.SetLastWriteTimeUtc(files[1], written.AddSeconds(1));
        Assert.Equal((files[1], "it is cut short: it has no end marker"), resources.FirstPictureProblem(files));
        File.WriteAllBytes(files[2], whole[..^1]);
        Assert.Equal("it is cut short: it has no end marker", resources.PictureProblem(files[2]));
        // A picture found damaged ahead is told when asked about.
        await resources.CheckPicturesAhead("image");
        Assert.Equal(files[1], resources.FirstPictureProblem(files)?.File);
    }

    private string Write(string name, byte[] bytes)
    {
        // Names may carry a folder, as in "image/03.png", which must exist before the file can be
        // written.
        var path = Path.Combine(_dir, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>A PNG with a palette where the format needs one, its rows filled with a pattern.</summary>
    private static byte[] Png(int width, int height, byte colour, byte depth, bool interlaced, int? rows = null, byte filter = 0)
    {
        var channels = colour switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
        // Each interlace pass is (first x, first y, x step, y step), and its size is rounded up.
        // For 5 by 3 the first pass has (5 + 7) / 8 = 1 column and one row; the third starts at
        // row 4, gets (3 - 4 + 7) / 8 = 0 rows and is dropped, as empty passes store no bytes. The
        // rows argument counts only for a picture that is not interlaced.
        var passes = interlaced
            ? new[] { (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2) }
                .Select(p => ((width - p.Item1 + p.Item3 - 1) / p.Item3, (height - p.Item2 + p.Item4 - 1) / p.Item4))
                .Where(p => p.Item1 > 0 && p.Item2 > 0).ToArray()
            : [(width, rows ?? height)];
        using var raw = new MemoryStream();
        foreach (var (w, h) in passes)
        {
            // Rows are padded to whole bytes: 13 pixels of 1 bit take (13 + 7) / 8 = 2.
            var stride = (w * channels * depth + 7) / 8;
            for (var y = 0; y < h; y++)
            {
                raw.WriteByte(filter);
                // Palette pictures use index 0 alone, which exists at every depth.
                for (var x = 0; x < stride; x++)
                    raw.WriteByte(colour == 3 ? (byte)0 : (byte)(x * 7 + y * 3));
            }
        }
        using var zlib = new MemoryStream();
        // The compressor must be disposed before zlib is read, because only then are its last
        // block and checksum written; leaveOpen keeps the memory stream usable after that.
        using (var deflate = new ZLibStream(zlib, CompressionLevel.Fastest, leaveOpen: true))
            raw.WriteTo(deflate);
        // Bytes 10 and 11, the compression and filter methods, stay 0, the one value PNG defines
        // for each.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = depth;
        header[9] = colour;
        header[12] = interlaced ? (byte)1 : (byte)0;
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        // The palette has to come between header and image data. It holds 3 bytes for each of
        // 2^depth colours, so 3 << 4 = 48 bytes at depth 4.
        if (colour == 3)
            Chunk(png, "PLTE", new byte[3 << depth]);
        Chunk(png, "IDAT", zlib.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data) => PngEncoder.WriteChunk(png, Encoding.ASCII.GetBytes(type), data);
}
