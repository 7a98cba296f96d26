using System.Globalization;

namespace Lexomira.Game.Tables;

/// <summary>The statistics as the screen writes them.</summary>
public static class StatsText
{
    /// <summary>A count: plain digits, as the game writes every number.</summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Time played in whole minutes, as the language writes hours and minutes: "2 h 05 min", "2 Std. 5 Min.".</summary>
    public static string TimePlayed(int slot, double seconds)
    {
        var minutes = (long)Math.Floor(Math.Max(0, seconds) / 60.0);
        var hours = minutes / 60;
        var rest = minutes % 60;
        return hours == 0
            ? string.Format(CultureInfo.InvariantCulture, TranslateVariableText.m_minutes[slot], rest)
            : string.Format(CultureInfo.InvariantCulture, TranslateVariableText.m_hoursMinutes[slot], hours, rest.ToString("00", CultureInfo.InvariantCulture), rest);
    }
}
