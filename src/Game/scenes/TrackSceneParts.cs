using System.Numerics;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Physics;

namespace StuntTracks.Game.Scenes;

/// <summary>
/// What <see cref="TrackSceneBuilder.Build"/> put into a race scene, for the race scripts to take
/// their references from. Objects carry the names the scripts look for.
/// </summary>
public sealed class TrackSceneParts
{
    public required BuiltTrack Track { get; init; }

    /// <summary>Parent of the drawn road surfaces ("Road").</summary>
    public required GameObject Road { get; init; }
    /// <summary>The static collision mesh of the road the wheels drive on ("RoadCollider").</summary>
    public required GameObject RoadCollider { get; init; }
    /// <summary>The static collision mesh of the barriers, end walls and tunnel shells, which carries no wheel ("Barriers").</summary>
    public required GameObject Barriers { get; init; }

    public required GameObject WaterDen { get; init; }
    public required GameObject WaterNoch { get; init; }
    public required SkyMaterial MatNebo1 { get; init; }
    public required SkyMaterial MatNebo2 { get; init; }
    /// <summary>The directional sunlight.</summary>
    public required GameObject SvetSolnca { get; init; }
    /// <summary>The sun's disc in the sky.</summary>
    public required GameObject Solnce { get; init; }
    /// <summary>Point lights over the start and the finish (night only; inactive as built).</summary>
    public required GameObject SvetStart { get; init; }
    public required GameObject SvetFinish { get; init; }

    // Scenery groups switched by the scene detail.
    public required GameObject FonPalms { get; init; }
    public required GameObject Palms { get; init; }
    public required GameObject Vetriak { get; init; }
    public required GameObject Scals { get; init; }
    /// <summary>Islands and hills, always shown ("Islands").</summary>
    public required GameObject Islands { get; init; }
    /// <summary>The turbine rotors ("Rotor1" ..), children of <see cref="Vetriak"/>; each spins about its own y axis.</summary>
    public required IReadOnlyList<GameObject> TurbineRotors { get; init; }

    /// <summary>The finish trigger volume ("BlokFinish").</summary>
    public required GameObject BlokFinish { get; init; }
    public required BoxCollider FinishTrigger { get; init; }

    /// <summary>The start light board ("TabloStart") and its parts.</summary>
    public required GameObject TabloStart { get; init; }
    public required GameObject TextStart { get; init; }
    public required GameObject LampaLK { get; init; }
    public required GameObject LampaLJ { get; init; }
    public required GameObject LampaLZ { get; init; }
    public required GameObject LampaPK { get; init; }
    public required GameObject LampaPJ { get; init; }
    public required GameObject LampaPZ { get; init; }
    public required GameObject SvetLK { get; init; }
    public required GameObject SvetLJ { get; init; }
    public required GameObject SvetLZ { get; init; }
    public required GameObject SvetPK { get; init; }
    public required GameObject SvetPJ { get; init; }
    public required GameObject SvetPZ { get; init; }
    public required Picture LampaCvet_KT { get; init; }
    public required Picture LampaCvet_JT { get; init; }
    public required Picture LampaCvet_ZT { get; init; }
    public required Picture LampaCvet_KS { get; init; }
    public required Picture LampaCvet_JS { get; init; }
    public required Picture LampaCvet_ZS { get; init; }

    /// <summary>Where the coins go (their centres).</summary>
    public IReadOnlyList<Vector3> CoinAnchors => Track.Coins;
    public CentreLine CentreLine => Track.CentreLine;
    /// <summary>Where the car waits for the start: its ground point on the road and its rotation.</summary>
    public Pose StartPose => Track.StartPose;
}
