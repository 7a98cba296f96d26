namespace Lexomira.Engine;

public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>Remembers the addresses it was asked to open; the headless host and tests use it.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public void Open(string url) => _opened.Add(url);
}
