namespace Lexomira.Engine;

/// <summary>A sound loaded from the content folder; the sound backend keeps its decoded form in <see cref="BackendHandle"/>.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, string filePath)
    {
        Name = name;
        FilePath = filePath;
    }

    public string Name { get; }

    public string FilePath { get; }

    public object? BackendHandle { get; set; }
}
