namespace Lexomira.Engine.Headless;

/// <summary>Fixed-width text metrics for runs without a font: every character is 0.55 em wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize, FontStyle style) =>
        text.Length * fontSize * (style == FontStyle.Bold ? 0.6f : 0.55f);

    public float LineHeight(float fontSize, FontStyle style) => fontSize * 1.2f;
}
