using Lexomira.Engine;
using Lexomira.Game.Progress;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Tables;

/// <summary>
/// The language scene's list: makes sure a save file exists, sends a returning player on to the main
/// menu, and otherwise offers one button per language. Owns the current language slot.
/// </summary>
public sealed class LangList : Component
{
    /// <summary>The current language slot 0–6, read by everything that picks a per-language entry; the running game's own.</summary>
    public static int translate
    {
        get => GameState.Current.LanguageSlot;
        set => GameState.Current.LanguageSlot = value;
    }

    public required GameObject LangContent;

    public required Template LangPrefs;

    public required GameObject WindowLang;

    public Color[] collang = [];

    private readonly SaveValue newsaves = new();

    private readonly string[] langTranslate = ["English", "Français", "Русский", "Español", "Português (Brasil)", "Deutsch", "Italiano"];

    protected override void Start()
    {
        // A session that plays from memory (the file cannot be written) has its save there, with no file.
        if (!SavesXMLLogic.HasSave)
        {
            newsaves.sound = true;
            SavesXMLLogic.SavesValues(newsaves);
        }
        newsaves.LoadSave();
        // A slot outside the seven languages (a damaged or foreign file) would index past every
        // per-language table; such a player chooses again, as one with no language does.
        if (newsaves.languageCount is < 0 or >= SaveValue.LanguageSlots)
        {
            WindowLang.SetActive(true);
        }
        else
        {
            WindowLang.SetActive(false);
            translate = newsaves.languageCount;
            Runtime.LoadScene(BuildIndex.MainMenu);
        }
        for (var i = 0; i < langTranslate.Length; i++)
            InstantiateLanguageList(i);
    }

    public void InstantiateLanguageList(int indexbut)
    {
        var created = LangPrefs.Instantiate(LangContent);
        var button = created.GetComponent<LanguageButton>()!;
        button.numberButton = indexbut;
        button.textLang.Text = langTranslate[indexbut];
        var image = button.languageButton.GameObject.GetComponentInChildren<Image>(includeInactive: true);
        if (image is not null && indexbut < collang.Length)
            image.Color = collang[indexbut];
        button.languageButton.AddClick(() => OnLanguageClick(indexbut));
    }

    private void OnLanguageClick(int slot)
    {
        Click.ClickSou();
        newsaves.languageCount = slot;
        SavesXMLLogic.SavesValues(newsaves);
        translate = slot;
        Runtime.LoadScene(BuildIndex.MainMenu);
    }
}
