using StuntTracks.Game.Content.Drawing;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content;

/// <summary>Pixels of a drawn picture: RGBA bytes, straight alpha, row 0 at the top.</summary>
internal sealed class DrawnPixels(int width, int height, byte[] pixels)
{
    public static DrawnPixels Of(Canvas c) => new(c.Width, c.Height, c.ToBytes());

    /// <summary>
    /// A new picture over these pixels: every game's picture of a drawing shares the one array (a
    /// picture object of its own still carries each host's upload), and nothing draws into them.
    /// </summary>
    public Picture ToPicture(string name) => new(name, width, height, pixels);
}
