namespace Lexomira.Engine.Headless;

/// <summary>A picture writer for runs without pixels: it remembers what it was asked to draw and gives the answer it is told to.</summary>
public sealed class RecordingPictureWriter : IPictureWriter
{
    private readonly Runtime _runtime;
    private readonly List<(GameObject Picture, string Path)> _asked = [];

    public RecordingPictureWriter(Runtime runtime) => _runtime = runtime;

    public IReadOnlyList<(GameObject Picture, string Path)> Asked => _asked;

    /// <summary>The answer of every later request: written (the default), or this problem.</summary>
    public string? Problem { get; set; }

    public void Write(GameObject picture, string path, Action<PictureWritten> done)
    {
        _asked.Add((picture, path));
        var answer = new PictureWritten(path, Problem is null, false, Problem);
        _runtime.MainThread.Post(() => done(answer));
    }
}
