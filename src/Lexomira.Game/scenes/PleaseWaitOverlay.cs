using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Looks;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Scenes;

/// <summary>The please-wait overlay: a dimmed screen, a turning square and the label, hidden until shown.</summary>
internal static class PleaseWaitOverlay
{
    /// <summary>Builds the overlay over the whole scene, with its label component on <paramref name="holder"/>, which is always shown.</summary>
    public static PleaseWaitAnim Add(Scene scene, GameObject holder)
    {
        var overlay = Theme.Box("PleaseWait", scene.Root);
        overlay.Rect.Stretch();
        Theme.Fill(overlay, Theme.Dim);
        // Taps and the back key wait too while the next scene is on its way.
        overlay.AddComponent<Modal>();
        var square = Theme.Box("Spinner", overlay);
        square.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 150), new Vector2(0, -90));
        Theme.Fill(square, Theme.LanguageColors[4], 36f).RaycastTarget = false;
        var animator = square.AddComponent<Animator>();
        animator.Add(new AnimationClip("Spin") { Loop = true }
            .Track(TrackProperty.Rotation, Keyframe.At(0f, 0f), Keyframe.At(1.2f, 360f, Ease.InOutQuad)));
        square.AddComponent(new PlayIntro { ClipName = "Spin" });
        var caption = Theme.Box("PleaseWaitLabel", overlay);
        caption.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 120), new Vector2(0, 110));
        var label = Theme.Text(caption, "Text", "", 64f, Color.White, FontStyle.Bold);
        overlay.SetActive(false);
        return holder.AddComponent(new PleaseWaitAnim { objectwait = overlay, pleasewaittext = label });
    }
}
