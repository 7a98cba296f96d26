using System.Collections.Immutable;

namespace Lexomira.Game.Tables;

// Interface texts of the dialog windows, one entry per language slot.
public static partial class TranslateVariableText
{
    /// <summary>Rules window title.</summary>
    public static readonly ImmutableArray<string> m_rules =
    [
        "RULES", "RÈGLES", "ПРАВИЛА", "REGLAS", "REGRAS", "REGELN", "REGOLE",
    ];

    /// <summary>Rules window text.</summary>
    public static readonly ImmutableArray<string> m_helpText =
    [
        "Find all words using photos as hints.\n\nClick any photo to zoom in for a closer look.",
        "Trouver tous les mots en utilisant les photos comme indices.\n\nCliquez sur une photo pour l'agrandir.",
        "Найди все слова, используя фотографии для подсказки.\n\nНажми на любое фото, чтобы его увеличить.",
        "Trate de encontrar todas las palabras. Utilice estas fotos como pistas.\n\nHaga clic en cualquier fotografía para verla más grande.",
        "Tente encontrar todas as palavras. Use essas fotos como dicas.\n\nClique em qualquer foto para ampliá-la.",
        "Versuchen Sie, alle Wörter zu finden. Verwenden Sie diese Bilder als Hinweise.\n\nKlicken Sie auf ein Foto, um es zu vergrößern.",
        "Trova tutte le parole. Usa le foto come suggerimenti.\n\nFai clic su una foto per ingrandirla.",
    ];

    /// <summary>Confirm buttons of the rules and reset windows. The Russian entry is written in Cyrillic.</summary>
    public static readonly ImmutableArray<string> m_ok =
    [
        "ok", "ok", "ок", "ok", "ok", "ok", "ok",
    ];

    /// <summary>Reset button caption and reset window title.</summary>
    public static readonly ImmutableArray<string> m_reset =
    [
        "RESET", "RÉINITIALISER", "ОЧИСТИТЬ", "REINICIAR", "RESETAR", "ZURÜCKSETZEN", "AZZERARE",
    ];

    /// <summary>Reset window text.</summary>
    public static readonly ImmutableArray<string> m_eraseWarning =
    [
        "All progress\nwill be erased!",
        "Toute la progression\nsera effacée!",
        "Все уровни\nбудут очищены!",
        "¡Todo el progreso será borrado!",
        "Todo progresso será apagado!",
        "Alle Fortschritte werden gelöscht!",
        "Tutti i livelli saranno azzerati!",
    ];

    /// <summary>Victory window next button.</summary>
    public static readonly ImmutableArray<string> m_nxt =
    [
        "NEXT", "SUIVANT", "ДАЛЬШЕ", "SIGUIENTE", "PRÓXIMO", "WEITER", "CONTINUARE",
    ];

    /// <summary>Rate window title.</summary>
    public static readonly ImmutableArray<string> m_rate =
    [
        "RATE", "NOTER", "ОТЗЫВ", "VALORAR", "AVALIAR", "BEWERTEN", "VALUTARE",
    ];

    /// <summary>Rate window text.</summary>
    public static readonly ImmutableArray<string> m_rateInvitationStart2 =
    [
        "We have been working on this game for more than four months and we keep working on it, because the quality of our content matters to us. Would you really mind spending a few minutes of your time to rate the game?",
        "Nous travaillons sur ce jeu depuis plus de quatre mois et nous continuons, car la qualité de notre contenu nous tient à cœur. Cela vous dérangerait-il de passer quelques minutes à noter le jeu?",
        "Мы работали и продолжаем работать над этой игрой уже больше четырёх месяцев, нам важно качество нашего контента. Неужели вам жалко потратить несколько минут вашего времени на то, чтобы оценить игру?",
        "Llevamos más de cuatro meses trabajando en este juego y seguimos en ello, porque la calidad de nuestro contenido nos importa. ¿De verdad te cuesta dedicar unos minutos de tu tiempo a valorar el juego?",
        "Trabalhamos neste jogo há mais de quatro meses e continuamos trabalhando, porque a qualidade do nosso conteúdo é importante para nós. Custa mesmo gastar alguns minutos do seu tempo para avaliar o jogo?",
        "Wir arbeiten seit mehr als vier Monaten an diesem Spiel und arbeiten weiter daran. Die Qualität unserer Inhalte ist uns wichtig. Sind Ihnen ein paar Minuten Ihrer Zeit wirklich zu schade, um das Spiel zu bewerten?",
        "Lavoriamo a questo gioco da più di quattro mesi e continuiamo a farlo, perché la qualità dei nostri contenuti è importante per noi. Ti dispiace davvero dedicare qualche minuto del tuo tempo a valutare il gioco?",
    ];

    /// <summary>Rate window button that opens the store page; shown upper-cased.</summary>
    public static readonly ImmutableArray<string> m_rate2 =
    [
        "No, I don't mind a few minutes",
        "Non, quelques minutes, ça ne me dérange pas",
        "Нет, пару минут не жалко",
        "No, un par de minutos no me cuesta nada",
        "Não, alguns minutos não custam nada",
        "Nein, ein paar Minuten sind mir nicht zu schade",
        "No, qualche minuto non mi dispiace",
    ];

    /// <summary>Rate window close button; shown upper-cased.</summary>
    public static readonly ImmutableArray<string> m_close2 =
    [
        "Two whole minutes? Of course I mind!",
        "Deux minutes entières? Bien sûr que ça me dérange!",
        "Целых две минуты? Конечно, жалко!",
        "¿Dos minutos enteros? ¡Claro que me cuesta!",
        "Dois minutos inteiros? Claro que custa!",
        "Zwei ganze Minuten? Natürlich zu schade!",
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

    /// <summary>The strip shown while the save cannot be written and the game keeps the progress in memory until it can.</summary>
    public static readonly ImmutableArray<string> m_saveRetrying =
    [
        "Progress cannot be saved right now. It is kept while the game is open and saved as soon as possible.",
        "La progression ne peut pas être enregistrée pour l'instant. Elle est conservée tant que le jeu est ouvert et sera enregistrée dès que possible.",
        "Прогресс сейчас не удаётся сохранить. Пока игра открыта, он не потеряется и будет сохранён, как только это станет возможно.",
        "El progreso no se puede guardar ahora. Se conserva mientras el juego esté abierto y se guardará en cuanto sea posible.",
        "O progresso não pode ser salvo agora. Ele é mantido enquanto o jogo estiver aberto e será salvo assim que possível.",
        "Der Fortschritt kann gerade nicht gespeichert werden. Er bleibt erhalten, solange das Spiel geöffnet ist, und wird gespeichert, sobald es möglich ist.",
        "Al momento non è possibile salvare i progressi. Vengono conservati finché il gioco è aperto e salvati appena possibile.",
    ];

    /// <summary>The strip shown when the save file could not be read, was kept aside and a new player started.</summary>
    public static readonly ImmutableArray<string> m_saveDamaged =
    [
        "Your saved progress was damaged: a copy was kept and the game starts afresh.",
        "Votre progression enregistrée était endommagée : une copie a été conservée et la partie repart de zéro.",
        "Сохранённый прогресс был повреждён: копия сохранена, а игра начинается заново.",
        "Su progreso guardado estaba dañado: se guardó una copia y el juego empieza de cero.",
        "Seu progresso salvo estava danificado: uma cópia foi guardada e o jogo recomeça do zero.",
        "Ihr gespeicherter Fortschritt war beschädigt: Eine Kopie wurde aufbewahrt, und das Spiel beginnt von vorn.",
        "I progressi salvati erano danneggiati: ne è stata conservata una copia e il gioco riparte da zero.",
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

    /// <summary>The same, when the write failed because the disk is full.</summary>
    public static readonly ImmutableArray<string> m_saveRetryingDiskFull =
    [
        "The disk is full, so progress cannot be saved right now. It is kept while the game is open and saved as soon as there is room.",
        "Le disque est plein : la progression ne peut pas être enregistrée pour l'instant. Elle est conservée tant que le jeu est ouvert et sera enregistrée dès qu'il y aura de la place.",
        "Диск заполнен, поэтому прогресс сейчас не удаётся сохранить. Пока игра открыта, он не потеряется и будет сохранён, как только появится место.",
        "El disco está lleno, así que el progreso no se puede guardar ahora. Se conserva mientras el juego esté abierto y se guardará en cuanto haya espacio.",
        "O disco está cheio, por isso o progresso não pode ser salvo agora. Ele é mantido enquanto o jogo estiver aberto e será salvo assim que houver espaço.",
        "Der Datenträger ist voll, daher kann der Fortschritt gerade nicht gespeichert werden. Er bleibt erhalten, solange das Spiel geöffnet ist, und wird gespeichert, sobald wieder Platz ist.",
        "Il disco è pieno, quindi al momento non è possibile salvare i progressi. Vengono conservati finché il gioco è aperto e salvati appena c'è spazio.",
    ];
}
