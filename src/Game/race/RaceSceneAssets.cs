using StuntTracks.Game.Content;
using StuntTracks.Platform;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Race;

/// <summary>
/// The materials, pictures and sounds the race scripts refer to that are not scene objects:
/// day and night skies, day and night instrument materials, the start board's lamp pictures and
/// the race sounds. Any of them may be left out; the scripts then skip it.
/// </summary>
public sealed class RaceSceneAssets
{
    public SkyMaterial? MatNebo1 { get; init; }
    public SkyMaterial? MatNebo2 { get; init; }
    public Material? PriborDen { get; init; }
    public Material? PriborNoch { get; init; }
    public Picture? lampaCvet_KT { get; init; }
    public Picture? lampaCvet_JT { get; init; }
    public Picture? lampaCvet_ZT { get; init; }
    public Picture? lampaCvet_KS { get; init; }
    public Picture? lampaCvet_JS { get; init; }
    public Picture? lampaCvet_ZS { get; init; }
    public AudioClip? vspleskSound { get; init; }
    public AudioClip? otschetSound { get; init; }
    public AudioClip? startSound { get; init; }

    /// <summary>The game's own sounds and a plain generated look, made once per running game.</summary>
    public static RaceSceneAssets Default(GameHost host)
    {
        var look = host.Records.Get<RaceLookDefaults>();
        var sounds = host.Records.Get<SoundLibrary>();
        return new RaceSceneAssets
        {
            MatNebo1 = look.SkyDay, MatNebo2 = look.SkyNight,
            PriborDen = look.InstrumentsDay, PriborNoch = look.InstrumentsNight,
            lampaCvet_KT = look.RedOff, lampaCvet_JT = look.YellowOff, lampaCvet_ZT = look.GreenOff,
            lampaCvet_KS = look.RedLit, lampaCvet_JS = look.YellowLit, lampaCvet_ZS = look.GreenLit,
            vspleskSound = sounds.Vsplesk, otschetSound = sounds.Otschet, startSound = sounds.Start,
        };
    }
}

/// <summary>Plain skies, instrument materials and lamp faces for race scenes that bring none of their own.</summary>
internal sealed class RaceLookDefaults
{
    public SkyMaterial SkyDay { get; } = new("sky-day")
    {
        Zenith = new Color(0.22f, 0.42f, 0.82f), Horizon = new Color(0.72f, 0.83f, 0.95f), Ground = new Color(0.2f, 0.32f, 0.42f),
    };

    public SkyMaterial SkyNight { get; } = new("sky-night")
    {
        Zenith = new Color(0.01f, 0.01f, 0.04f), Horizon = new Color(0.05f, 0.06f, 0.12f), Ground = new Color(0.02f, 0.02f, 0.04f), Stars = true,
    };

    public Material InstrumentsDay { get; } = new("pribor-day") { Color = new Color(0.85f, 0.85f, 0.82f) };

    /// <summary>At night the dials glow by themselves.</summary>
    public Material InstrumentsNight { get; } = new("pribor-night")
    {
        Color = new Color(0.5f, 0.6f, 0.8f), Emission = new Color(0.25f, 0.45f, 0.9f),
    };

    public Picture RedOff { get; } = Lamp("lamp-red-off", new Color(0.25f, 0.04f, 0.03f));
    public Picture YellowOff { get; } = Lamp("lamp-yellow-off", new Color(0.25f, 0.2f, 0.03f));
    public Picture GreenOff { get; } = Lamp("lamp-green-off", new Color(0.03f, 0.2f, 0.05f));
    public Picture RedLit { get; } = Lamp("lamp-red-lit", new Color(1f, 0.15f, 0.1f));
    public Picture YellowLit { get; } = Lamp("lamp-yellow-lit", new Color(1f, 0.85f, 0.15f));
    public Picture GreenLit { get; } = Lamp("lamp-green-lit", new Color(0.2f, 1f, 0.3f));

    /// <summary>A round lamp face: the colour, brighter towards the middle, on a black rim.</summary>
    private static Picture Lamp(string name, Color c)
    {
        const int size = 32;
        var p = new Picture(name, size, size);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                if (d > 0.92f) { p.SetPixel(x, y, Color.Black); continue; }
                float shine = 1f + 0.6f * (1f - d);
                p.SetPixel(x, y, new Color(MathF.Min(c.R * shine, 1f), MathF.Min(c.G * shine, 1f), MathF.Min(c.B * shine, 1f)));
            }
        p.MarkChanged();
        return p;
    }
}
