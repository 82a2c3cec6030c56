using StuntTracks.Game.Content;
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

    /// <summary>The game's own sounds and race look, for a race scene that brings none of its own.</summary>
    public static RaceSceneAssets Default(GameHost host)
    {
        var content = GameContent.Of(host);
        var look = content.RaceLook;
        var sounds = content.Sounds;
        return new RaceSceneAssets
        {
            MatNebo1 = look.MakeDaySky(), MatNebo2 = look.MakeNightSky(),
            PriborDen = look.MakeInstrumentsDay(), PriborNoch = look.MakeInstrumentsNight(),
            lampaCvet_KT = look.RedOff, lampaCvet_JT = look.YellowOff, lampaCvet_ZT = look.GreenOff,
            lampaCvet_KS = look.RedLit, lampaCvet_JS = look.YellowLit, lampaCvet_ZS = look.GreenLit,
            vspleskSound = sounds.Splash, otschetSound = sounds.Countdown, startSound = sounds.Start,
        };
    }
}
