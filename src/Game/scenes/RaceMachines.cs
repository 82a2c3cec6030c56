using StuntTracks.Game.Race;

namespace StuntTracks.Game.Scenes;

/// <summary>The machines and scenery scripts <see cref="TrackScene.AddMachines"/> put into a race scene.</summary>
public sealed record RaceMachines(
    IReadOnlyList<SwingingHammer> Hammers,
    IReadOnlyList<MotorMelnica> Mills,
    IReadOnlyList<motorMost> Bridges,
    MachineTiming Timing,
    IReadOnlyList<Vetriak> Windmills,
    Solnce Sun,
    FireGaz Flames,
    DerevoTen TreeShadows,
    IReadOnlyList<Znak_Effekt> Signs);
