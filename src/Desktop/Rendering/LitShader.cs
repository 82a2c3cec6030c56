using System.Numerics;
using Raylib_cs;

namespace StuntTracks.Desktop.Rendering;

/// <summary>The world shader: its uniform locations, and setters that skip values already set.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _emission, _unlit, _specular, _uvOffset, _viewPos, _ambient, _sunDirection, _sunColor;
    private readonly int _lightCount, _lightPosition, _lightColor, _lightDirection, _fogOn, _fogColor, _fogRange;
    private readonly Vector4[] _lightPos = new Vector4[ShaderSources.MaxLights];
    private readonly Vector4[] _lightCol = new Vector4[ShaderSources.MaxLights];
    private readonly Vector4[] _lightDir = new Vector4[ShaderSources.MaxLights];
    private Vector3 _lastEmission = new(float.NaN);
    private int _lastUnlit = -1;
    private float _lastSpecular = float.NaN;
    private Vector2 _lastUv = new(float.NaN);

    public LitShader(Action<string> log)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        Valid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Valid)
        {
            log("the world shader did not compile; the scene is drawn without lighting");
            return;
        }
        _emission = Loc("emission"); _unlit = Loc("unlit"); _specular = Loc("specular"); _uvOffset = Loc("uvOffset");
        _viewPos = Loc("viewPos"); _ambient = Loc("ambient"); _sunDirection = Loc("sunDirection"); _sunColor = Loc("sunColor");
        _lightCount = Loc("lightCount"); _lightPosition = Loc("lightPosition"); _lightColor = Loc("lightColor");
        _lightDirection = Loc("lightDirection"); _fogOn = Loc("fogOn"); _fogColor = Loc("fogColor"); _fogRange = Loc("fogRange");
    }

    public Shader Shader { get; }
    public bool Valid { get; }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetFrame(Vector3 eye, Vector3 ambient, Vector3 sunDirection, Vector3 sunColor, FrameLights lights,
        bool fog, Vector3 fogColor, float fogStart, float fogEnd)
    {
        if (!Valid) return;
        Set(_viewPos, eye);
        Set(_ambient, ambient);
        Set(_sunDirection, sunDirection);
        Set(_sunColor, sunColor);
        int n = lights.Count;
        for (int i = 0; i < n; i++)
        {
            var l = lights[i];
            _lightPos[i] = new Vector4(l.Position, l.Range);
            _lightCol[i] = new Vector4(l.Color, l.Spot ? 1 : 0);
            _lightDir[i] = new Vector4(l.Direction, l.CosHalfAngle);
        }
        Raylib.SetShaderValue(Shader, _lightCount, n, ShaderUniformDataType.Int);
        if (n > 0)
        {
            Raylib.SetShaderValueV(Shader, _lightPosition, _lightPos, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(Shader, _lightColor, _lightCol, ShaderUniformDataType.Vec4, n);
            Raylib.SetShaderValueV(Shader, _lightDirection, _lightDir, ShaderUniformDataType.Vec4, n);
        }
        Raylib.SetShaderValue(Shader, _fogOn, fog ? 1 : 0, ShaderUniformDataType.Int);
        Set(_fogColor, fogColor);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    public void SetMaterial(Vector3 emission, bool unlit, float specular, Vector2 uvOffset)
    {
        if (!Valid) return;
        if (emission != _lastEmission) { Set(_emission, emission); _lastEmission = emission; }
        int u = unlit ? 1 : 0;
        if (u != _lastUnlit) { Raylib.SetShaderValue(Shader, _unlit, u, ShaderUniformDataType.Int); _lastUnlit = u; }
        if (specular != _lastSpecular) { Raylib.SetShaderValue(Shader, _specular, specular, ShaderUniformDataType.Float); _lastSpecular = specular; }
        if (uvOffset != _lastUv) { Raylib.SetShaderValue(Shader, _uvOffset, uvOffset, ShaderUniformDataType.Vec2); _lastUv = uvOffset; }
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (Valid) Raylib.UnloadShader(Shader);
    }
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
