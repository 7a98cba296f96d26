/*
 * Lays out a row of letter tiles and gives it one looping clip in which they hop in turn. The row
 * is returned with its animator loaded but not started, so the caller must play the clip by name.
 */
using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Looks;

namespace Lexomira.Game.Scenes;

/// <summary>The demo adverts' little film: letter squares that hop one after another, over and over.</summary>
internal static class DemoClip
{
    public const string Name = "Hop";

    private const float Cell = 200f;
    private const float Gap = 30f;
    private const float Period = 1.2f;

    public static GameObject Tiles(GameObject parent, string[] slices, Vector2 anchor)
    {
        var row = Theme.Box("Clip", parent);
        // Gaps fall only between tiles: three slices give 3 * 200 + 2 * 30 = 660, with tile
        // centres at 100, 330 and 560.
        row.Rect.Place(anchor, new Vector2(slices.Length * Cell + (slices.Length - 1) * Gap, Cell), Vector2.Zero);
        var clip = new AnimationClip(Name) { Loop = true, Duration = Period };
        for (var i = 0; i < slices.Length; i++)
        {
            var tile = Theme.Box($"Tile{i}", row);
            tile.Rect.Place(new Vector2(0f, 0.5f), new Vector2(Cell, Cell), new Vector2(Cell / 2 + i * (Cell + Gap), 0));
            var face = Theme.Raised(tile, Theme.LanguageColors[(i * 2) % Theme.LanguageColors.Length], 40f, 10f, takesHits: false);
            Theme.Text(face, "Letters", slices[i], 100f, Color.White, FontStyle.Bold).BestFit = false;
            // The fifth tile lands at 0.72 + 0.4 = 1.12, within the period; a sixth would land at
            // 1.3, after the closing key, so keep to five slices.
            var start = i * 0.18f;
            clip.Track(tile.Name, TrackProperty.Offset,
                Keyframe.At(0f, 0f, 0f),
                Keyframe.At(start, 0f, 0f),
                Keyframe.At(start + 0.2f, 0f, -70f, Ease.OutQuad),
                Keyframe.At(start + 0.4f, 0f, 0f, Ease.InQuad),
                Keyframe.At(Period, 0f, 0f));
        }
        row.AddComponent<Animator>().Add(clip);
        return row;
    }
}
