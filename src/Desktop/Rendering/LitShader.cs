using System.Numerics;
using Raylib_cs;

namespace StuntTracks.Desktop.Rendering;

/// <summary>
/// The world shader: one program per set of <see cref="LitFeatures"/>, compiled the first time a
/// surface needs it. The frame's values (eye, sun, lamps, fog) are given once and reach each program
/// the first time it is used in that frame; material values are set only when they change.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>Every feature: the program that can draw any surface, the one a failed variant falls back to.</summary>
    private const LitFeatures Everything = LitFeatures.Cutout | LitFeatures.Specular | LitFeatures.PointLights;

    private readonly Dictionary<LitFeatures, LitProgram?> _programs = new();
    private readonly Action<string> _log;
    private readonly Vector4[] _lightPos = new Vector4[ShaderSources.MaxLights];
    private readonly Vector4[] _lightCol = new Vector4[ShaderSources.MaxLights];
    private readonly Vector4[] _lightDir = new Vector4[ShaderSources.MaxLights];
    private FrameValues _frame;
    private int _frameStamp;

    public LitShader(Action<string> log)
    {
        _log = log;
        Valid = Program(Everything) != null;
        if (!Valid) log("the world shader did not compile; the scene is drawn without lighting");
    }

    public bool Valid { get; }
    /// <summary>Lamps in the current frame: surfaces need the lamp loop only when there are some.</summary>
    public bool HasPointLights => _frame.LightCount > 0;

    public void SetFrame(Vector3 eye, Vector3 ambient, Vector3 sunDirection, Vector3 sunColor, FrameLights lights,
        bool fog, Vector3 fogColor, float fogStart, float fogEnd)
    {
        int n = lights.Count;
        for (int i = 0; i < n; i++)
        {
            var l = lights[i];
            _lightPos[i] = new Vector4(l.Position, l.Range);
            _lightCol[i] = new Vector4(l.Color, l.Spot ? 1 : 0);
            _lightDir[i] = new Vector4(l.Direction, l.CosHalfAngle);
        }
        _frame = new FrameValues(eye, ambient, sunDirection, sunColor, n, fog, fogColor, new Vector2(fogStart, fogEnd));
        _frameStamp++;
    }

    /// <summary>The program for a surface with these features, its frame and material values set.</summary>
    public Shader Use(LitFeatures features, Vector3 emission, float specular, Vector2 uvOffset)
    {
        if (!HasPointLights) features &= ~LitFeatures.PointLights;
        if (features.HasFlag(LitFeatures.Unlit)) features &= LitFeatures.Unlit | LitFeatures.Cutout;
        var program = Program(features) ?? Program(Everything)!;
        if (program.FrameStamp != _frameStamp)
        {
            program.SetFrame(_frame, _lightPos, _lightCol, _lightDir);
            program.FrameStamp = _frameStamp;
        }
        program.SetMaterial(emission, specular, uvOffset);
        return program.Shader;
    }

    private LitProgram? Program(LitFeatures features)
    {
        if (_programs.TryGetValue(features, out var program)) return program;
        program = LitProgram.Compile(features);
        if (program == null) _log($"the world shader variant {features} did not compile; its surfaces use the full shader");
        _programs[features] = program;
        return program;
    }

    public void Dispose()
    {
        foreach (var p in _programs.Values) p?.Dispose();
        _programs.Clear();
    }
}

/// <summary>What every program of the world shader gets once per frame.</summary>
internal readonly record struct FrameValues(Vector3 Eye, Vector3 Ambient, Vector3 SunDirection, Vector3 SunColor,
    int LightCount, bool Fog, Vector3 FogColor, Vector2 FogRange);

/// <summary>One compiled variant of the world shader: its uniform locations, and setters that skip values already set.</summary>
internal sealed class LitProgram : IDisposable
{
    private readonly int _emission, _specular, _uvOffset, _viewPos, _ambient, _sunDirection, _sunColor;
    private readonly int _lightCount, _lightPosition, _lightColor, _lightDirection, _fogOn, _fogColor, _fogRange;
    private Vector3 _lastEmission = new(float.NaN);
    private float _lastSpecular = float.NaN;
    private Vector2 _lastUv = new(float.NaN);

    private LitProgram(Shader shader)
    {
        Shader = shader;
        _emission = Loc("emission"); _specular = Loc("specular"); _uvOffset = Loc("uvOffset");
        _viewPos = Loc("viewPos"); _ambient = Loc("ambient"); _sunDirection = Loc("sunDirection"); _sunColor = Loc("sunColor");
        _lightCount = Loc("lightCount"); _lightPosition = Loc("lightPosition"); _lightColor = Loc("lightColor");
        _lightDirection = Loc("lightDirection"); _fogOn = Loc("fogOn"); _fogColor = Loc("fogColor"); _fogRange = Loc("fogRange");
    }

    public Shader Shader { get; }
    /// <summary>The frame whose values this program holds.</summary>
    public int FrameStamp { get; set; } = -1;

    public static LitProgram? Compile(LitFeatures features)
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertexFor(features), ShaderSources.LitFragmentFor(features));
        bool valid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        return valid ? new LitProgram(shader) : null;
    }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetFrame(in FrameValues f, Vector4[] lightPos, Vector4[] lightCol, Vector4[] lightDir)
    {
        // A uniform the variant does not use has no location (-1): setting it is skipped by GL.
        Set(_viewPos, f.Eye);
        Set(_ambient, f.Ambient);
        Set(_sunDirection, f.SunDirection);
        Set(_sunColor, f.SunColor);
        int n = f.LightCount;
        if (_lightCount >= 0) Raylib.SetShaderValue(Shader, _lightCount, n, ShaderUniformDataType.Int);
        if (n > 0 && _lightPosition >= 0)
        {
            Raylib.SetShaderValueV(Shader, _lightPosition, lightPos, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(Shader, _lightColor, lightCol, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(Shader, _lightDirection, lightDir, ShaderUniformDataType.Vec4, n);
        }
        if (_fogOn >= 0) Raylib.SetShaderValue(Shader, _fogOn, f.Fog ? 1 : 0, ShaderUniformDataType.Int);
        Set(_fogColor, f.FogColor);
        if (_fogRange >= 0) Raylib.SetShaderValue(Shader, _fogRange, f.FogRange, ShaderUniformDataType.Vec2);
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

    public void Dispose() => Raylib.UnloadShader(Shader);
}

/// <summary>A point or spot light as the shader wants it.</summary>
internal struct ShaderLight
{
    public Vector3 Position;
    public float Range;
    public Vector3 Color;
    public bool Spot;
    public Vector3 Direction;
    public float CosHalfAngle;
    /// <summary>How much the light matters to this view; the strongest ones are kept.</summary>
    public float Priority;
}

/// <summary>The few point and spot lights of a frame, the ones that matter most to the camera.</summary>
internal sealed class FrameLights
{
    private readonly ShaderLight[] _lights = new ShaderLight[ShaderSources.MaxLights];

    public int Count { get; private set; }
    public ShaderLight this[int i] => _lights[i];

    public void Clear() => Count = 0;

    /// <summary>Adds a light, pushing out the weakest when all slots are taken.</summary>
    public void Offer(in ShaderLight light)
    {
        if (Count < _lights.Length) { _lights[Count++] = light; return; }
        int weakest = 0;
        for (int i = 1; i < Count; i++) if (_lights[i].Priority < _lights[weakest].Priority) weakest = i;
        if (light.Priority > _lights[weakest].Priority) _lights[weakest] = light;
    }
}
