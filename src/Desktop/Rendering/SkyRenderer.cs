using System.Numerics;
using Raylib_cs;
using StuntTracks.Platform.Graphics;
using PColor = StuntTracks.Platform.Color;

namespace StuntTracks.Desktop.Rendering;

/// <summary>Fills the screen with the sky seen through the camera: horizon-to-zenith gradient, ground below, stars at night.</summary>
internal sealed class SkyRenderer : IDisposable
{
    private readonly Shader _shader;
    private readonly bool _valid;
    private readonly int _resolution, _right, _up, _forward, _tanHalf, _zenith, _horizon, _ground, _stars, _hasTexture;

    public SkyRenderer(Action<string> log)
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _valid = _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!_valid) { log("the sky shader did not compile; the sky is drawn as a plain gradient"); return; }
        _resolution = Loc("resolution"); _right = Loc("camRight"); _up = Loc("camUp"); _forward = Loc("camForward");
        _tanHalf = Loc("tanHalf"); _zenith = Loc("zenith"); _horizon = Loc("horizon"); _ground = Loc("ground");
        _stars = Loc("stars"); _hasTexture = Loc("hasTexture");
    }

    private int Loc(string n) => Raylib.GetShaderLocation(_shader, n);

    /// <summary>
    /// Draws the sky where the opaque world left the screen empty: a quad at the far end of the
    /// depth range, so the software rasteriser shades only the pixels that show sky.
    /// Call inside 3D drawing, after the opaque pass.
    /// </summary>
    public void DrawBehindWorld(SkyMaterial sky, in ViewSetup view, int width, int height, Texture2D? texture)
    {
        Rlgl.DrawRenderBatchActive();
        // The quad is given in device coordinates. (A pushed model-view matrix would only move
        // vertices, not replace the camera, so both matrices are swapped out and restored.)
        var savedView = Rlgl.GetMatrixModelview();
        var savedProjection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();

        if (_valid)
        {
            Raylib.BeginShaderMode(_shader);
            Raylib.SetShaderValue(_shader, _resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(_shader, _right, view.Right, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _up, view.Up, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _forward, view.Forward, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _tanHalf, new Vector2(view.TanHalfX, view.TanHalfY), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(_shader, _zenith, ColorConvert.Rgb(sky.Zenith), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _horizon, ColorConvert.Rgb(sky.Horizon), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _ground, ColorConvert.Rgb(sky.Ground), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _stars, sky.Stars ? 1 : 0, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(_shader, _hasTexture, texture.HasValue ? 1 : 0, ShaderUniformDataType.Int);
        }
        var top = ColorConvert.ToRaylib(_valid ? PColor.White : sky.Zenith);
        var bottom = ColorConvert.ToRaylib(_valid ? PColor.White : sky.Horizon);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Corner(bottom, 0, 1, -1, -1);
        Corner(bottom, 1, 1, 1, -1);
        Corner(top, 1, 0, 1, 1);
        Corner(top, 0, 0, -1, 1);
        Rlgl.End();
        if (_valid) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.SetMatrixProjection(savedProjection);
    }

    /// <summary>Just in front of the far plane, so anything drawn in the world stays in front.</summary>
    private const float FarDepth = 0.9999f;

    private static void Corner(Raylib_cs.Color c, float u, float v, float x, float y)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, 255);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, FarDepth);
    }

    public void Dispose()
    {
        if (_valid) Raylib.UnloadShader(_shader);
    }
}
