using System.Text;

namespace Lexomira.Engine;

/// <summary>
/// Resources under the content root, addressed by paths with "/" separators and without extensions
/// ("level_0/text/en"). A path may not leave the root. Folders list their files in ordinal file-name
/// order, so pictures named 00.png, 01.png... come back in word order.
/// </summary>
public sealed class ContentResources
{
    private static readonly string[] TextExtensions = [".txt"];
    private static readonly string[] SpriteExtensions = [".png"];
    private static readonly string[] SoundExtensions = [".wav", ".ogg"];
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly string _root;

    public ContentResources(string root) => _root = Path.GetFullPath(root);

    public string Root => _root;

    /// <summary>The full path of a resource folder or file stem, or null when the path would leave the root.</summary>
    public string? Resolve(string resourcePath)
    {
        if (resourcePath.Contains('\\', StringComparison.Ordinal) || resourcePath.Contains('\0', StringComparison.Ordinal))
            return null;
        var full = Path.GetFullPath(Path.Combine(_root, resourcePath));
        var rootWithSep = _root.EndsWith(Path.DirectorySeparatorChar) ? _root : _root + Path.DirectorySeparatorChar;
        return full == _root || full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    public TextAsset? LoadText(string resourcePath) =>
        FindFile(resourcePath, TextExtensions) is { } file ? ReadText(file) : null;

    public IReadOnlyList<TextAsset> LoadAllTexts(string folder) =>
        ListFolder(folder, TextExtensions).Select(ReadText).ToList();

    public Sprite? LoadSprite(string resourcePath) =>
        FindFile(resourcePath, SpriteExtensions) is { } file ? SpriteFor(file) : null;

    public IReadOnlyList<Sprite> LoadAllSprites(string folder) => LoadAllSprites(folder, null);

    /// <summary>The folder's pictures in file-name order; the files that are no readable picture go to <paramref name="unreadable"/>.</summary>
    public IReadOnlyList<Sprite> LoadAllSprites(string folder, List<string>? unreadable)
    {
        var list = new List<Sprite>();
        foreach (var file in ListFolder(folder, SpriteExtensions))
        {
            if (SpriteFor(file) is { } sprite)
                list.Add(sprite);
            else
                unreadable?.Add(Path.GetRelativePath(_root, file).Replace('\\', '/'));
        }
        return list;
    }

    /// <summary>
    /// Forgets a sprite loaded from here and frees what the drawing backend made of it, so the pictures
    /// of a screen that is gone do not stay in memory. A later load reads the file again.
    /// </summary>
    public void Release(Sprite sprite)
    {
        if (_sprites.TryGetValue(sprite.FilePath, out var cached) && ReferenceEquals(cached, sprite))
            _sprites.Remove(sprite.FilePath);
        sprite.ReleaseBackend();
    }

    public SoundClip? LoadSound(string resourcePath) =>
        FindFile(resourcePath, SoundExtensions) is { } file ? new SoundClip(Path.GetFileNameWithoutExtension(file), file) : null;

    private Sprite? SpriteFor(string file)
    {
        if (_sprites.TryGetValue(file, out var cached))
            return cached;
        if (!PngHeader.TryReadSize(file, out var w, out var h))
            return null;
        var sprite = new Sprite(Path.GetFileNameWithoutExtension(file), file, w, h);
        _sprites[file] = sprite;
        return sprite;
    }

    private static TextAsset ReadText(string file)
    {
        var bytes = File.ReadAllBytes(file);
        var text = new UTF8Encoding(false).GetString(bytes);
        if (text.Length > 0 && text[0] == '\uFEFF')
            text = text[1..];
        return new TextAsset(Path.GetFileNameWithoutExtension(file), text);
    }

    private string? FindFile(string resourcePath, string[] extensions)
    {
        if (Resolve(resourcePath) is not { } stem)
            return null;
        foreach (var ext in extensions)
        {
            if (File.Exists(stem + ext))
                return stem + ext;
        }
        return null;
    }

    private List<string> ListFolder(string folder, string[] extensions)
    {
        if (Resolve(folder) is not { } dir || !Directory.Exists(dir))
            return [];
        var files = Directory.GetFiles(dir)
            .Where(f => extensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
            .ToList();
        files.Sort(StringComparer.Ordinal);
        return files;
    }
}
