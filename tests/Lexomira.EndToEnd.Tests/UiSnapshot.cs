using System.Text;
using System.Text.Json;
using Lexomira.Engine;

namespace Lexomira.EndToEnd.Tests;

/// <summary>One state of the game's UI tree, read from the file <c>--ui-dump</c> keeps.</summary>
internal sealed record UiSnapshot(int ProcessId, DateTime ProcessStarted, long Frame, int SceneIndex, string? SceneName, int WindowWidth, int WindowHeight, string? Modal, IReadOnlyList<UiNode> Elements)
{
    public static UiSnapshot Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var process = root.GetProperty("process");
        var scene = root.GetProperty("scene");
        var window = root.GetProperty("window");
        var elements = root.GetProperty("elements").EnumerateArray().Select(e => new UiNode(
            e.GetProperty("path").GetString()!,
            e.GetProperty("role").GetString()!,
            e.GetProperty("text").GetString(),
            ReadRect(e.GetProperty("rect")),
            e.GetProperty("visible").ValueKind == JsonValueKind.Null ? null : ReadRect(e.GetProperty("visible")),
            e.GetProperty("takesClicks").GetBoolean(),
            e.TryGetProperty("on", out var on) ? on.GetBoolean() : null,
            e.TryGetProperty("value", out var value) ? value.GetSingle() : null,
            e.TryGetProperty("icons", out var icons) ? icons.EnumerateArray().Select(i => i.GetString()!).ToList() : [],
            e.TryGetProperty("focused", out var focused) && focused.GetBoolean())).ToList();
        return new UiSnapshot(
            process.GetProperty("id").GetInt32(),
            process.GetProperty("started").GetDateTime(),
            root.GetProperty("frame").GetInt64(),
            scene.GetProperty("index").GetInt32(),
            scene.GetProperty("name").GetString(),
            window.GetProperty("width").GetInt32(),
            window.GetProperty("height").GetInt32(),
            root.GetProperty("modal").GetString(),
            elements);
    }

    /// <summary>The dump as it stands, or null while the game has written none.</summary>
    public static UiSnapshot? TryRead(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
        return Parse(json);
    }

    private static RectF ReadRect(JsonElement r) =>
        new(r.GetProperty("x").GetSingle(), r.GetProperty("y").GetSingle(), r.GetProperty("width").GetSingle(), r.GetProperty("height").GetSingle());

    /// <summary>The control the keyboard focus is on, or null.</summary>
    public UiNode? Focused => Elements.FirstOrDefault(e => e.Focused);

    /// <summary>The first element whose path ends with <paramref name="pathSuffix"/>.</summary>
    public UiNode? Find(string pathSuffix) => Elements.FirstOrDefault(e => e.PathEndsWith(pathSuffix));

    public IEnumerable<UiNode> WithText(string text) => Elements.Where(e => e.Text == text);

    /// <summary>The control (not its caption) that shows this text, taking clicks or not.</summary>
    public UiNode? Control(string text) => Elements.FirstOrDefault(e => !e.IsLabel && e.Text == text);

    /// <summary>A few lines a person can read in a failed test's message.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        text.AppendLine($"process {ProcessId}, frame {Frame}, scene {SceneIndex} {SceneName}, window {WindowWidth}x{WindowHeight}, modal {Modal ?? "none"}");
        foreach (var e in Elements)
            text.Append("  ").AppendLine(e.ToString());
        return text.ToString();
    }
}
