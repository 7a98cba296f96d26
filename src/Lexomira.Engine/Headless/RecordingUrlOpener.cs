namespace Lexomira.Engine.Headless;

/// <summary>Remembers the addresses it was asked to open instead of opening them; for headless runs under test.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public void Open(string url) => _opened.Add(url);
}
