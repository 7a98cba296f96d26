using Lexomira.Engine;
using Lexomira.Game.Ads;
using Lexomira.Game.Progress;

namespace Lexomira.Game.Screens;

/// <summary>Loads scenes by build index for the buttons that move between screens.</summary>
public sealed class LoadScene : Component
{
    private readonly SaveValue newsaves = new();

    public void Loadingnext(int i) => Runtime.LoadScene(i);

    /// <summary>Hides the banner, then loads build index <paramref name="i"/>: the way off the board.</summary>
    public void AdLoadingnext(int i)
    {
        AdMAnager.instance?.HideBanner();
        Runtime.LoadScene(i);
    }

    /// <summary>Forgets the chosen language, keeping every other saved value, and loads build index <paramref name="i"/>.</summary>
    public void LoadingLangScene(int i)
    {
        newsaves.LoadSave();
        newsaves.languageCount = -1;
        SavesXMLLogic.SavesValues(newsaves);
        Runtime.LoadScene(i);
    }
}
