using System.Numerics;
using Raylib_cs;
using StuntTracks.Platform.Graphics;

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

    public void Draw(SkyMaterial sky, in ViewSetup view, int width, int height, Texture2D? texture)
    {
        if (!_valid)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, ColorConvert.ToRaylib(sky.Zenith), ColorConvert.ToRaylib(sky.Horizon));
            return;
        }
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
        if (texture is Texture2D t)
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
        else
            Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_valid) Raylib.UnloadShader(_shader);
    }
}
