using System.Globalization;
using System.Numerics;
using Lexomira.Engine;

namespace Lexomira.EndToEnd.Tests;

/// <summary>One element of the game's UI tree as written to its dump, in window pixels.</summary>
internal sealed record UiNode(string Path, string Role, string? Text, RectF Rect, RectF? Visible, bool TakesClicks, bool? On, float? Value, IReadOnlyList<string> Icons, bool Focused = false)
{
    /// <summary>Where a click lands on it: the middle of the part that shows.</summary>
    public Vector2 ClickPoint => (Visible ?? Rect).Center;

    public bool IsLabel => Role == "label";

    /// <summary>Whether the path ends with these whole names, as "Rules/Ok" ends "Board/Rules/Ok".</summary>
    public bool PathEndsWith(string suffix) =>
        Path == suffix || Path.EndsWith("/" + suffix, StringComparison.Ordinal);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Path} {Role} \"{Text}\" at ({Rect.X:0},{Rect.Y:0} {Rect.Width:0}x{Rect.Height:0}){(Visible is null ? " hidden" : "")}{(TakesClicks ? " takes clicks" : "")}{(On is { } on ? $" on={on}" : "")}{(Value is { } v ? $" value={v}" : "")}{(Icons.Count > 0 ? $" icons {string.Join(',', Icons)}" : "")}{(Focused ? " focused" : "")}");
}
