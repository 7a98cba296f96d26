/*
 * Turns the typed scene into a definition before Program.Play touches the data directory, so a bad
 * name ends as a refused command line.
 */
using System.Globalization;
using Lexomira.Engine;

namespace Lexomira;

/// <summary>Finds the scene the command line names, by build index or by name.</summary>
internal static class SceneChoice
{
    public static SceneDefinition Resolve(string? typed, IReadOnlyList<SceneDefinition> scenes)
    {
        if (typed is null)
            return scenes.FirstOrDefault(s => s.BuildIndex == 0) ?? scenes[0];
        // Digits only: "-1" or "+2" fails to parse and is tried as a name.
        var byIndex = int.TryParse(typed, NumberStyles.None, CultureInfo.InvariantCulture, out var index)
            ? scenes.FirstOrDefault(s => s.BuildIndex == index)
            : null;
        // A number matching no build index can still match a name.
        var found = byIndex ?? scenes.FirstOrDefault(s => string.Equals(s.Name, typed, StringComparison.OrdinalIgnoreCase));
        return found ?? throw new CommandLineException(
            $"no scene '{typed}'; the scenes are: {string.Join(", ", scenes.Select(s => $"{s.BuildIndex} {s.Name}"))}");
    }
}
