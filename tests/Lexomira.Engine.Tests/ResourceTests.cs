/*
 * Checks how resources are found, cached, released and confined to the content folder. Each test
 * makes a TestWorld with an empty scene, writes real files under its ContentRoot and loads them
 * through Runtime.Resources by paths relative to that root. No scene is booted, since loading does
 * not need one.
 */
namespace Lexomira.Engine.Tests;

public sealed class ResourceTests
{
    /// <summary>
    /// A complete small picture, which the first test expects to load as 2 wide and 3 high.
    /// </summary>
    private static readonly byte[] TinyPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAADCAYAAAC56t6BAAAAEklEQVR4nGP4z8DwnwEIGBgYAB3hAv5bBCk9AAAAAElFTkSuQmCC");

    [Fact]
    public void Folders_list_their_files_in_file_name_order()
    {
        using var world = new TestWorld(s => { });
        var images = Path.Combine(world.ContentRoot, "level_0", "image");
        Directory.CreateDirectory(images);
        // Written in descending order, so a listing that kept the order of creation would fail.
        // The .md file added below must be passed over.
        foreach (var name in new[] { "10", "02", "01", "00" })
            File.WriteAllBytes(Path.Combine(images, name + ".png"), TinyPng);
        File.WriteAllText(Path.Combine(images, "notes.md"), "not a picture");
        var sprites = world.Runtime.Resources.LoadAllSprites("level_0/image");
        Assert.Equal(["00", "01", "02", "10"], sprites.Select(s => s.Name));
        Assert.Equal((2, 3), (sprites[0].Width, sprites[0].Height));
        // The same object must come back, which shows that loading a folder and loading one sprite
        // share a cache.
        Assert.Same(sprites[0], world.Runtime.Resources.LoadSprite("level_0/image/00"));
    }

    [Fact]
    public void Pictures_that_cannot_be_read_are_named_and_a_released_sprite_is_read_again()
    {
        using var world = new TestWorld(s => { });
        var images = Path.Combine(world.ContentRoot, "level_0", "image");
        Directory.CreateDirectory(images);
        File.WriteAllBytes(Path.Combine(images, "00.png"), TinyPng);
        // Has the right extension but no picture inside, so it gets as far as decoding. It must be
        // left out of the result and named in the list, with its extension, while 00.png still
        // loads.
        File.WriteAllText(Path.Combine(images, "01.png"), "not a picture");
        var unreadable = new List<string>();
        var resources = world.Runtime.Resources;

        var sprites = resources.LoadAllSprites("level_0/image", unreadable);

        Assert.Equal(["00"], sprites.Select(s => s.Name));
        Assert.Equal(["level_0/image/01.png"], unreadable);
        var texture = new Texture();
        sprites[0].BackendHandle = texture;
        // Release must dispose the handle, clear it and drop the sprite from the cache. If the
        // cache kept it, the next load would return this same object without its texture.
        resources.Release(sprites[0]);
        Assert.True(texture.Disposed);
        Assert.Null(sprites[0].BackendHandle);
        Assert.NotSame(sprites[0], resources.LoadSprite("level_0/image/00"));
    }

    /// <summary>
    /// Remembers that it was disposed, so the test can see what Release did with the handle.
    /// </summary>
    private sealed class Texture : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void Text_assets_are_found_without_extension_and_read_as_utf8()
    {
        using var world = new TestWorld(s => { });
        var text = Path.Combine(world.ContentRoot, "level_3", "text");
        Directory.CreateDirectory(text);
        // WriteAllText adds no byte order mark by itself, so the one in the string becomes the
        // file's first bytes. The loaded text must come without it.
        File.WriteAllText(Path.Combine(text, "ru.txt"), "\uFEFFЯБЛОКО,ГРУША");
        File.WriteAllText(Path.Combine(text, "b.txt"), "e:pear");
        File.WriteAllText(Path.Combine(text, "a.txt"), "e:apple");
        Assert.Equal("ЯБЛОКО,ГРУША", world.Runtime.Resources.LoadText("level_3/text/ru")!.Text);
        Assert.Null(world.Runtime.Resources.LoadText("level_3/text/en"));
        Assert.Equal(["a", "b", "ru"], world.Runtime.Resources.LoadAllTexts("level_3/text").Select(t => t.Name));
        // A missing folder gives an empty list, whereas a missing single text gives null.
        Assert.Empty(world.Runtime.Resources.LoadAllTexts("level_99/text"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("level_0/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("level_0\\text")]
    public void A_resource_path_cannot_leave_the_content_root(string path)
    {
        using var world = new TestWorld(s => { });
        // Resolve is asked first because LoadText also returns null for a file that merely does
        // not exist. The cases are a climb at the start, a climb after a valid folder, a rooted
        // path and a backslash as separator.
        Assert.Null(world.Runtime.Resources.Resolve(path));
        Assert.Null(world.Runtime.Resources.LoadText(path));
    }
}
