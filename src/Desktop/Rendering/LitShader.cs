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

    /// <summary>
    /// The program for a surface with these features, its frame and material values set, its lamp
    /// loop over the frame's lamps in <paramref name="lamps"/> (one bit each).
    /// </summary>
    public Shader Use(LitFeatures features, int lamps, Vector3 emission, float specular, Vector2 uvOffset)
    {
        if (!HasPointLights) features &= ~LitFeatures.PointLights;
        // Not HasFlag: unoptimised code boxes both values at each of the frame's draw calls.
        if ((features & LitFeatures.Unlit) != 0) features &= LitFeatures.Unlit | LitFeatures.Cutout;
        var program = Program(features) ?? Program(Everything)!;
        if (program.FrameStamp != _frameStamp)
        {
            program.SetFrame(_frame);
            program.FrameStamp = _frameStamp;
        }
        // (The full program stands in for a variant that did not compile: its loop needs the lamps too.)
        if ((program.Features & LitFeatures.PointLights) != 0) program.SetLamps(lamps & ((1 << _frame.LightCount) - 1), _lightPos, _lightCol, _lightDir);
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
