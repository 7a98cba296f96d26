namespace Lexomira.Engine;

/// <summary>
/// A picture loaded from the content folder. The engine knows only its name, file and pixel size;
/// a drawing backend keeps its texture in <see cref="BackendHandle"/>.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string filePath, int width, int height)
    {
        Name = name;
        FilePath = filePath;
        Width = width;
        Height = height;
    }

    /// <summary>The file name without extension.</summary>
    public string Name { get; }

    public string FilePath { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Whatever the drawing backend made of the file (a texture), created on first draw.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Frees the backend's texture, if it made one; the next draw makes it again.</summary>
    public void ReleaseBackend()
    {
        (BackendHandle as IDisposable)?.Dispose();
        BackendHandle = null;
    }

    public override string ToString() => Name;
}
