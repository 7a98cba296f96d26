using System.Globalization;

namespace Lexomira.Game.Level;

/// <summary>Where a level's word lists and photos live among the resources.</summary>
public static class LevelPaths
{
    /// <summary>"level_0/text/en" for the first level in English.</summary>
    public static string WordFile(int level, string languageCode) => Folder(level) + "/text/" + languageCode;

    /// <summary>"level_0/image" for the first level.</summary>
    public static string PhotoFolder(int level) => Folder(level) + "/image";

    private static string Folder(int level) => "level_" + level.ToString(CultureInfo.InvariantCulture);
}
