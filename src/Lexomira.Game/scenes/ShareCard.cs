using System.Globalization;
using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Looks;

namespace Lexomira.Game.Scenes;

/// <summary>
/// The picture a shared board becomes: the game's name in letter squares, the board's title, a question,
/// and the photos still to find, each with its word's letter count. It shows no letters of any word.
/// </summary>
internal static class ShareCard
{
    public const string ObjectName = "ShareCard";
    private static readonly Vector2 Top = new(0.5f, 0f);

    /// <summary>Builds the card hidden on the overlay, where nothing draws it until the picture is taken.</summary>
    public static GameObject Build(Runtime runtime, string title, string question, IReadOnlyList<(Sprite Photo, int Letters)> photos)
    {
        var card = Theme.Box(ObjectName, runtime.OverlayRoot);
        card.SetActive(false);
        card.Rect.Stretch();
        var background = Theme.Background(card);
        Theme.TitleTiles(background, Top, 230f);
        var titleBox = Theme.Box("TitleBox", background);
        titleBox.Rect.Place(Top, new Vector2(960, 120), new Vector2(0, 430));
        Theme.Text(titleBox, "Title", title, 84f, Color.White, FontStyle.Bold);
        var questionBox = Theme.Box("QuestionBox", background);
        questionBox.Rect.Place(Top, new Vector2(960, 100), new Vector2(0, 550));
        Theme.Text(questionBox, "Question", question, 56f, Theme.Paper);

        // As large as the photos fit under the question, down to the bottom edge.
        const float gap = 30f;
        const float gridTop = 680f;
        var columns = photos.Count <= 9 ? 3 : 4;
        var rows = Math.Max(1, (photos.Count + columns - 1) / columns);
        var cell = MathF.Min(290f, MathF.Min((960f - (columns - 1) * gap) / columns, (Canvas.Height - gridTop - 60f - (rows - 1) * gap) / rows));
        var grid = Theme.Box("Photos", background);
        grid.Rect.Place(Top, new Vector2(columns * cell + (columns - 1) * gap, rows * cell + (rows - 1) * gap), new Vector2(0, gridTop), Top);
        for (var i = 0; i < photos.Count; i++)
        {
            var tile = Theme.Box("Photo_" + i.ToString("00", CultureInfo.InvariantCulture), grid);
            tile.Rect.Place(Vector2.Zero, new Vector2(cell, cell), new Vector2((i % columns) * (cell + gap) + cell / 2, (i / columns) * (cell + gap) + cell / 2));
            var face = Theme.Raised(tile, Color.White, 34f, 9f, takesHits: false);
            var photo = Theme.Box("Picture", face);
            photo.Rect.Stretch(18f);
            photo.AddComponent(new Image { Sprite = photos[i].Photo, PreserveAspect = true, RaycastTarget = false });
            var badge = Theme.Box("Letters", tile);
            badge.Rect.Place(new Vector2(1f, 1f), new Vector2(cell * 0.3f, cell * 0.3f), new Vector2(-6f, -6f), new Vector2(1f, 1f));
            Theme.Fill(badge, Theme.Ink, cell * 0.15f).RaycastTarget = false;
            var count = Theme.Text(badge, "Count", photos[i].Letters.ToString(CultureInfo.InvariantCulture), cell * 0.17f, Theme.Paper, FontStyle.Bold);
            count.Wrap = false;
        }
        return card;
    }
}
