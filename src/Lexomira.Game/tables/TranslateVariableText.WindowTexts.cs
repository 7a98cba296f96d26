using System.Collections.Immutable;

namespace Lexomira.Game.Tables;

// Interface texts of the dialog windows, one entry per language slot.
public static partial class TranslateVariableText
{
    /// <summary>Rules window title.</summary>
    public static readonly ImmutableArray<string> m_rules =
    [
        "RULES", "RÈGLEMENTS", "ПРАВИЛА", "REGLAS", "REGRAS", "REGELN", "REGOLAMENTO",
    ];

    /// <summary>Rules window text.</summary>
    public static readonly ImmutableArray<string> m_helpText =
    [
        "Find all words using photos as hints.\n\nTap any photo to zoom in for a closer look.",
        "Trouver tous les mots en utilisant les photos comme indices.\n\nAppuyez sur la photo pour l'agrandir.",
        "Найди все слова используя фотографии для подсказки.\n\nНажми на любое фото, чтобы его увеличить.",
        "Trate de encontrar todas las palabras. Utilice estas fotos como indirectas.\n\nToque en cualquier fotografía para verla más grande.",
        "Tente encontrar todas as palavras. Use essas fotos como dicas.\n\nToque em qualquer foto para ampliá-la.",
        "Versuchen Sie, alle Wörter zu finden. Verwenden Sie diese Bilder als Hinweise.\n\nTippen Sie auf ein Foto, um es zu vergrößern.",
        "Trova tutte le parole. Usare le foto come suggerimenti.\n\nToccare una foto per ingrandirla.",
    ];

    /// <summary>Confirm buttons of the rules and reset windows. The Russian entry is written in Cyrillic.</summary>
    public static readonly ImmutableArray<string> m_ok =
    [
        "ok", "ok", "ок", "ok", "ok", "ok", "ok",
    ];

    /// <summary>Reset button caption and reset window title.</summary>
    public static readonly ImmutableArray<string> m_reset =
    [
        "RESET", "RESET", "ОЧИСТИТЬ", "RESET", "RESETAR", "ZURÜCKSTELLEN", "RESET",
    ];

    /// <summary>Reset window text.</summary>
    public static readonly ImmutableArray<string> m_eraseWarning =
    [
        "All progress\nwill be erased!",
        "Tout progres\nsera effacé!",
        "Все уровни\nбудут очищены!",
        "¡Todo progreso sera borrado!",
        "Todo progresso será apagado!",
        "Alle Fortschritte werden gelöscht!",
        "Tutti i livelli saranno azzerati!",
    ];

    /// <summary>Victory window next button.</summary>
    public static readonly ImmutableArray<string> m_nxt =
    [
        "NEXT", "SUIVANT", "ДАЛЬШЕ", "SIGUIENTE", "PRÓXIMO", "NÄCHSTE", "CONTINUARE",
    ];

    /// <summary>Rate window title.</summary>
    public static readonly ImmutableArray<string> m_rate =
    [
        "RATE", "CRITIQUER", "ОТЗЫВ", "CRITICAR", "AVALIAR", "BEWERTEN", "CRITICARE",
    ];

    /// <summary>Rate window text.</summary>
    public static readonly ImmutableArray<string> m_rateInvitationStart2 =
    [
        "We have been working and continue to work on this game for more than four months, we care about the quality of our content, do you feel sorry to spend a few minutes of your time to evaluate the game in Google play?",
        "Nous travaillons et continuons à travailler sur ce jeu depuis plus de quatre mois, nous sommes importants pour la qualité de notre contenu, est-ce que vous êtes désolé de passer quelques minutes de votre temps à évaluer le jeu Dans Google Play?",
        "Мы работали и продолжаем работать над этой игрой уже больше четырех месяцев, нам важно качество нашего контента, неужели вам жалко потратить несколько минут вашего времени, на то, чтобы оценить игру в Google Play?",
        "Hemos estado trabajando y seguimos trabajando en este juego durante más de cuatro meses, la calidad de nuestro contenido es importante para nosotros, ¿realmente sientes pena por pasar unos minutos de tu tiempo para evaluar el juego en Google Play?",
        "Nós trabalhamos e continuamos a trabalhar para este jogo já tem mais de quatro meses, é importante a qualidade do nosso conteúdo, será-lhe a pena gastar alguns minutos do seu tempo para avaliá este jogo no Google Play?",
        "Wir haben mehr als vier Monate an diesem Spiel gearbeitet und arbeiten weiter daran. Die Qualität unserer Inhalte ist uns wichtig. Tut es Ihnen wirklich leid, dass Sie einige Minuten Ihrer Zeit damit verbracht haben, das Spiel bei Google Play zu evaluieren?",
        "Abbiamo lavorato e continuiamo a lavorare su questo gioco per più di quattro mesi, la qualità dei nostri contenuti è importante per noi, ti dispiace davvero per aver trascorso qualche minuto del tuo tempo a valutare il gioco su Google Play?",
    ];

    /// <summary>Rate window button that opens the store page; shown upper-cased.</summary>
    public static readonly ImmutableArray<string> m_rate2 =
    [
        "No a few minutes is not a pity",
        "Non quelques minutes n' est pas pathétique",
        "Нет пару минут не жалко",
        "No, un par de minutos no es patético.",
        "Não há um par de minutos, não é uma pena",
        "Kein paar Minuten nicht schade",
        "No un paio di minuti non è patetico",
    ];

    /// <summary>Rate window close button; shown upper-cased.</summary>
    public static readonly ImmutableArray<string> m_close2 =
    [
        "Two whole minutes? Of course a pity!",
        "Deux minutes? Bien sûr que c'est dommage!",
        "Целых две минуты? Конечно жалко!",
        "¿Dos minutos enteros? ¡Claro que es patético!",
        "Dois minutos? É claro que patético!",
        "Zwei Minuten? Natürlich schade!",
        "Due minuti interi? Certo che mi dispiace!",
    ];

    /// <summary>The strip shown over every scene when progress cannot be loaded or saved.</summary>
    public static readonly ImmutableArray<string> m_saveUnavailable =
    [
        "Progress cannot be loaded or saved. You can play on, but nothing will be kept.",
        "La progression ne peut être ni chargée ni enregistrée. Vous pouvez continuer à jouer, mais rien ne sera conservé.",
        "Прогресс нельзя ни загрузить, ни сохранить. Можно играть дальше, но ничего не сохранится.",
        "El progreso no se puede cargar ni guardar. Puede seguir jugando, pero no se guardará nada.",
        "O progresso não pode ser carregado nem salvo. Você pode continuar jogando, mas nada será guardado.",
        "Der Fortschritt kann weder geladen noch gespeichert werden. Sie können weiterspielen, aber nichts davon bleibt erhalten.",
        "Non è possibile caricare né salvare i progressi. Si può continuare a giocare, ma nulla verrà conservato.",
    ];

    /// <summary>The strip shown instead when progress cannot be saved because the disk is full.</summary>
    public static readonly ImmutableArray<string> m_saveDiskFull =
    [
        "The disk is full, so progress cannot be saved. You can play on, but nothing will be kept.",
        "Le disque est plein : la progression ne peut pas être enregistrée. Vous pouvez continuer à jouer, mais rien ne sera conservé.",
        "Диск заполнен, поэтому прогресс нельзя сохранить. Можно играть дальше, но ничего не сохранится.",
        "El disco está lleno, así que el progreso no se puede guardar. Puede seguir jugando, pero no se guardará nada.",
        "O disco está cheio, por isso o progresso não pode ser salvo. Você pode continuar jogando, mas nada será guardado.",
        "Der Datenträger ist voll, daher kann der Fortschritt nicht gespeichert werden. Sie können weiterspielen, aber nichts davon bleibt erhalten.",
        "Il disco è pieno, quindi non è possibile salvare i progressi. Si può continuare a giocare, ma nulla verrà conservato.",
    ];
}
