using System.Numerics;
using Raylib_cs;
using StuntTracks.Platform.Graphics;
using PMaterial = StuntTracks.Platform.Graphics.Material;

namespace StuntTracks.Desktop.Rendering;

/// <summary>
/// Still pictures drawn off screen (the menu's track pictures): the meshes of a request go through
/// the same lit shader and sky as the race, into a render texture twice the picture's size, which is
/// read back and averaged down into the picture's pixels, so edges come out smooth.
/// </summary>
public sealed partial class SceneRenderer : ISnapshotRenderer
{
    /// <summary>Samples per picture pixel along each axis.</summary>
    private const int SnapshotSupersample = 2;

    private readonly List<DrawItem> _snapshotOpaque = new();
    private readonly List<DrawItem> _snapshotBlended = new();
    private readonly FrameLights _noLights = new();

    /// <summary>Snapshots drawn so far (for the timings).</summary>
    public int SnapshotsDrawn { get; private set; }

    public bool TryRender(SnapshotRequest request, Picture target)
    {
        if (!_lit.Valid) return false;
        int w = target.Width * SnapshotSupersample, h = target.Height * SnapshotSupersample;
        var rt = Raylib.LoadRenderTexture(w, h);
        if (rt.Id == 0) return false;
        try
        {
            Raylib.BeginTextureMode(rt);
            var settings = request.Settings;
            Raylib.ClearBackground(settings.Fog ? ColorConvert.ToRaylib(settings.FogColor) : new Raylib_cs.Color(12, 14, 20, 255));
            var view = new ViewSetup(request.CameraPosition, request.CameraRotation, request.FieldOfView, (float)w / h, request.Near, request.Far);
            CollectSnapshot(request, view);
            Begin3D(view);
            _lit.SetFrame(view.Position, ColorConvert.Rgb(settings.AmbientColor), Vector3.Normalize(request.SunDirection),
                ColorConvert.Rgb(request.SunColor), _noLights, settings.Fog, ColorConvert.Rgb(settings.FogColor), settings.FogStart, settings.FogEnd);
            DrawList(_snapshotOpaque, 0f, blended: false);
            if (settings.Sky is SkyMaterial sky) _sky.DrawBehindWorld(sky, _gpu.Get(sky.Texture));
            DrawList(_snapshotBlended, 0f, blended: true);
            End3D();
            Raylib.EndTextureMode();
            ReadBack(rt.Texture, target);
        }
        finally
        {
            _snapshotOpaque.Clear();
            _snapshotBlended.Clear();
            Raylib.UnloadRenderTexture(rt);
        }
        target.MarkChanged();
        SnapshotsDrawn++;
        return true;
    }

    private void CollectSnapshot(SnapshotRequest request, in ViewSetup view)
    {
        foreach (var item in request.Items)
        {
            var gpu = _gpu.Get(item.Mesh);
            if (gpu == null) continue;
            PMaterial material = item.Material;
            bool blended = material.Transparent || material.Additive;
            foreach (var chunk in gpu.Chunks)
            {
                var centre = Vector3.Transform((chunk.BoundsMin + chunk.BoundsMax) * 0.5f, item.World);
                (blended ? _snapshotBlended : _snapshotOpaque).Add(new DrawItem(chunk, material, item.World, Vector3.DistanceSquared(centre, view.Position)));
            }
        }
        _snapshotOpaque.Sort(FrontToBack.Order);
        _snapshotBlended.Sort(BackToFront.Order);
    }

    /// <summary>Reads the render texture (rows bottom-up) and averages each block of samples into one pixel of the picture (rows top-down).</summary>
    private static unsafe void ReadBack(Texture2D texture, Picture target)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            byte* src = (byte*)image.Data;
            int sw = image.Width, sh = image.Height, s = SnapshotSupersample;
            var dst = target.Pixels;
            for (int y = 0; y < target.Height; y++)
                for (int x = 0; x < target.Width; x++)
                {
                    int r = 0, g = 0, b = 0;
                    for (int dy = 0; dy < s; dy++)
                    {
                        // Picture row y covers samples s*y .. s*y+s-1 counted from the top; the image counts from the bottom.
                        int row = sh - 1 - (y * s + dy);
                        byte* p = src + ((long)row * sw + x * s) * 4;
                        for (int dx = 0; dx < s; dx++, p += 4) { r += p[0]; g += p[1]; b += p[2]; }
                    }
                    int n = s * s, i = (y * target.Width + x) * 4;
                    dst[i] = (byte)(r / n); dst[i + 1] = (byte)(g / n); dst[i + 2] = (byte)(b / n); dst[i + 3] = 255;
                }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
