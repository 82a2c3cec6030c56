using System.Numerics;
using Raylib_cs;
using StuntTracks.Platform.Graphics;
using PColor = StuntTracks.Platform.Color;

namespace StuntTracks.Desktop.Rendering;

/// <summary>Fills the screen with the sky seen through the camera: horizon-to-zenith gradient, ground below, stars at night.</summary>
internal sealed class SkyRenderer : IDisposable
{
    /// <summary>A compiled variant of the sky shader (with or without stars, with or without a picture).</summary>
    private sealed record SkyProgram(Shader Shader, int Zenith, int Horizon, int Ground);

    private readonly Dictionary<(bool Stars, bool Picture), SkyProgram?> _programs = new();
    private readonly Action<string> _log;
    private readonly bool _valid;
    private Raylib_cs.Mesh _dome;
    private Raylib_cs.Material _material;

    public SkyRenderer(Action<string> log)
    {
        _log = log;
        _valid = Program(false, false) != null;
        if (!_valid) { log("the sky shader did not compile; the sky is drawn as a plain gradient"); return; }
        _dome = UploadDome();
        _material = Raylib.LoadMaterialDefault();
    }

    private SkyProgram? Program(bool stars, bool picture)
    {
        if (_programs.TryGetValue((stars, picture), out var p)) return p;
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertexFor(stars, picture), ShaderSources.SkyFragmentFor(stars, picture));
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault())
            p = new SkyProgram(shader, Raylib.GetShaderLocation(shader, "zenith"), Raylib.GetShaderLocation(shader, "horizon"), Raylib.GetShaderLocation(shader, "ground"));
        else if (_programs.Count > 0)
            _log($"the sky shader variant stars={stars} picture={picture} did not compile; the plain sky is drawn instead");
        _programs[(stars, picture)] = p;
        return p;
    }

    private static unsafe Raylib_cs.Mesh UploadDome()
    {
        var dome = SkyDome.Build();
        int n = dome.Directions.Length;
        var m = new Raylib_cs.Mesh(n, dome.Indices.Length / 3);
        m.AllocVertices();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        for (int i = 0; i < n; i++)
        {
            var d = dome.Directions[i];
            m.Vertices[i * 3] = d.X; m.Vertices[i * 3 + 1] = d.Y; m.Vertices[i * 3 + 2] = d.Z;
            m.TexCoords[i * 2] = dome.TexCoords[i].X; m.TexCoords[i * 2 + 1] = dome.TexCoords[i].Y;
            m.Colors[i * 4] = m.Colors[i * 4 + 1] = m.Colors[i * 4 + 2] = 255;
            m.Colors[i * 4 + 3] = dome.Picture[i] ? (byte)255 : (byte)0;
        }
        for (int i = 0; i < dome.Indices.Length; i++) m.Indices[i] = dome.Indices[i];
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>
    /// Draws the sky where the opaque world left the screen empty: the dome at the far end of the
    /// depth range, so the software rasteriser shades only the pixels that show sky.
    /// Call inside 3D drawing, after the opaque pass.
    /// </summary>
    public void DrawBehindWorld(SkyMaterial sky, Texture2D? texture)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var program = _valid ? Program(sky.Stars, texture.HasValue) ?? Program(false, false) : null;
        if (program != null)
        {
            Raylib.SetShaderValue(program.Shader, program.Zenith, ColorConvert.Rgb(sky.Zenith), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(program.Shader, program.Horizon, ColorConvert.Rgb(sky.Horizon), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(program.Shader, program.Ground, ColorConvert.Rgb(sky.Ground), ShaderUniformDataType.Vec3);
            _material.Shader = program.Shader;
            unsafe
            {
                var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
                map->Texture = texture ?? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                map->Color = Raylib_cs.Color.White;
            }
            // The world's camera as it is: the dome's directions (w = 0) turn with it and never move.
            Raylib.DrawMesh(_dome, _material, Matrix4x4.Identity);
        }
        else DrawPlain(sky);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Without the shader: zenith colour at the top of the screen, horizon colour at the bottom.</summary>
    private static void DrawPlain(SkyMaterial sky)
    {
        // The quad is given in device coordinates. (A pushed model-view matrix would only move
        // vertices, not replace the camera, so both matrices are swapped out and restored.)
        var savedView = Rlgl.GetMatrixModelview();
        var savedProjection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        var top = ColorConvert.ToRaylib(sky.Zenith);
        var bottom = ColorConvert.ToRaylib(sky.Horizon);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Corner(bottom, -1, -1);
        Corner(bottom, 1, -1);
        Corner(top, 1, 1);
        Corner(top, -1, 1);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.SetMatrixProjection(savedProjection);
    }

    /// <summary>Just in front of the far plane, so anything drawn in the world stays in front.</summary>
    private const float FarDepth = 0.9999f;

    private static void Corner(Raylib_cs.Color c, float x, float y)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, 255);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(x, y, FarDepth);
    }

    public void Dispose()
    {
        if (!_valid) return;
        Raylib.UnloadMesh(_dome);
        foreach (var p in _programs.Values)
            if (p != null) Raylib.UnloadShader(p.Shader);
        _programs.Clear();
    }
}
