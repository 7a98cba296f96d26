namespace Lexomira.Game.Level;

/// <summary>One word of the daily puzzle: the word in the current language and the level picture that stands for it.</summary>
public sealed record DailyWord(int Level, string Word, string Picture)
{
    /// <summary>The picture as the content names it, "level_3/07": the level's folder and the file's name.</summary>
    public string ContentPath => $"level_{Level}/{Picture}";

    /// <summary>The picture's resource path under the content root.</summary>
    public string PictureResource => LevelPaths.PhotoFolder(Level) + "/" + Picture;
}
