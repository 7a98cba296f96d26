/*
 * Boots a game in a harness for each test and checks three small screen components through what
 * they leave behind. The please-wait tests write a save or set the language slot first, since the
 * label is read straight after boot. The window test builds its own one-scene game, and the loader
 * test adds a component to a running scene. Component calls go through the harness's Do, and a
 * scene load is checked only after a further host step.
 */
using Lexomira.Engine;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;
using Lexomira.Game.Tests.Ads;

namespace Lexomira.Game.Tests.Screens;

/// <summary>The small components the screens' buttons call: the please-wait label, windows and scene loads.</summary>
public sealed class ScreenPartsTests
{
    /// <summary>
    /// Inactive objects are searched too, so a hidden label is still found. Single makes the test
    /// fail if the scene holds no such label or more than one.
    /// </summary>
    private static string PleaseWaitText(GameHarness game) =>
        game.Runtime.FindComponents<PleaseWaitAnim>(includeInactive: true).Single().pleasewaittext.Text;

    /// <summary>
    /// A saved slot that fits the table wins, 0 included: saved 0 with current 5 shows 0. Saved -1
    /// or 9 falls outside it, so the current slot is shown, 6 and 3 here.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 2)]
    [InlineData(0, 5, 0)]
    [InlineData(-1, 6, 6)]
    [InlineData(9, 3, 3)]
    public void The_please_wait_label_follows_the_saved_language_or_else_the_current_one(int saved, int current, int shown)
    {
        using var game = new GameHarness();
        game.WriteSave(s => s.languageCount = saved);
        game.State.LanguageSlot = current;

        game.Host.Boot(BuildIndex.LevelSelection);

        Assert.Equal(TranslateVariableText.pleasewait[shown], PleaseWaitText(game));
    }

    [Fact]
    public void With_no_save_file_the_please_wait_label_shows_the_current_language()
    {
        using var game = new GameHarness();
        game.State.LanguageSlot = 4;

        game.Host.Boot(BuildIndex.LevelSelection);

        Assert.Equal("por favor, aguarde...", PleaseWaitText(game));
        Assert.Contains("файл сохранений не найден", game.Host.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_window_is_shown_hidden_and_animated_even_before_it_first_shows()
    {
        ExitWindows? exit = null;
        Animator? animator = null;
        using var game = new GameHarness(scenes:
        [
            new SceneDefinition(0, "Windows", s =>
            {
                var window = new GameObject("Window", s.Root);
                animator = new GameObject("Panel", window).AddComponent<Animator>();
                animator.Add(new AnimationClip("WindowOut").Track(TrackProperty.Alpha, Keyframe.At(0f, 1f), Keyframe.At(0.5f, 0f)));
                // The component sits on the scene root, not on the window, so it stays active
                // while the window it controls is hidden.
                window.SetActive(false);
                exit = s.Root.AddComponent(new ExitWindows { game = window });
            }),
        ]);
        game.Host.Boot(0);

        // The window is still inactive here, so the clip has to be taken up by an animator whose
        // parent is switched off.
        game.Do(() => exit!.ExitAnim("WindowOut"));
        Assert.Equal("WindowOut", animator!.PlayingClip);
        game.Do(exit!.Show);
        Assert.True(exit.game.ActiveInHierarchy);
        game.Do(exit.Close);
        Assert.False(exit.game.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_through_AdLoadingnext_hides_the_banner_and_Loadingnext_leaves_it(bool throughAds)
    {
        using var ads = new AdGame();
        ads.Game.Host.Boot(AdGame.WithBoard);
        ads.Game.Host.Step();
        ads.Do(m => m.RequestBanner());
        var loader = ads.Game.Runtime.ActiveScene!.Root.AddComponent<LoadScene>();

        ads.Game.Do(() =>
        {
            if (throughAds)
                loader.AdLoadingnext(AdGame.Empty);
            else
                loader.Loadingnext(AdGame.Empty);
        });
        // Checked before the host steps, so the banner must already be hidden when the call
        // returns, not as a result of the scene change.
        Assert.Equal(!throughAds, ads.Network.Banners.Single().IsShown);
        ads.Game.Host.Step();

        Assert.Equal(AdGame.Empty, ads.Game.Runtime.ActiveSceneIndex);
    }
}
