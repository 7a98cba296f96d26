using System.Collections.Immutable;

namespace Lexomira.Game.Tables;

// Interface texts of the menus, one entry per language slot (en, fr, ru, sp, pt, ge, it).
public static partial class TranslateVariableText
{
    /// <summary>Main menu play button.</summary>
    public static readonly ImmutableArray<string> m_play =
    [
        "PLAY", "JOUER", "ИГРАТЬ", "JUGAR", "JOGAR", "SPIEL", "GIOCARE",
    ];

    /// <summary>Main menu language button; shown lower-cased.</summary>
    public static readonly ImmutableArray<string> m_languageLabel =
    [
        "language", "langue", "язык", "lengua", "língua", "Sprache", "lingua",
    ];

    /// <summary>Main menu tile-size heading.</summary>
    public static readonly ImmutableArray<string> sizetile1 =
    [
        "choose the size of the game tiles",
        "choisissez la taille des tuiles de jeu",
        "выбери размер игровых плиток",
        "elija el Tamaño de las fichas del juego",
        "escolha o tamanho jogos de blocos",
        "wählen Sie die Größe der Spielsteine",
        "scegli la dimensione delle piastrelle di gioco",
    ];

    /// <summary>Main menu standard-tile option.</summary>
    public static readonly ImmutableArray<string> sizetile2 =
    [
        "standard", "norme", "стандартный", "norma", "padrão", "standard", "standard",
    ];

    /// <summary>Main menu big-tile option.</summary>
    public static readonly ImmutableArray<string> sizetile3 =
    [
        "big", "grand", "большой", "grande", "grande", "groß", "grande",
    ];

    /// <summary>Please-wait label.</summary>
    public static readonly ImmutableArray<string> pleasewait =
    [
        "please wait...",
        "s'il vous plaît attendez...",
        "пожалуйста подождите...",
        "por favor, espere...",
        "por favor aguarde...",
        "bitte warten sie...",
        "vi prego, aspettate...",
    ];

    /// <summary>Level selection heading; shown lower-cased.</summary>
    public static readonly ImmutableArray<string> m_chooseLevel =
    [
        "choose level",
        "choisir niveau",
        "выбери уровень",
        "eligir el nivel",
        "escolher o nível",
        "Ebene wählen",
        "scegliere il livello",
    ];

    /// <summary>Level button caption, followed by a space and the level number.</summary>
    public static readonly ImmutableArray<string> m_level =
    [
        "level", "niveau", "уровень", "nivel", "nível", "Ebene", "livello",
    ];
}
