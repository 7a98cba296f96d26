using System.Globalization;
using System.Numerics;
using Lexomira.Engine;

namespace Lexomira.Bench;

/// <summary>
/// One frame's draw calls as the engine made them: quads (plain, rounded or pictures), lines of text
/// and clips, in order. Recorded from a scene and written to a file, so that the bare loop can draw
/// exactly the same in a process of its own, with no engine in it.
/// </summary>
internal sealed class DrawList : IRenderer
{
    public List<Call> Calls { get; } = [];

    public int Quads => Calls.Count(c => c.Kind == CallKind.Quad && c.Picture is null);

    public int Pictures => Calls.Count(c => c.Kind == CallKind.Quad && c.Picture is not null);

    public int Texts => Calls.Count(c => c.Kind == CallKind.Text);

    public int Glyphs => Calls.Where(c => c.Kind == CallKind.Text).Sum(c => c.Text!.Count(ch => !char.IsWhiteSpace(ch)));

    public void DrawQuad(Vector2 center, Vector2 size, float rotationDegrees, Sprite? sprite, Color color, float cornerRadius, Vector2 restSize) =>
        Calls.Add(new Call(CallKind.Quad, center, size, rotationDegrees, color, cornerRadius, 0f, FontStyle.Regular, sprite?.FilePath, null));

    public void DrawText(string text, Vector2 topLeft, float fontSize, FontStyle style, Color color, Vector2 scale, float restScale, float rotationDegrees, Vector2 origin) =>
        Calls.Add(new Call(CallKind.Text, topLeft, scale, rotationDegrees, color, 0f, fontSize, style, null, text));

    public void PushClip(RectF rect) =>
        Calls.Add(new Call(CallKind.Push, new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height), 0f, default, 0f, 0f, FontStyle.Regular, null, null));

    public void PopClip() => Calls.Add(new Call(CallKind.Pop, default, default, 0f, default, 0f, 0f, FontStyle.Regular, null, null));

    /// <summary>One call a line, its fields separated by tabs, the text or picture path last.</summary>
    public void Save(string path) => File.WriteAllLines(path, Calls.Select(c => string.Join('\t',
        new[] { c.Kind.ToString(), F(c.At.X), F(c.At.Y), F(c.Size.X), F(c.Size.Y), F(c.Degrees), F(c.Color.R), F(c.Color.G), F(c.Color.B), F(c.Color.A), F(c.Radius), F(c.FontSize), c.Style.ToString(), c.Picture ?? c.Text ?? "" })));

    public static DrawList Load(string path)
    {
        var list = new DrawList();
        foreach (var line in File.ReadLines(path))
        {
            var f = line.Split('\t');
            var kind = Enum.Parse<CallKind>(f[0]);
            float P(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
            list.Calls.Add(new Call(
                kind, new Vector2(P(1), P(2)), new Vector2(P(3), P(4)), P(5), new Color(P(6), P(7), P(8), P(9)), P(10), P(11),
                Enum.Parse<FontStyle>(f[12]), kind == CallKind.Quad && f[13].Length > 0 ? f[13] : null, kind == CallKind.Text ? f[13] : null));
        }
        return list;
    }

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    internal enum CallKind
    {
        Quad,
        Text,
        Push,
        Pop,
    }

    /// <summary>
    /// A quad: its centre, size, turn, colour, corner radius and picture (null for a plain colour). A
    /// line of text: its top-left corner, scale, turn, colour, size and style. A clip: its corner and size.
    /// </summary>
    internal sealed record Call(CallKind Kind, Vector2 At, Vector2 Size, float Degrees, Color Color, float Radius, float FontSize, FontStyle Style, string? Picture, string? Text);
}
