using StuntTracks.Platform.Graphics;

namespace StuntTracks.Desktop.Rendering;

/// <summary>
/// Which pictures have pixels with no cover, so that an opaque surface showing one must drop those
/// pixels (and so cannot have its depth written before it is shaded). Read once per picture version.
/// </summary>
internal sealed class CutoutPictures
{
    /// <summary>Cover below which the shader drops a pixel; the same figure as in the fragment shader.</summary>
    public const byte ClearBelow = 3;

    private readonly Dictionary<Picture, (int Version, bool Cutout)> _known = new(ReferenceEqualityComparer.Instance);

    public bool HasClearPixels(Picture picture)
    {
        if (_known.TryGetValue(picture, out var k) && k.Version == picture.Version) return k.Cutout;
        bool cutout = Scan(picture);
        _known[picture] = (picture.Version, cutout);
        return cutout;
    }

    private static bool Scan(Picture picture)
    {
        var pixels = picture.Pixels;
        // No pixels to read: assume the worst, the surface is drawn as before.
        if (pixels == null || pixels.Length < picture.Width * picture.Height * 4) return true;
        for (int i = 3; i < pixels.Length; i += 4)
            if (pixels[i] < ClearBelow) return true;
        return false;
    }

    /// <summary>Forgets pictures the renderer no longer holds (after a scene change).</summary>
    public void Forget() => _known.Clear();
}
