using Lexomira.Engine;
using Lexomira.Game.Board;
using Lexomira.Game.Level;

namespace Lexomira.Game.Scenes;

/// <summary>The tiles' clips: short, and none of them holds the player's input.</summary>
internal static class TileClips
{
    public const string Intro = "TileIntro";
    public const string Solved = "TileSolved";
    public const string Shuffle = "TileShuffle";

    /// <summary>The clip names by role, as the tile component holds them: intro, solved, shuffle.</summary>
    public static string[] Roles => [Intro, Solved, Shuffle];

    public static Animator AddTo(GameObject root, bool photo)
    {
        var animator = root.AddComponent<Animator>();
        animator.Add(new AnimationClip(Intro)
            .Track(TrackProperty.Scale, Keyframe.At(0f, 0.55f, 0.55f), Keyframe.At(0.32f, 1f, 1f, Ease.OutBack))
            .Track(TrackProperty.Alpha, Keyframe.At(0f, 0f), Keyframe.At(0.18f, 1f, Ease.OutQuad)));
        animator.Add(new AnimationClip(Solved)
            .Track(TrackProperty.Scale, Keyframe.At(0f, 1f, 1f), Keyframe.At(0.1f, 1.18f, 1.18f, Ease.OutQuad), Keyframe.At(0.34f, 0f, 0f, Ease.InQuad))
            .Track(TrackProperty.Alpha, Keyframe.At(0.12f, 1f), Keyframe.At(0.34f, 0f))
            .Event(0.34f, EndOf));
        animator.Add(new AnimationClip(Shuffle)
            .Track(TrackProperty.Rotation, Keyframe.At(0f, 0f), Keyframe.At(0.08f, -9f), Keyframe.At(0.18f, 7f), Keyframe.At(0.3f, 0f, Ease.OutQuad))
            .Track(TrackProperty.Scale, Keyframe.At(0f, 0.88f, 0.88f), Keyframe.At(0.3f, 1f, 1f, Ease.OutBack))
            .Track(TrackProperty.Alpha, Keyframe.At(0f, 1f))
            .Track(TrackProperty.Offset, Keyframe.At(0f, 0f, 0f)));
        animator.Add(new AnimationClip(MAINCreatorTiles.LeaveClip)
            .Track(TrackProperty.Offset, Keyframe.At(0f, 0f, 0f), Keyframe.At(0.5f, 0f, 160f, Ease.InQuad))
            .Track(TrackProperty.Rotation, Keyframe.At(0f, 0f), Keyframe.At(0.5f, 24f, Ease.InQuad))
            .Track(TrackProperty.Alpha, Keyframe.At(0.1f, 1f), Keyframe.At(0.5f, 0f))
            .Event(0.5f, EndOf));
        if (photo)
        {
            animator.Add(Settled(new AnimationClip(CreateImageTile.TapClip)
                .Track(TrackProperty.Scale, Keyframe.At(0f, 1f, 1f), Keyframe.At(0.07f, 0.92f, 0.92f), Keyframe.At(0.16f, 1f, 1f, Ease.OutQuad))));
            // Played again on every frame of the photo's return, so the tile waits pressed in and springs back as it lands.
            animator.Add(Settled(new AnimationClip(CreateImageTile.ReturnClip)
                .Track(TrackProperty.Scale, Keyframe.At(0f, 0.9f, 0.9f), Keyframe.At(0.26f, 1f, 1f, Ease.OutBack))));
        }
        else
        {
            animator.Add(Settled(new AnimationClip(CreateTextTile.TapClip)
                .Track(TrackProperty.Scale, Keyframe.At(0f, 1f, 1f), Keyframe.At(0.06f, 0.9f, 0.9f), Keyframe.At(0.14f, 1.07f, 1.07f, Ease.OutQuad), Keyframe.At(0.22f, 1f, 1f))));
        }
        return animator;
    }

    /// <summary>
    /// A tap can cut another clip short (the intro, a shuffle); the tap clips put the tile upright and
    /// fully shown first, so an interrupted clip never leaves it faded or tilted.
    /// </summary>
    private static AnimationClip Settled(AnimationClip clip) =>
        clip.Track(TrackProperty.Alpha, Keyframe.At(0f, 1f))
            .Track(TrackProperty.Rotation, Keyframe.At(0f, 0f))
            .Track(TrackProperty.Offset, Keyframe.At(0f, 0f, 0f));

    private static void EndOf(GameObject tile) => tile.GetComponent<PrefabComponentTiles>()?.EndAnimation();
}
