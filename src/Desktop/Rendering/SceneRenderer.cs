using System.Numerics;
using Raylib_cs;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Desktop.Text;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using PMaterial = StuntTracks.Platform.Graphics.Material;

namespace StuntTracks.Desktop.Rendering;

/// <summary>
/// Draws a scene: sky, opaque world, 3D texts, transparent and additive surfaces back to front,
/// the overlay (cockpit) over a cleared depth buffer, then the screen elements.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    private static readonly PMaterial DefaultMaterial = new("default");
    /// <summary>Part of the depth buffer kept for the overlay; the world gets the rest.</summary>
    private const double OverlayDepthShare = 0.002;

    private readonly GpuResources _gpu = new();
    private readonly LitShader _lit;
    private readonly SkyRenderer _sky;
    private readonly Text3DRenderer _text3D;
    private readonly UiRenderer _ui;
    private readonly UiLayerCache _uiCache = new();
    private readonly FrameLights _lights = new();
    private readonly PictureCover _cover = new();
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _blended = new();
    private readonly List<DrawItem> _overlayOpaque = new();
    private readonly List<DrawItem> _overlayBlended = new();
    private readonly InstanceBatches _batches = new();
    private readonly Action<GpuChunk, PMaterial, Matrix4x4, float> _addBatched;
    private Raylib_cs.Material _material;
    private readonly Texture2D _white;
    private bool _cullingOn = true;
    private RenderStats _stats;

    public SceneRenderer(GameFont font, Action<string> log)
    {
        _lit = new LitShader(log);
        _addBatched = (chunk, material, world, distance) => _opaque.Add(new DrawItem(chunk, material, world, distance));
        _sky = new SkyRenderer(log);
        _text3D = new Text3DRenderer(font);
        _ui = new UiRenderer(font, _gpu);
        _material = Raylib.LoadMaterialDefault();
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public RenderStats LastFrame => _stats;
    public int MeshUploads => _gpu.MeshUploads;
    public int TextureUploads => _gpu.TextureUploads;
    public int Text3DRenders => _text3D.Renders;
    /// <summary>What the renderer holds on the card now.</summary>
    public GpuCounts Live => new(_gpu.LiveMeshes, _gpu.LiveTextures, _text3D.Live);
    /// <summary>The bytes the game's side keeps of the pictures and meshes on the card.</summary>
    public (long Pictures, long Meshes) UploadedSourceBytes() => _gpu.SourceBytes();

    /// <summary>
    /// Lets go of everything of the old scene that the renderer still holds from its last frame
    /// (the draw lists, the screen elements, the texts standing in the world, which it also frees
    /// on the card), so that a collection after a scene change can take the old scene whole.
    /// </summary>
    private void ForgetDestroyed()
    {
        _opaque.Clear(); _blended.Clear(); _overlayOpaque.Clear(); _overlayBlended.Clear();
        _ui.Forget();
        _uiCache.Forget();
        _cover.Forget();
        _text3D.DropDestroyed();
    }

    /// <summary>
    /// After a scene change: lets go of the old scene (see <see cref="ForgetDestroyed"/>) and frees on
    /// the card every mesh and picture the new scene does not show. Returns how many were freed.
    /// </summary>
    public int ReleaseOldScene(Scene current)
    {
        ForgetDestroyed();
        _inUse.Clear();
        var renderables = current.Renderables;
        for (int i = 0; i < renderables.Count; i++)
        {
            if (renderables[i] is not MeshRenderer r) continue;
            if (r.Mesh != null) _inUse.Add(r.Mesh);
            if (r.Material?.Texture is Picture texture) _inUse.Add(texture);
        }
        var elements = current.Elements;
        for (int i = 0; i < elements.Count; i++)
            if (elements[i] is Platform.UI.ImageElement { Picture: { } picture }) _inUse.Add(picture);
        _batches.ReleaseAllBut(_inUse);
        return _gpu.ReleaseAllBut(_inUse);
    }

    private readonly HashSet<object> _inUse = new(ReferenceEqualityComparer.Instance);

    /// <summary>The scene and its count of replaced meshes when the renderer last looked.</summary>
    private (Scene? Scene, int Replaced) _replacedSeen;

    /// <summary>
    /// A renderer of the scene took another mesh (the editor's road after a change): the meshes no
    /// renderer shows any more are freed on the card now, not when the scene changes. Returns how many.
    /// </summary>
    public int ReleaseReplacedMeshes(Scene scene)
    {
        if (ReferenceEquals(_replacedSeen.Scene, scene) && _replacedSeen.Replaced == scene.MeshesReplaced) return 0;
        bool sameScene = ReferenceEquals(_replacedSeen.Scene, scene);
        _replacedSeen = (scene, scene.MeshesReplaced);
        // A new scene's meshes of the old one go with the scene change (ReleaseOldScene).
        if (!sameScene) return 0;
        _opaque.Clear(); _blended.Clear(); _overlayOpaque.Clear(); _overlayBlended.Clear();
        _inUse.Clear();
        var renderables = scene.Renderables;
        for (int i = 0; i < renderables.Count; i++)
            if (renderables[i] is MeshRenderer { Mesh: { } mesh }) _inUse.Add(mesh);
        return _gpu.ReleaseMeshesBut(_inUse);
    }

    /// <summary>Draws the whole frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Scene scene)
    {
        _stats = default;
        var screen = scene.Host.Screen;
        var settings = scene.RenderSettings;
        var camera = scene.MainCamera;
        bool world = camera != null && camera.IsLive;

        var background = world && settings.Fog ? ColorConvert.ToRaylib(settings.FogColor) : new Raylib_cs.Color(12, 14, 20, 255);
        if (world)
        {
            Raylib.ClearBackground(background);
            DrawWorld(scene, camera!, screen);
            _ui.Draw(scene, screen);
        }
        else
        {
            // Nothing moves behind the elements: the screen is kept and drawn again only where it changed.
            _uiCache.Draw(scene, screen, _ui, background);
        }
        _stats.UiElements = _ui.ElementsDrawn;
    }

    private void DrawWorld(Scene scene, Camera camera, ScreenInfo screen)
    {
        var settings = scene.RenderSettings;
        var tr = camera.Transform;
        float aspect = screen.Height > 0 ? (float)screen.Width / screen.Height : 1f;
        var view = new ViewSetup(tr.Position, tr.Rotation, camera.FieldOfView, aspect, camera.Near, camera.Far);

        _text3D.Prepare(scene.Renderables);

        Collect(scene, view);
        Begin3D(view);
        SetFrameUniforms(scene, view);
        float time = (float)scene.Host.Time.SceneTime;
        bool overlay = _overlayOpaque.Count + _overlayBlended.Count > 0 || Text3DRenderer.AnyOverlay(scene.Renderables);
        _overlayOpaque.Sort(FrontToBack.Order);
        _overlayBlended.Sort(BackToFront.Order);
        _opaque.Sort(FrontToBack.Order);
        _blended.Sort(BackToFront.Order);

        // The overlay (cockpit) owns the nearest sliver of the depth range: drawn first, it hides
        // the world behind it from the rasteriser, and the world can never poke through it.
        bool early = overlay && GlNative.CanSetDepthRange;
        if (early)
        {
            GlNative.DepthRange(0, OverlayDepthShare);
            DrawList(_overlayOpaque, time, blended: false);
            GlNative.DepthRange(OverlayDepthShare, 1);
        }

        // Near to far, background (water, sky dome) last: the rasteriser then skips most hidden pixels.
        DrawList(_opaque, time, blended: false);
        if (settings.Sky is SkyMaterial sky) _sky.DrawBehindWorld(sky, _gpu.Get(sky.Texture));
        _text3D.Draw(scene.Renderables, overlay: false);
        DrawList(_blended, time, blended: true);

        if (early)
        {
            Rlgl.DrawRenderBatchActive();
            GlNative.DepthRange(0, OverlayDepthShare);
            _text3D.Draw(scene.Renderables, overlay: true);
            DrawList(_overlayBlended, time, blended: true);
            Rlgl.DrawRenderBatchActive();
            GlNative.DepthRange(0, 1);
        }
        else if (overlay)
        {
            Rlgl.DrawRenderBatchActive();
            GlNative.ClearDepth();
            DrawList(_overlayOpaque, time, blended: false);
            _text3D.Draw(scene.Renderables, overlay: true);
            DrawList(_overlayBlended, time, blended: true);
        }
        End3D();
    }

    private void Collect(Scene scene, in ViewSetup view)
    {
        _opaque.Clear(); _blended.Clear(); _overlayOpaque.Clear(); _overlayBlended.Clear();
        _batches.Begin();
        var frustum = new Frustum(view.ViewProjection);
        var items = scene.Renderables;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not MeshRenderer r || !r.IsLive) continue;
            var gpu = _gpu.Get(r.Mesh);
            if (gpu == null) continue;
            var material = r.Material ?? DefaultMaterial;
            var world = r.Transform.WorldMatrix;
            bool blended = material.Transparent || material.Additive;
            bool batched = !r.Background && !r.Overlay && InstanceBatches.Suits(gpu, material);
            foreach (var chunk in gpu.Chunks)
            {
                if (!r.Background && !r.Overlay && !frustum.Intersects(chunk.BoundsMin, chunk.BoundsMax, world))
                {
                    _stats.Culled++;
                    continue;
                }
                var centre = Vector3.Transform((chunk.BoundsMin + chunk.BoundsMax) * 0.5f, world);
                if (batched) { _batches.Add(gpu, material, world, Vector3.DistanceSquared(centre, view.Position)); continue; }
                var item = new DrawItem(chunk, material, world, Vector3.DistanceSquared(centre, view.Position));
                var list = r.Overlay ? (blended ? _overlayBlended : _overlayOpaque) : (blended ? _blended : _opaque);
                list.Add(item with { Background = r.Background });
            }
        }
        _batches.Finish(_addBatched);
    }

    private void SetFrameUniforms(Scene scene, in ViewSetup view)
    {
        var settings = scene.RenderSettings;
        var sunDir = new Vector3(0, -1, 0);
        var sunColor = Vector3.Zero;
        bool haveSun = false;
        _lights.Clear();
        var items = scene.Renderables;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not Light l || !l.IsLive || l.Intensity <= 0) continue;
            var t = l.Transform;
            if (l.Kind == LightKind.Directional)
            {
                if (haveSun) continue;
                haveSun = true;
                sunDir = Vector3.Normalize(t.Forward);
                sunColor = ColorConvert.Rgb(l.Color, l.Intensity);
                continue;
            }
            var pos = t.Position;
            float range = MathF.Max(l.Range, 0.01f);
            float distance = Vector3.Distance(pos, view.Position);
            _lights.Offer(new ShaderLight
            {
                Position = pos,
                Range = range,
                Color = ColorConvert.Rgb(l.Color, l.Intensity),
                Spot = l.Kind == LightKind.Spot,
                Direction = Vector3.Normalize(t.Forward),
                CosHalfAngle = MathF.Cos(Math.Clamp(l.SpotAngle, 0.5f, 89.5f) * MathF.PI / 180f),
                // Lights whose reach ends far from the eye matter least.
                Priority = l.Intensity * range / (1f + MathF.Max(distance - range, 0f)),
            });
        }
        _stats.Lights = _lights.Count + (haveSun ? 1 : 0);
        _lit.SetFrame(view.Position, ColorConvert.Rgb(settings.AmbientColor), sunDir, sunColor, _lights,
            settings.Fog, ColorConvert.Rgb(settings.FogColor), settings.FogStart, settings.FogEnd);
    }

    private void DrawList(List<DrawItem> list, float time, bool blended)
    {
        if (list.Count == 0) return;
        bool additive = false;
        if (blended) Rlgl.DisableDepthMask();
        foreach (var item in list)
        {
            var m = item.Material;
            if (blended && m.Additive != additive)
            {
                if (m.Additive) Raylib.BeginBlendMode(BlendMode.Additive); else Raylib.EndBlendMode();
                additive = m.Additive;
            }
            SetCulling(!m.DoubleSided);
            var scroll = m.UvScroll * time;
            scroll = new Vector2(scroll.X - MathF.Floor(scroll.X), scroll.Y - MathF.Floor(scroll.Y));
            if (_lit.Valid) _material.Shader = _lit.Use(Features(m, item.Chunk, item.World, blended, out int lamps), lamps, ColorConvert.Rgb(m.Emission), m.Specular, scroll);
            unsafe
            {
                var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
                map->Texture = _gpu.Get(m.Texture) ?? _white;
                map->Color = ColorConvert.ToRaylib(m.Color);
            }
            Raylib.DrawMesh(item.Chunk.Mesh, _material, Matrix4x4.Transpose(item.World));
            _stats.DrawCalls++;
            _stats.Triangles += item.Chunk.Mesh.TriangleCount;
        }
        if (additive) Raylib.EndBlendMode();
        if (blended) Rlgl.EnableDepthMask();
        SetCulling(true);
    }

    /// <summary>What the shader must do for this surface: the cheapest variant that draws it as the full one would.</summary>
    private LitFeatures Features(PMaterial m, GpuChunk chunk, in Matrix4x4 world, bool blended, out int lamps)
    {
        lamps = 0;
        var f = LitFeatures.None;
        bool clearTexels = m.Texture is Picture p && _cover.HasClearPixels(p);
        // A blended surface needs to drop pixels only where it has some with no cover: a tinted
        // glass over the whole view is then blended without the test (the same picture).
        if (blended ? clearTexels || m.Color.A < ClearColour || chunk.TranslucentVertices
                    : m.Color.A < 0.999f || chunk.TranslucentVertices || clearTexels)
            f |= LitFeatures.Cutout;
        if (m.Unlit) return f | LitFeatures.Unlit;
        if (m.Specular > 0) f |= LitFeatures.Specular;
        lamps = _lights.Reaching(chunk.BoundsMin, chunk.BoundsMax, world);
        return lamps != 0 ? f | LitFeatures.PointLights : f;
    }

    /// <summary>A material colour whose cover the shader could drop (it drops below 0.01).</summary>
    private const float ClearColour = 0.02f;

    private void SetCulling(bool on)
    {
        if (on == _cullingOn) return;
        if (on) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
        _cullingOn = on;
    }

    private static void Begin3D(in ViewSetup view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        // The mirrored view shows the game's front faces clockwise: cull what GL calls front.
        Rlgl.SetCullFace(0);
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(1);
    }

    public void Dispose()
    {
        _text3D.Dispose();
        _batches.Dispose();
        _uiCache.Dispose();
        _gpu.Dispose();
        _sky.Dispose();
        _lit.Dispose();
    }

    private readonly record struct DrawItem(GpuChunk Chunk, PMaterial Material, Matrix4x4 World, float DistanceSquared)
    {
        public bool Background { get; init; }
    }

    // Orders kept as delegates made once: a sort given a comparer object makes a new delegate of it at every call.
    private static class FrontToBack
    {
        public static readonly Comparison<DrawItem> Order = (a, b) =>
            a.Background != b.Background ? a.Background.CompareTo(b.Background) : a.DistanceSquared.CompareTo(b.DistanceSquared);
    }

    private static class BackToFront
    {
        public static readonly Comparison<DrawItem> Order = (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    }
}
