/*
 * Builds the fixed scene that BenchCommand measures, with the same layout each time so that
 * timings can be compared. Definition hands Build to the engine, which calls it with an empty
 * scene to fill: a background, a scroll area and a grid of tiles. Most tiles carry a text label;
 * some carry a photo when the level's images are found, and a few pulse without end.
 */
using System.Numerics;
using Lexomira.Engine;

namespace Lexomira.Bench;

/// <summary>A board-sized scene: 120 tiles of 160 by 160 in six columns inside a scroll area, each with a border, a face and a label.</summary>
internal static class BenchmarkScene
{
    public const int Tiles = 120;

    public static SceneDefinition Definition { get; } = new(0, "Bench", Build);

    private static readonly string[] Slices = ["AP", "PL", "E", "ПО", "МИ", "ДО", "RÉ", "ÇA", "ÜB", "ER"];

    private static void Build(Scene scene)
    {
        var background = new GameObject("Background", scene.Root);
        background.Rect.Stretch();
        background.AddComponent(new Image { Color = Color.FromHex("#1B2340") });
        var view = new GameObject("View", background);
        view.Rect.Stretch(40);
        var area = view.AddComponent<ScrollArea>();
        var board = new GameObject("Board", view);
        board.Rect.Place(new Vector2(0.5f, 0f), new Vector2(1000, 0), Vector2.Zero, new Vector2(0.5f, 0f));
        // Six cells of 160 and five gaps of 6 take 990 of the board's 1000 width; 120 tiles make
        // 20 rows.
        board.AddComponent(new GridLayout { Columns = 6, CellSize = new Vector2(160, 160), Spacing = new Vector2(6, 6), FitHeight = true });
        area.Content = board;
        var photos = scene.Runtime.Resources.LoadAllSprites("level_0/image");
        for (var i = 0; i < Tiles; i++)
        {
            var tile = new GameObject($"Tile{i}", board);
            tile.AddComponent(new Image { Color = Color.FromHex("#D3D3D3"), CornerRadius = 22 });
            var face = new GameObject("Face", tile);
            face.Rect.Stretch(7);
            // Every fourth tile takes the next photo in turn: tiles 3, 7 and 11 get photos 0, 1
            // and 2, wrapping at the end. With no photos the count test avoids a division by zero,
            // and the tile gets a label.
            var photo = photos.Count > 0 && i % 4 == 3 ? photos[i / 4 % photos.Count] : null;
            face.AddComponent(new Image { Sprite = photo, Color = photo is null ? Color.FromHex("#FFFDF7") : Color.White, CornerRadius = 16 });
            face.AddComponent<Button>();
            if (photo is null)
            {
                var label = new GameObject("Label", face);
                label.Rect.Stretch();
                label.AddComponent(new Label { Text = Slices[i % Slices.Length], FontSize = 72, Style = FontStyle.Bold, Color = Color.FromHex("#1D2238") });
            }
            // Twelve of the 120 tiles pulse; the clip ends at the scale it starts from, so the
            // loop has no jump.
            if (i % 10 == 0)
            {
                tile.AddComponent<Animator>().Add(new AnimationClip("Idle") { Loop = true }
                    .Track(TrackProperty.Scale, Keyframe.At(0, 1, 1), Keyframe.At(1, 1.05f, 1.05f), Keyframe.At(2, 1, 1)));
            }
        }
        scene.Root.AddComponent<PlayIdle>();
    }
}
