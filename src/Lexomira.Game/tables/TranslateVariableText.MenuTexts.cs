using System.Collections.Immutable;

namespace Lexomira.Game.Tables;

// Interface texts of the menus, one entry per language slot (en, fr, ru, sp, pt, ge, it).
public static partial class TranslateVariableText
{
    /// <summary>Main menu play button.</summary>
    public static readonly ImmutableArray<string> m_play =
    [
        "PLAY", "JOUER", "ИГРАТЬ", "JUGAR", "JOGAR", "SPIELEN", "GIOCARE",
    ];

    /// <summary>Main menu language button; shown lower-cased.</summary>
    public static readonly ImmutableArray<string> m_languageLabel =
    [
        "language", "langue", "язык", "idioma", "língua", "Sprache", "lingua",
    ];

    /// <summary>Main menu tile-size heading.</summary>
    public static readonly ImmutableArray<string> sizetile1 =
    [
        "choose the size of the game tiles",
        "choisissez la taille des tuiles de jeu",
        "выбери размер игровых плиток",
        "elija el tamaño de las fichas del juego",
        "escolha o tamanho das peças do jogo",
        "wählen Sie die Größe der Spielsteine",
        "scegli la dimensione delle tessere",
    ];

    /// <summary>Main menu standard-tile option.</summary>
    public static readonly ImmutableArray<string> sizetile2 =
    [
        "standard", "standard", "стандартный", "normal", "padrão", "normal", "standard",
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
        "veuillez patienter...",
        "пожалуйста, подождите...",
        "por favor, espere...",
        "por favor, aguarde...",
        "bitte warten Sie...",
        "attendere, prego...",
    ];

    /// <summary>Level selection heading; shown lower-cased.</summary>
    public static readonly ImmutableArray<string> m_chooseLevel =
    [
        "choose level",
        "choisir un niveau",
        "выбери уровень",
        "elegir el nivel",
        "escolher o nível",
        "Level wählen",
        "scegliere il livello",
    ];

    /// <summary>Level button caption, followed by a space and the level number.</summary>
    public static readonly ImmutableArray<string> m_level =
    [
        "level", "niveau", "уровень", "nivel", "nível", "Level", "livello",
    ];
}
