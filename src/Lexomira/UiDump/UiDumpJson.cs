/*
 * Writes a UI tree as one JSON object through a writer that the caller supplies. Write puts out
 * the process, frame, time, scene, window size and canvas area first, then one object per element
 * in the tree's own order, with element rectangles passed through the letterbox. RoleName and
 * WriteRect hold the one written form of roles and rectangles. Nothing here flushes or disposes
 * the writer, so that stays with the caller.
 */
using System.Text.Json;
using Lexomira.Engine;
using Lexomira.Engine.MonoGame;

namespace Lexomira.UiDump;

/// <summary>The UI tree's JSON form, with rectangles in window pixels through the letterbox.</summary>
internal static class UiDumpJson
{
    /// <summary>The writing process: its id and when it started, so that a reused id names another run.</summary>
    public readonly record struct WriterProcess(int Id, DateTime Started)
    {
        /// <summary>
        /// The start time is turned into UTC, so that it does not depend on the machine's time
        /// zone. The Process object is disposed once its start time has been read.
        /// </summary>
        public static WriterProcess Current()
        {
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            return new WriterProcess(Environment.ProcessId, self.StartTime.ToUniversalTime());
        }
    }

    public static void Write(Utf8JsonWriter json, UiTree tree, Letterbox window, WriterProcess writer)
    {
        json.WriteStartObject();
        // Who wrote the tree: a reader that started this process can tell its tree from one left by an earlier run.
        json.WriteStartObject("process");
        json.WriteNumber("id", writer.Id);
        json.WriteString("started", writer.Started);
        json.WriteEndObject();
        json.WriteNumber("frame", tree.Frame);
        // Three decimals are kept: 12.34567 is written as 12.346.
        json.WriteNumber("time", Math.Round(tree.Time, 3));
        json.WriteStartObject("scene");
        json.WriteNumber("index", tree.SceneIndex);
        json.WriteString("name", tree.SceneName);
        json.WriteEndObject();
        json.WriteStartObject("window");
        json.WriteNumber("width", window.WindowWidth);
        json.WriteNumber("height", window.WindowHeight);
        json.WriteEndObject();
        WriteRect(json, "canvas", window.CanvasArea);
        json.WriteString("modal", tree.ModalPath);
        json.WriteStartArray("elements");
        foreach (var e in tree.Elements)
        {
            json.WriteStartObject();
            json.WriteString("path", e.Path);
            json.WriteString("role", RoleName(e.Role));
            json.WriteString("text", e.Text);
            WriteRect(json, "rect", window.ToWindow(e.Bounds));
            // "visible" is written for each element, as a rectangle or as null. "on", "value" and
            // "icons" are left out when null and "focused" when false, so a reader must accept
            // their absence.
            if (e.Visible is { } visible)
                WriteRect(json, "visible", window.ToWindow(visible));
            else
                json.WriteNull("visible");
            json.WriteBoolean("takesClicks", e.TakesClicks);
            if (e.IsOn is { } on)
                json.WriteBoolean("on", on);
            if (e.Value is { } value)
                json.WriteNumber("value", Math.Round(value, 4));
            if (e.Focused)
                json.WriteBoolean("focused", true);
            if (e.Icons is { } icons)
            {
                json.WriteStartArray("icons");
                foreach (var icon in icons)
                    json.WriteStringValue(icon);
                json.WriteEndArray();
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// A role without an arm of its own is written as "control", so a new UiRole member needs an
    /// arm here to be told apart.
    /// </summary>
    private static string RoleName(UiRole role) => role switch
    {
        UiRole.Label => "label",
        UiRole.Button => "button",
        UiRole.Toggle => "toggle",
        UiRole.Slider => "slider",
        _ => "control",
    };

    private static void WriteRect(Utf8JsonWriter json, string name, RectF r)
    {
        json.WriteStartObject(name);
        // Each number is rounded by itself to one decimal, so edges added up by a reader can be
        // slightly off: x 10.04 and width 5.04 become 10 and 5, while the true right edge is
        // 15.08.
        json.WriteNumber("x", MathF.Round(r.X, 1));
        json.WriteNumber("y", MathF.Round(r.Y, 1));
        json.WriteNumber("width", MathF.Round(r.Width, 1));
        json.WriteNumber("height", MathF.Round(r.Height, 1));
        json.WriteEndObject();
    }
}
