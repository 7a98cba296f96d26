using System.Collections.Immutable;

namespace Lexomira.Game.Tables;

// Interface texts of the daily puzzle, the statistics, the end of the game, replays and sharing, one entry per language slot.
public static partial class TranslateVariableText
{
    /// <summary>The main menu's daily puzzle button and the daily board's title.</summary>
    public static readonly ImmutableArray<string> m_daily =
    [
        "Daily puzzle", "Défi du jour", "Задание дня", "Reto del día", "Desafio do dia", "Tagesrätsel", "Sfida del giorno",
    ];

    /// <summary>The daily puzzle button once today's puzzle is solved, until midnight, beside a check mark.</summary>
    public static readonly ImmutableArray<string> m_dailyDone =
    [
        "See you tomorrow!", "À demain !", "До завтра!", "¡Hasta mañana!", "Até amanhã!", "Bis morgen!", "A domani!",
    ];

    /// <summary>The main menu's statistics button and the statistics screen's title.</summary>
    public static readonly ImmutableArray<string> m_stats =
    [
        "Statistics", "Statistiques", "Статистика", "Estadísticas", "Estatísticas", "Statistik", "Statistiche",
    ];

    /// <summary>
    /// The captions of the statistics, in the screen's order: words solved, levels completed, square hints,
    /// word hints, coins earned, coins spent, daily puzzles solved, current streak, best streak, time played.
    /// </summary>
    public static readonly ImmutableArray<ImmutableArray<string>> m_statsCaptions =
    [
        ["Words solved", "Levels completed", "Square hints", "Word hints", "Coins earned", "Coins spent", "Daily puzzles solved", "Current streak (days)", "Best streak (days)", "Time played"],
        ["Mots trouvés", "Niveaux terminés", "Indices « tuile »", "Indices « mot »", "Pièces gagnées", "Pièces dépensées", "Défis du jour réussis", "Série en cours (jours)", "Meilleure série (jours)", "Temps de jeu"],
        ["Найдено слов", "Пройдено уровней", "Подсказок «клетка»", "Подсказок «слово»", "Заработано монет", "Потрачено монет", "Решено заданий дня", "Текущая серия (дней)", "Лучшая серия (дней)", "Время в игре"],
        ["Palabras resueltas", "Niveles completados", "Pistas de cuadrado", "Pistas de palabra", "Monedas ganadas", "Monedas gastadas", "Retos del día resueltos", "Racha actual (días)", "Mejor racha (días)", "Tiempo de juego"],
        ["Palavras resolvidas", "Níveis concluídos", "Dicas de quadrado", "Dicas de palavra", "Moedas ganhas", "Moedas gastas", "Desafios do dia resolvidos", "Sequência atual (dias)", "Melhor sequência (dias)", "Tempo de jogo"],
        ["Gelöste Wörter", "Abgeschlossene Level", "Quadrat-Hinweise", "Wort-Hinweise", "Verdiente Münzen", "Ausgegebene Münzen", "Gelöste Tagesrätsel", "Aktuelle Serie (Tage)", "Beste Serie (Tage)", "Spielzeit"],
        ["Parole risolte", "Livelli completati", "Aiuti «quadrato»", "Aiuti «parola»", "Monete guadagnate", "Monete spese", "Sfide del giorno completate", "Serie attuale (giorni)", "Serie migliore (giorni)", "Tempo di gioco"],
    ];

    /// <summary>The statistics screen's two views: the current language's figures, and all languages together.</summary>
    public static readonly ImmutableArray<string> m_thisLanguage =
    [
        "This language", "Cette langue", "Этот язык", "Este idioma", "Este idioma", "Diese Sprache", "Questa lingua",
    ];

    public static readonly ImmutableArray<string> m_allLanguages =
    [
        "All languages", "Toutes les langues", "Все языки", "Todos los idiomas", "Todos os idiomas", "Alle Sprachen", "Tutte le lingue",
    ];

    /// <summary>Time played: {0} hours, {1} minutes (two digits), {2} minutes as they are.</summary>
    public static readonly ImmutableArray<string> m_hoursMinutes =
    [
        "{0} h {1} min", "{0} h {1}", "{0} ч {1} мин", "{0} h {1} min", "{0} h {1} min", "{0} Std. {2} Min.", "{0} h {1} min",
    ];

    /// <summary>Time played under an hour: {0} minutes.</summary>
    public static readonly ImmutableArray<string> m_minutes =
    [
        "{0} min", "{0} min", "{0} мин", "{0} min", "{0} min", "{0} Min.", "{0} min",
    ];

    /// <summary>The end screen after the last level: its title and its text.</summary>
    public static readonly ImmutableArray<string> m_endTitle =
    [
        "You finished every level!",
        "Vous avez terminé tous les niveaux !",
        "Все уровни пройдены!",
        "¡Ha completado todos los niveles!",
        "Você concluiu todos os níveis!",
        "Sie haben alle Level geschafft!",
        "Hai completato tutti i livelli!",
    ];

    public static readonly ImmutableArray<string> m_endText =
    [
        "Come back every day for a new daily puzzle, or play your favorite levels again.",
        "Revenez chaque jour pour un nouveau défi, ou rejouez vos niveaux préférés.",
        "Заходи каждый день за новым заданием или пройди любимые уровни ещё раз.",
        "Vuelva cada día para un nuevo reto o juegue otra vez sus niveles favoritos.",
        "Volte todos os dias para um novo desafio ou jogue de novo os seus níveis favoritos.",
        "Jeden Tag wartet ein neues Tagesrätsel auf Sie. Oder spielen Sie Ihre Lieblingslevel noch einmal.",
        "Torna ogni giorno per una nuova sfida o rigioca i tuoi livelli preferiti.",
    ];

    /// <summary>The end screen's button to the level selection, where finished levels open again.</summary>
    public static readonly ImmutableArray<string> m_replayLevels =
    [
        "Replay levels", "Rejouer les niveaux", "Переиграть уровни", "Repetir niveles", "Jogar os níveis de novo", "Level wiederholen", "Rigioca i livelli",
    ];

    /// <summary>The mark on a finished level's button: a click plays it again.</summary>
    public static readonly ImmutableArray<string> m_replay =
    [
        "replay", "rejouer", "ещё раз", "repetir", "jogar de novo", "nochmal", "rigioca",
    ];

    /// <summary>The board's share control.</summary>
    public static readonly ImmutableArray<string> m_share =
    [
        "Share", "Partager", "Поделиться", "Compartir", "Compartilhar", "Teilen", "Condividi",
    ];

    /// <summary>Where the picture of the board was saved: {0} is the file.</summary>
    public static readonly ImmutableArray<string> m_sharedTo =
    [
        "Picture saved to {0}",
        "Image enregistrée dans {0}",
        "Картинка сохранена: {0}",
        "Imagen guardada en {0}",
        "Imagem salva em {0}",
        "Bild gespeichert unter {0}",
        "Immagine salvata in {0}",
    ];

    public static readonly ImmutableArray<string> m_shareFailed =
    [
        "The picture could not be saved.",
        "L'image n'a pas pu être enregistrée.",
        "Не удалось сохранить картинку.",
        "No se pudo guardar la imagen.",
        "Não foi possível salvar a imagem.",
        "Das Bild konnte nicht gespeichert werden.",
        "Impossibile salvare l'immagine.",
    ];

    /// <summary>The share picture's caption over the photos: {0} is the number of words still to find, one to twenty, so the number stands where no word has to agree with it.</summary>
    public static readonly ImmutableArray<string> m_shareAsk =
    [
        "Words to find: {0}",
        "Mots à trouver : {0}",
        "Осталось найти слов: {0}",
        "Palabras por encontrar: {0}",
        "Palavras para encontrar: {0}",
        "Gesuchte Wörter: {0}",
        "Parole da trovare: {0}",
    ];

    /// <summary>The strip shown when the statistics file was damaged and started afresh.</summary>
    public static readonly ImmutableArray<string> m_statsDamaged =
    [
        "The statistics file was damaged: a copy was kept and your statistics start afresh.",
        "Le fichier des statistiques était endommagé : une copie a été conservée et vos statistiques repartent de zéro.",
        "Файл статистики был повреждён: копия сохранена, а статистика начинается заново.",
        "El archivo de estadísticas estaba dañado: se guardó una copia y sus estadísticas empiezan de cero.",
        "O arquivo de estatísticas estava danificado: uma cópia foi guardada e suas estatísticas recomeçam do zero.",
        "Die Statistikdatei war beschädigt: Eine Kopie wurde aufbewahrt, und Ihre Statistik beginnt von vorn.",
        "Il file delle statistiche era danneggiato: ne è stata conservata una copia e le statistiche ripartono da zero.",
    ];

    /// <summary>The strip shown when the statistics cannot be read or written.</summary>
    public static readonly ImmutableArray<string> m_statsUnsaved =
    [
        "Statistics cannot be saved right now. You can play on; your progress is not affected.",
        "Les statistiques ne peuvent pas être enregistrées pour le moment. Vous pouvez continuer à jouer ; votre progression n'est pas touchée.",
        "Статистику сейчас не удаётся сохранить. Можно играть дальше, прогресс не пострадает.",
        "Ahora no se pueden guardar las estadísticas. Puede seguir jugando; su progreso no se ve afectado.",
        "Não é possível salvar as estatísticas agora. Você pode continuar jogando; seu progresso não é afetado.",
        "Die Statistik kann gerade nicht gespeichert werden. Sie können weiterspielen; Ihr Fortschritt bleibt erhalten.",
        "Al momento non è possibile salvare le statistiche. Si può continuare a giocare; i progressi non ne risentono.",
    ];
}
