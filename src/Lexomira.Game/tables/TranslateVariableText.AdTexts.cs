using System.Collections.Immutable;

namespace Lexomira.Game.Tables;

// Texts of the demo adverts, one entry per language slot. {0} stands for a number.
public static partial class TranslateVariableText
{
    /// <summary>The tag on the banner strip.</summary>
    public static readonly ImmutableArray<string> m_adTag =
    [
        "AD", "PUB", "РЕКЛАМА", "ANUNCIO", "ANÚNCIO", "WERBUNG", "ANNUNCIO",
    ];

    /// <summary>Title of the banner strip and heading of the interstitial.</summary>
    public static readonly ImmutableArray<string> m_adDemo =
    [
        "Demo ad",
        "Publicité de démonstration",
        "Демонстрационная реклама",
        "Anuncio de demostración",
        "Anúncio de demonstração",
        "Demo-Werbung",
        "Annuncio dimostrativo",
    ];

    /// <summary>Heading of the rewarded video.</summary>
    public static readonly ImmutableArray<string> m_adVideo =
    [
        "Demo rewarded video",
        "Vidéo avec récompense (démo)",
        "Видео с наградой (демо)",
        "Vídeo con recompensa (demo)",
        "Vídeo com recompensa (demo)",
        "Demo-Video mit Belohnung",
        "Video con premio (demo)",
    ];

    /// <summary>Small print of every demo advert, followed by the advert unit's name.</summary>
    public static readonly ImmutableArray<string> m_adNotReal =
    [
        "No real ad is shown",
        "Aucune vraie publicité n'est affichée",
        "Настоящая реклама не показывается",
        "No se muestra ningún anuncio real",
        "Nenhum anúncio real é exibido",
        "Es wird keine echte Werbung gezeigt",
        "Non viene mostrata alcuna pubblicità reale",
    ];

    /// <summary>The interstitial's message.</summary>
    public static readonly ImmutableArray<string> m_adBetweenWords =
    [
        "This space is reserved for an ad between words.",
        "Cet espace est réservé à une publicité entre deux mots.",
        "Это место отведено для рекламы между словами.",
        "Este espacio está reservado para un anuncio entre palabras.",
        "Este espaço é reservado para um anúncio entre as palavras.",
        "Dieser Platz ist für Werbung zwischen den Wörtern reserviert.",
        "Questo spazio è riservato a un annuncio tra una parola e l'altra.",
    ];

    /// <summary>Caption of the full-screen adverts' close control.</summary>
    public static readonly ImmutableArray<string> m_adClose =
    [
        "Close", "Fermer", "Закрыть", "Cerrar", "Fechar", "Schließen", "Chiudi",
    ];

    /// <summary>The rewarded video's countdown; {0} is the whole seconds left.</summary>
    public static readonly ImmutableArray<string> m_adRewardIn =
    [
        "Reward in {0} s",
        "Récompense dans {0} s",
        "Награда через {0} с",
        "Recompensa en {0} s",
        "Recompensa em {0} s",
        "Belohnung in {0} s",
        "Premio tra {0} s",
    ];

    /// <summary>What the rewarded video says once it has paid; {0} is the number of coins.</summary>
    public static readonly ImmutableArray<string> m_adRewardEarned =
    [
        "Reward earned: {0} coins",
        "Récompense obtenue : {0} pièces",
        "Получено монет: {0}",
        "Recompensa obtenida: {0} monedas",
        "Recompensa recebida: {0} moedas",
        "Belohnung erhalten: {0} Münzen",
        "Premio ottenuto: {0} monete",
    ];

    /// <summary>The word the interstitial's letter squares spell.</summary>
    public static readonly ImmutableArray<string> m_adClipDemo =
    [
        "DEMO", "DÉMO", "ДЕМО", "DEMO", "DEMO", "DEMO", "DEMO",
    ];

    /// <summary>The word the rewarded video's letter squares spell.</summary>
    public static readonly ImmutableArray<string> m_adClipVideo =
    [
        "VIDEO!", "VIDÉO!", "ВИДЕО!", "VÍDEO!", "VÍDEO!", "VIDEO!", "VIDEO!",
    ];
}
