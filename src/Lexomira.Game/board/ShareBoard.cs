using Lexomira.Engine;
using System.Globalization;
using Lexomira.Game.Level;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Board;

/// <summary>
/// The board's share control: the photos still to find become a picture in the user's pictures folder (and on
/// the clipboard where the desktop has one), and a short notice says where.
/// </summary>
public sealed class ShareBoard : Component
{
    public const string NoticeName = "ShareNotice";

    /// <summary>The folder to write to; null for the user's pictures folder.</summary>
    public string? Folder { get; init; }

    /// <summary>Makes the card that is drawn into the picture (title, question, photos with their letter counts).</summary>
    public required Func<Runtime, string, string, IReadOnlyList<(Sprite Photo, int Letters)>, GameObject> MakeCard { get; init; }

    /// <summary>Tells the player what became of the picture: the text, and whether it is good news.</summary>
    public required Action<Runtime, string, bool> Tell { get; init; }

    /// <summary>Seconds after a share in which another press is the second click of a double click, and makes no picture.</summary>
    public const double DoubleClickSeconds = 0.5;

    private bool _writing;
    private double _sharedAt = double.NegativeInfinity;

    public void Share()
    {
        if (_writing || Runtime.Time.Time - _sharedAt < DoubleClickSeconds)
            return;
        _sharedAt = Runtime.Time.Time;
        var slot = Math.Clamp(LangList.translate, 0, TranslateVariableText.m_share.Length - 1);
        var log = Runtime.Platform.Log;
        if (Runtime.Pictures is not { } writer)
        {
            log.Error("the board cannot be shared: this run draws no pictures");
            Tell(Runtime, TranslateVariableText.m_shareFailed[slot], false);
            return;
        }
        var board = GetComponent<MAINCreatorTiles>()!;
        var words = GetComponent<CreateTextTile>()!.Lname;
        var photos = GetComponent<CreateImageTile>()!.PhotoTiles
            .Where(t => t.ActiveSelf && t.GetComponentInChildren<Button>(includeInactive: true) is { Interactable: true })
            .Select(t => t.GetComponent<PrefabComponentTiles>()!)
            .Where(t => t.image.Sprite is not null && t.indexbutton < words.Count)
            .Select(t => (t.image.Sprite!, words[t.indexbutton].Length))
            .ToList();
        string path;
        try
        {
            var folder = Folder ?? PicturesFolder.Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
            Directory.CreateDirectory(folder);
            var name = board.Play.IsDaily ? "daily" : "level-" + (LevelBulding.indexT + 1).ToString(CultureInfo.InvariantCulture);
            path = PicturesFolder.NewFile(folder, name, Runtime.Platform.Clock.Today);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"the board cannot be shared: the pictures folder cannot be used ({e.Message})");
            Tell(Runtime, TranslateVariableText.m_shareFailed[slot], false);
            return;
        }
        var question = string.Format(CultureInfo.InvariantCulture, TranslateVariableText.m_shareAsk[slot], photos.Count);
        var card = MakeCard(Runtime, board.LevelName.Text, question, photos);
        _writing = true;
        writer.Write(card, path, written =>
        {
            _writing = false;
            card.Destroy();
            Tell(Runtime, written.Written
                ? string.Format(CultureInfo.InvariantCulture, TranslateVariableText.m_sharedTo[slot], written.Path)
                : TranslateVariableText.m_shareFailed[slot], written.Written);
        });
    }
}
