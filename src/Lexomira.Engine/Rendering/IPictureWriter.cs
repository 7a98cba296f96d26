namespace Lexomira.Engine;

/// <summary>
/// Draws an object tree, as laid out on the canvas, into a PNG file: what the game writes when a player
/// shares a board. A host that draws pixels offers one (<see cref="Runtime.Pictures"/>); the answer comes
/// back on the main thread, in a later frame.
/// </summary>
public interface IPictureWriter
{
    /// <summary>
    /// Draws <paramref name="picture"/> (kept hidden until then; shown only while it is drawn) over the whole
    /// canvas into a new file at <paramref name="path"/>, which must not exist yet, and then calls
    /// <paramref name="done"/> with the outcome.
    /// </summary>
    void Write(GameObject picture, string path, Action<PictureWritten> done);
}

/// <summary>The outcome of a picture written: the file, whether the desktop's clipboard holds it, or why there is no file.</summary>
public sealed record PictureWritten(string Path, bool Written, bool OnClipboard, string? Problem);
