namespace Lexomira.Engine;

/// <summary>Text metrics in canvas pixels, so that wrapping and fitting are decided by the engine.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, float fontSize, FontStyle style);

    /// <summary>The distance between two baselines at this size.</summary>
    float LineHeight(float fontSize, FontStyle style);
}
