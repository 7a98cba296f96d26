/*
 * Checks the fill colours and border colours of TranslateVariableText, two arrays paired by index,
 * so reordering one without the other breaks the pairs.
 */
using Lexomira.Engine;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Tables;

public sealed class PaletteTests
{
    [Fact]
    public void Both_palettes_hold_eight_opaque_colours()
    {
        Assert.Equal(8, TranslateVariableText.color.Length);
        Assert.Equal(8, TranslateVariableText.borderColor.Length);
        Assert.All(TranslateVariableText.color, c => Assert.Equal(1f, c.A));
        Assert.All(TranslateVariableText.borderColor, c => Assert.Equal(1f, c.A));
        Assert.Equal(new Color(0.83f, 0.83f, 0.83f, 1f), TranslateVariableText.grayBorder);
    }

    [Theory]
    [InlineData(0, 0.95f, 0.82f, 0f, 0.91f, 0.63f, 0.04f)]
    [InlineData(4, 0f, 0.8f, 0.29f, 0f, 0.56f, 0.2f)]
    [InlineData(7, 0.13f, 0.37f, 1f, 0.02f, 0.22f, 0.74f)]
    public void Accent_index_pairs_a_fill_with_its_border(int index, float r, float g, float b, float br, float bg, float bb)
    {
        Assert.Equal(new Color(r, g, b), TranslateVariableText.color[index]);
        Assert.Equal(new Color(br, bg, bb), TranslateVariableText.borderColor[index]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Every_border_is_darker_than_its_fill(int index)
    {
        // Green weighs most and blue least, and the weights add up to 1. For index 7 the fill
        // comes to about 0.364 and the border to about 0.215. The comparison is strict, so a
        // border as bright as its fill fails.
        static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

        Assert.True(Luminance(TranslateVariableText.borderColor[index]) < Luminance(TranslateVariableText.color[index]));
    }
}
