using StuntTracks.Platform.Graphics;

namespace StuntTracks.Desktop.Rendering;

/// <summary>
/// Which pictures have pixels with no cover, so that an opaque surface showing one must drop those
/// pixels (and so cannot have its depth written before it is shaded). Read once per picture version.
/// </summary>
internal sealed class PictureCover
{
    /// <summary>Cover below which the shader drops a pixel; the same figure as in the fragment shader.</summary>
    public const byte ClearBelow = 3;

    private readonly Dictionary<Picture, (int Version, Cover Cover)> _known = new(ReferenceEqualityComparer.Instance);

    /// <summary>How much of a picture covers what is behind it.</summary>
    private enum Cover { Opaque, Translucent, HasClear }

    /// <summary>Some pixel has (next to) no cover: a surface showing the picture must drop it.</summary>
    public bool HasClearPixels(Picture picture) => Of(picture) == Cover.HasClear;

    /// <summary>Every pixel covers fully: the picture can be drawn without blending.</summary>
    public bool IsOpaque(Picture picture) => Of(picture) == Cover.Opaque;

    private Cover Of(Picture picture)
    {
        if (_known.TryGetValue(picture, out var k) && k.Version == picture.Version) return k.Cover;
        var cover = Scan(picture);
        _known[picture] = (picture.Version, cover);
        return cover;
    }

    private static Cover Scan(Picture picture)
    {
        var pixels = picture.Pixels;
        // No pixels to read: assume the worst, the picture is drawn as before.
        if (pixels == null || pixels.Length < picture.Width * picture.Height * 4) return Cover.HasClear;
        var cover = Cover.Opaque;
        for (int i = 3; i < pixels.Length; i += 4)
        {
            byte a = pixels[i];
            if (a < ClearBelow) return Cover.HasClear;
            if (a < 255) cover = Cover.Translucent;
        }
        return cover;
    }

    /// <summary>Forgets pictures the renderer no longer holds (after a scene change).</summary>
    public void Forget() => _known.Clear();
}
