/*
 * Compile turns a feature set into a GPU program, and LitShader then feeds it in a fixed order:
 * SetFrame on the program's first use in a frame, SetLamps if the variant has lamps, then
 * SetMaterial. SetFrame must come before SetLamps because it clears the remembered lamp mask.
 * Uniform values stay in the program between draws and frames, so the last material values remain
 * valid and need no resending in a new frame.
 */
using System.Numerics;
using Raylib_cs;

namespace StuntTracks.Desktop.Rendering;

/// <summary>One compiled variant of the world shader: its uniform locations, and setters that skip values already set.</summary>
internal sealed class LitProgram : IDisposable
{
    private readonly int _emission, _specular, _uvOffset, _viewPos, _ambient, _sunDirection, _sunColor;
    private readonly int _lightCount, _lightPosition, _lightColor, _lightDirection, _fogOn, _fogColor, _fogRange;
    /// <summary>
    /// NaN differs from every value, itself included, so the first SetMaterial call finds a change
    /// even when the material's values are zero.
    /// </summary>
    private Vector3 _lastEmission = new(float.NaN);
    private float _lastSpecular = float.NaN;
    private Vector2 _lastUv = new(float.NaN);
    /// <summary>The lamps the program's loop has this frame, one bit each; -1 when not yet given.</summary>
    private int _lamps = -1;
    /// <summary>
    /// Scratch arrays reused by each SetLamps call, so that choosing lamps for a surface allocates
    /// nothing.
    /// </summary>
    private readonly Vector4[] _pickedPos = new Vector4[ShaderSources.MaxLights];
    private readonly Vector4[] _pickedCol = new Vector4[ShaderSources.MaxLights];
    private readonly Vector4[] _pickedDir = new Vector4[ShaderSources.MaxLights];

    private LitProgram(Shader shader, LitFeatures features)
    {
        // Must be assigned before the lookups below, since Loc reads it.
        Shader = shader;
        Features = features;
        _emission = Loc("emission"); _specular = Loc("specular"); _uvOffset = Loc("uvOffset");
        _viewPos = Loc("viewPos"); _ambient = Loc("ambient"); _sunDirection = Loc("sunDirection"); _sunColor = Loc("sunColor");
        _lightCount = Loc("lightCount"); _lightPosition = Loc("lightPosition"); _lightColor = Loc("lightColor");
        _lightDirection = Loc("lightDirection"); _fogOn = Loc("fogOn"); _fogColor = Loc("fogColor"); _fogRange = Loc("fogRange");
    }

    public Shader Shader { get; }
    public LitFeatures Features { get; }
    /// <summary>The frame whose values this program holds.</summary>
    public int FrameStamp { get; set; } = -1;

    /// <summary>
    /// Returns null on failure; LitShader then draws with its full program instead.
    /// </summary>
    public static LitProgram? Compile(LitFeatures features)
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertexFor(features), ShaderSources.LitFragmentFor(features));
        // When compiling or linking fails, raylib can hand back its own default shader, so a
        // non-zero id alone does not prove success.
        bool valid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        return valid ? new LitProgram(shader, features) : null;
    }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetFrame(in FrameValues f)
    {
        // A uniform the variant does not use has no location (-1): setting it is skipped by GL.
        Set(_viewPos, f.Eye);
        Set(_ambient, f.Ambient);
        Set(_sunDirection, f.SunDirection);
        Set(_sunColor, f.SunColor);
        // The same mask may select different lamps in a new frame, so the next SetLamps must
        // upload again.
        _lamps = -1;
        if (_fogOn >= 0) Raylib.SetShaderValue(Shader, _fogOn, f.Fog ? 1 : 0, ShaderUniformDataType.Int);
        Set(_fogColor, f.FogColor);
        if (_fogRange >= 0) Raylib.SetShaderValue(Shader, _fogRange, f.FogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Gives the lamp loop the frame's lamps picked by <paramref name="mask"/> (one bit each), unless it has them already this frame.</summary>
    public void SetLamps(int mask, Vector4[] lightPos, Vector4[] lightCol, Vector4[] lightDir)
    {
        if (mask == _lamps || _lightCount < 0) return;
        _lamps = mask;
        int n = 0;
        for (int i = 0; i < lightPos.Length; i++)
        {
            // Packs the chosen lamps to the front: mask 5 (binary 101) puts lamps 0 and 2 in slots
            // 0 and 1, and n ends at 2.
            if ((mask & (1 << i)) == 0) continue;
            _pickedPos[n] = lightPos[i]; _pickedCol[n] = lightCol[i]; _pickedDir[n] = lightDir[i];
            n++;
        }
        Raylib.SetShaderValue(Shader, _lightCount, n, ShaderUniformDataType.Int);
        // With no lamps the count of 0 is enough; the arrays keep their old contents.
        if (n == 0 || _lightPosition < 0) return;
        Raylib.SetShaderValueV(Shader, _lightPosition, _pickedPos, ShaderUniformDataType.Vec4, n);
        Raylib.SetShaderValueV(Shader, _lightColor, _pickedCol, ShaderUniformDataType.Vec4, n);
        Raylib.SetShaderValueV(Shader, _lightDirection, _pickedDir, ShaderUniformDataType.Vec4, n);
    }

    public void SetMaterial(Vector3 emission, float specular, Vector2 uvOffset)
    {
        if (emission != _lastEmission) { Set(_emission, emission); _lastEmission = emission; }
        if (specular != _lastSpecular && _specular >= 0) { Raylib.SetShaderValue(Shader, _specular, specular, ShaderUniformDataType.Float); _lastSpecular = specular; }
        if (uvOffset != _lastUv && _uvOffset >= 0) { Raylib.SetShaderValue(Shader, _uvOffset, uvOffset, ShaderUniformDataType.Vec2); _lastUv = uvOffset; }
    }

    private void Set(int loc, Vector3 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Frees the GPU program, so it needs the window's graphics context to be still open.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
