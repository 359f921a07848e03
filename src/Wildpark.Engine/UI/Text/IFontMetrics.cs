namespace Wildpark.Engine;

/// <summary>How wide characters are and how tall a line is, in canvas units at a font size.</summary>
public interface IFontMetrics
{
    float Advance(int codepoint, float fontSize);

    float LineHeight(float fontSize);
}
