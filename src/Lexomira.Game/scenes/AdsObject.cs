using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Ads;
using Lexomira.Game.Looks;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Scenes;

/// <summary>
/// The "AdMAnager" object a scene holds for its adverts, with the video button, which starts hidden
/// and which the manager shows 30 seconds after a video is ready.
/// </summary>
internal static class AdsObject
{
    public const float VideoButtonSize = 190f;

    /// <summary>Adds the manager to the scene; the video button goes under <paramref name="buttonParent"/>, above the banner strip.</summary>
    public static AdMAnager Add(Scene scene, GameObject? buttonParent = null)
    {
        var holder = new GameObject("AdMAnager", scene.Root);
        holder.Rect.Stretch();
        var button = Theme.Box("VideoButton", buttonParent ?? holder);
        button.Rect.Place(new Vector2(1f, 1f), new Vector2(VideoButtonSize, VideoButtonSize),
            new Vector2(-40f, -(DemoAdViews.BannerHeight + 40f)), new Vector2(1f, 1f));
        var face = Theme.Raised(button, DemoAdViews.AdAccent, VideoButtonSize / 2, 10f);
        Theme.Text(face, "Caption", "+10", 72f, Theme.Ink, FontStyle.Bold);
        // Offered on a refused hint, it swells twice so that the eye goes to it.
        button.AddComponent<Animator>().Add(new AnimationClip(AdMAnager.OfferClip).Track(TrackProperty.Scale,
            Keyframe.At(0f, 1f, 1f), Keyframe.At(0.18f, 1.18f, 1.18f, Ease.OutQuad), Keyframe.At(0.36f, 1f, 1f, Ease.InQuad),
            Keyframe.At(0.54f, 1.18f, 1.18f, Ease.OutQuad), Keyframe.At(0.72f, 1f, 1f, Ease.InQuad)));
        button.SetActive(false);
        var manager = holder.AddComponent(new AdMAnager { VIDEOButtons = [button] });
        face.AddComponent<Button>().AddClick(() =>
        {
            // A second press while the video opens would show it, and reward it, again.
            if (manager.VideoShowing)
                return;
            Click.ClickSou();
            manager.ShowVideoAD();
        });
        return manager;
    }
}
