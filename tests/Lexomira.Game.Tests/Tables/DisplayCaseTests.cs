/*
 * Runs DisplayCase.Upper and DisplayCase.Lower while the current culture is Turkish, where a
 * conversion that follows the culture turns "i" into "İ" and "I" into "ı".
 */
using System.Globalization;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Tables;

public sealed class DisplayCaseTests
{
    [Theory]
    [InlineData("lingua", "LINGUA")]
    [InlineData("ёлка щит", "ЁЛКА ЩИТ")]
    [InlineData("padrão línguà", "PADRÃO LÍNGUÀ")]
    public void Upper_case_does_not_follow_a_turkish_machine_culture(string text, string expected)
    {
        using var _ = new CultureScope("tr-TR");
        Assert.Equal(expected, DisplayCase.Upper(text));
    }

    [Theory]
    [InlineData("LINGUA", "lingua")]
    [InlineData("ЁЛКА ЩИТ", "ёлка щит")]
    [InlineData("ZURÜCKSTELLEN", "zurückstellen")]
    public void Lower_case_does_not_follow_a_turkish_machine_culture(string text, string expected)
    {
        using var _ = new CultureScope("tr-TR");
        Assert.Equal(expected, DisplayCase.Lower(text));
    }

    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// A field initializer runs before the constructor's body, so this holds the old culture
        /// before the new one is set.
        /// </summary>
        private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

        public CultureScope(string name) => CultureInfo.CurrentCulture = new CultureInfo(name);

        /// <summary>
        /// Without this, the Turkish culture could reach later tests on the same thread.
        /// </summary>
        public void Dispose() => CultureInfo.CurrentCulture = _previous;
    }
}
