using System.Numerics;

namespace StuntTracks.Platform.UI;

/// <summary>Size in pixels of a (possibly multi-line) text at a font size.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, int fontSize);
}

/// <summary>A measure that needs no font: average glyph width, for headless runs.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, int fontSize)
    {
        var lines = text.Split('\n');
        int longest = 0;
        foreach (var l in lines) longest = Math.Max(longest, l.Length);
        return new Vector2(longest * fontSize * 0.55f, lines.Length * fontSize * 1.15f);
    }
}
