using System.Collections.Concurrent;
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
    private readonly Dictionary<string, SoundClip?> _sounds = new(StringComparer.Ordinal);
    // Written by the checks ahead on worker threads too.
    private readonly ConcurrentDictionary<string, (long Length, DateTime Written)> _wholePictures = new(StringComparer.Ordinal);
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

    /// <summary>
    /// The picture at the resource path under a name of the caller's (as what a screen reader or a test reads),
    /// as a sprite of its own that no other load shares; null when it is missing or no readable picture.
    /// </summary>
    public Sprite? LoadSpriteNamed(string resourcePath, string name) =>
        FindFile(resourcePath, SpriteExtensions) is { } file && PngHeader.TryReadSize(file, out var w, out var h)
            ? new Sprite(name, file, w, h)
            : null;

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
                unreadable?.Add(NameOf(file));
        }
        return list;
    }

    /// <summary>The folder's picture files, full paths in file-name order; null when there is no such folder.</summary>
    public IReadOnlyList<string>? PictureFiles(string folder) =>
        Resolve(folder) is { } dir && Directory.Exists(dir) ? ListFolder(folder, SpriteExtensions) : null;

    /// <summary>
    /// What keeps a picture file from being decoded whole (<see cref="PngFile.Problem(string)"/>), or null.
    /// A file found whole is not decoded again until it changes: a level opened again costs no more.
    /// </summary>
    public string? PictureProblem(string file)
    {
        var stamp = StampOf(file);
        return IsKnownWhole(file, stamp) ? null : Noted(file, stamp, PngFile.Problem(file));
    }

    /// <summary>
    /// The first of <paramref name="files"/>, in their order, that cannot be decoded whole, with what keeps
    /// it from that (as <see cref="PictureProblem"/> tells it); null when every one can. The files not
    /// known whole are decoded side by side on worker threads, so a level's first opening waits for the
    /// longest of them rather than for all in turn.
    /// </summary>
    public (string File, string Problem)? FirstPictureProblem(IReadOnlyList<string> files)
    {
        var stamps = new (long, DateTime)[files.Count];
        var checks = new Task<string?>?[files.Count];
        for (var i = 0; i < files.Count; i++)
        {
            var file = files[i];
            stamps[i] = StampOf(file);
            if (!IsKnownWhole(file, stamps[i]))
                checks[i] = Task.Run(() => PngFile.Problem(file));
        }
        for (var i = 0; i < files.Count; i++)
        {
            if (checks[i] is { } check && Noted(files[i], stamps[i], check.GetAwaiter().GetResult()) is { } problem)
                return (files[i], problem);
        }
        return null;
    }

    /// <summary>
    /// Decodes on a worker thread the pictures of <paramref name="folder"/> not known whole, so that a
    /// screen that is likely to ask about them soon (the level list, for the level a player opens next)
    /// finds them known then, while its player is still looking at it. A picture found damaged is told
    /// when it is asked about, as before.
    /// </summary>
    public Task CheckPicturesAhead(string folder) => Task.Run(() =>
    {
        foreach (var file in ListFolder(folder, SpriteExtensions))
        {
            var stamp = StampOf(file);
            if (!IsKnownWhole(file, stamp))
                Noted(file, stamp, PngFile.Problem(file));
        }
    });

    // A file's length and time of writing, taken before it is read: one changed since is read again.
    private static (long, DateTime) StampOf(string file)
    {
        var info = new FileInfo(file);
        return info.Exists ? (info.Length, info.LastWriteTimeUtc) : (-1L, default);
    }

    private bool IsKnownWhole(string file, (long, DateTime) stamp) =>
        _wholePictures.TryGetValue(file, out var whole) && whole == stamp;

    private string? Noted(string file, (long Length, DateTime Written) stamp, string? problem)
    {
        if (problem is null)
            _wholePictures[file] = stamp;
        else
            _wholePictures.TryRemove(file, out _);
        return problem;
    }

    /// <summary>A file under the root as a path from the root with "/" separators, for messages that name it.</summary>
    public string NameOf(string file) => Path.GetRelativePath(_root, file).Replace('\\', '/');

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

    /// <summary>
    /// The sound at the resource path, or null when it is missing or its file is not whole; the reason goes
    /// to <paramref name="log"/>, once for each sound however often it is asked for.
    /// </summary>
    public SoundClip? LoadSound(string resourcePath, Log? log = null)
    {
        if (_sounds.TryGetValue(resourcePath, out var known))
            return known;
        SoundClip? clip = null;
        if (FindFile(resourcePath, SoundExtensions) is not { } file)
            log?.Error($"the sound {resourcePath} is missing: no {Resolve(resourcePath) ?? resourcePath}.wav or .ogg");
        else if (Path.GetExtension(file) == ".wav" && WavFile.Problem(file) is { } problem)
            log?.Error($"the sound file {file} cannot be played: {problem}");
        else
            clip = new SoundClip(Path.GetFileNameWithoutExtension(file), file);
        _sounds[resourcePath] = clip;
        return clip;
    }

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

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly UTF8Encoding LenientUtf8 = new(encoderShouldEmitUTF8Identifier: false);

    private static TextAsset ReadText(string file)
    {
        var bytes = File.ReadAllBytes(file);
        var notUtf8 = false;
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            // Still readable, so a caller that can live with it may; one that cannot sees the flag.
            text = LenientUtf8.GetString(bytes);
            notUtf8 = true;
        }
        if (text.Length > 0 && text[0] == '\uFEFF')
            text = text[1..];
        return new TextAsset(Path.GetFileNameWithoutExtension(file), text) { FilePath = file, NotUtf8 = notUtf8 };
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
