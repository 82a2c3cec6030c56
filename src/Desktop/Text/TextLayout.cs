namespace StuntTracks.Desktop.Text;

/// <summary>How a block of lines is spaced: shared by measuring (tap areas) and drawing, so both agree.</summary>
public static class TextLayout
{
    /// <summary>Distance between the tops of two lines, as a multiple of the font size.</summary>
    public const float LineHeight = 1.15f;
}
