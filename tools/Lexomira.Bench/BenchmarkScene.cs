/*
 * Builds a repeatable board under a backdrop: an inset scroll view holds a grid, and one loop in
 * Build fills it with tiles. Whether a tile shows letters or a photo, and whether it pulses,
 * follows only from its index and the number of photos loaded, so the same content folder gives
 * the same choices each time.
 */
using System.Numerics;
using Lexomira.Engine;

namespace Lexomira.Bench;

/// <summary>A board-sized scene: 120 tiles of 160 by 160 in six columns inside a scroll area, each with a border, a face and a label.</summary>
internal static class BenchmarkScene
{
    public const int Tiles = 120;
    public const int Columns = 6;
    public const float Cell = 160f;
    public const float Spacing = 6f;
    public const float ViewInset = 40f;
    /// <summary>
    /// Six cells and five gaps take 6 * 160 + 5 * 6 = 990, so the columns fit; a larger Cell,
    /// Spacing or Columns needs this checked again.
    /// </summary>
    public const float BoardWidth = 1000f;
    public const float BorderRadius = 22f;
    public const float FaceInset = 7f;
    public const float FaceRadius = 16f;
    public const float LetterSize = 72f;
    public const string PhotoFolder = "level_0/image";

    public static readonly Color Backdrop = Color.FromHex("#1B2340");
    public static readonly Color Border = Color.FromHex("#D3D3D3");
    public static readonly Color Face = Color.FromHex("#FFFDF7");
    public static readonly Color Ink = Color.FromHex("#1D2238");

    public static SceneDefinition Definition { get; } = new(0, "Bench", Build);

    private static readonly string[] Slices = ["AP", "PL", "E", "ПО", "МИ", "ДО", "RÉ", "ÇA", "ÜB", "ER"];

    /// <summary>The letters of tile <paramref name="i"/>, or null when it shows a photo (one tile in four).</summary>
    public static string? SliceOf(int i, int photos) => photos > 0 && i % 4 == 3 ? null : Slices[i % Slices.Length];

    /// <summary>
    /// Photo tiles are 3, 7, 11 and so on, which i / 4 numbers 0, 1, 2 before wrapping: with 5
    /// photos, tile 23 takes 5 % 5 = 0. Zero photos would divide by zero, so Build asks only when
    /// SliceOf gave null, which needs at least one.
    /// </summary>
    public static int PhotoOf(int i, int photos) => i / 4 % photos;

    /// <summary>One tile in ten pulses, as tiles of a live board do.</summary>
    public static bool Pulses(int i) => i % 10 == 0;

    /// <summary>The pulse's scale at a time: from 1 to 1.05 and back over two seconds.</summary>
    public static float PulseScale(double seconds)
    {
        // A straight rise, then a straight fall: 0.5 s and 1.5 s both give t or 2 - t as 0.5, so
        // 1.025.
        var t = (float)(seconds % 2.0);
        return 1f + 0.05f * (t <= 1f ? t : 2f - t);
    }

    private static void Build(Scene scene)
    {
        var background = new GameObject("Background", scene.Root);
        background.Rect.Stretch();
        background.AddComponent(new Image { Color = Backdrop });
        var view = new GameObject("View", background);
        view.Rect.Stretch(ViewInset);
        var area = view.AddComponent<ScrollArea>();
        var board = new GameObject("Board", view);
        board.Rect.Place(new Vector2(0.5f, 0f), new Vector2(BoardWidth, 0), Vector2.Zero, new Vector2(0.5f, 0f));
        board.AddComponent(new GridLayout { Columns = Columns, CellSize = new Vector2(Cell, Cell), Spacing = new Vector2(Spacing, Spacing), FitHeight = true });
        area.Content = board;
        var photos = scene.Runtime.Resources.LoadAllSprites(PhotoFolder);
        for (var i = 0; i < Tiles; i++)
        {
            var tile = new GameObject($"Tile{i}", board);
            tile.AddComponent(new Image { Color = Border, CornerRadius = BorderRadius });
            var face = new GameObject("Face", tile);
            face.Rect.Stretch(FaceInset);
            var slice = SliceOf(i, photos.Count);
            var photo = slice is null ? photos[PhotoOf(i, photos.Count)] : null;
            face.AddComponent(new Image { Sprite = photo, Color = photo is null ? Face : Color.White, CornerRadius = FaceRadius });
            face.AddComponent<Button>();
            if (slice is not null)
            {
                var label = new GameObject("Label", face);
                label.Rect.Stretch();
                label.AddComponent(new Label { Text = slice, FontSize = LetterSize, Style = FontStyle.Bold, Color = Ink });
            }
            // Pulsing indices are multiples of ten, hence even, and photo indices are odd, so a
            // pulsing tile is a lettered one, with the first slice.
            if (Pulses(i))
            {
                // The keyframes hold the values PulseScale gives at 0, 1 and 2 seconds; change
                // both together to keep them in step.
                tile.AddComponent<Animator>().Add(new AnimationClip("Idle") { Loop = true }
                    .Track(TrackProperty.Scale, Keyframe.At(0, 1, 1), Keyframe.At(1, 1.05f, 1.05f), Keyframe.At(2, 1, 1)));
            }
        }
        scene.Root.AddComponent<PlayIdle>();
    }
}
