using System.Numerics;
using StuntTracks.Game.Content.Car;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Scenes;

/// <summary>
/// What <see cref="CarModelBuilder.Build"/> made: the car object and the parts the race scripts
/// and the physics rig take their references from. Positions are in the car's own axes (x right,
/// y up, z forward, origin on the ground under the middle of the wheelbase).
/// </summary>
public sealed class CarParts
{
    /// <summary>The model's root ("CarModel"); in a race it hangs under the physical car ("car").</summary>
    public required GameObject Car { get; init; }
    /// <summary>Painted body ("Body").</summary>
    public required GameObject Body { get; init; }
    /// <summary>The damage on the body ("BodyDents", "BodyScratches"): empty until the race sets the meshes of its damage level.</summary>
    public required MeshRenderer Dents { get; init; }
    public required MeshRenderer Scratches { get; init; }
    /// <summary>Roof and pillars as seen from outside ("Cabin"); from the driver's seat the cockpit's own lining covers them.</summary>
    public required GameObject Cabin { get; init; }
    /// <summary>Windscreen ("Glass"), with its own material whose texture shows the cracks.</summary>
    public required GameObject Glass { get; init; }
    public required GameObject SideGlass { get; init; }

    /// <summary>Wheels front-left, front-right, rear-left, rear-right ("koleso_PL", "koleso_PP", "koleso_ZL", "koleso_ZP").</summary>
    public required GameObject WheelFrontLeft { get; init; }
    public required GameObject WheelFrontRight { get; init; }
    public required GameObject WheelRearLeft { get; init; }
    public required GameObject WheelRearRight { get; init; }
    /// <summary>The wheels in the vehicle's order: front left, front right, rear left, rear right.</summary>
    public IReadOnlyList<GameObject> Wheels => new[] { WheelFrontLeft, WheelFrontRight, WheelRearLeft, WheelRearRight };
    public Vector3 WheelPositionPL => CarGeometry.WheelPL;
    public Vector3 WheelPositionPP => CarGeometry.WheelPP;
    public Vector3 WheelPositionZL => CarGeometry.WheelZL;
    public Vector3 WheelPositionZP => CarGeometry.WheelZP;
    public float WheelRadius => CarGeometry.WheelRadius;
    public float WheelWidth => CarGeometry.WheelWidth;

    /// <summary>Headlights ("CarFars"): two spot lights and their glowing lenses; inactive as built (day).</summary>
    public required GameObject CarFars { get; init; }
    /// <summary>Cabin light ("SvetKabina").</summary>
    public required GameObject SvetKabina { get; init; }

    /// <summary>
    /// The interior seen from the driver's seat ("Cockpit"): dashboard ("Dashboard"), steering wheel,
    /// instruments, the timer, and the lining of the windscreen frame and roof with the rear-view
    /// mirror ("CabinLining"). Drawn over the world; shown only in the cockpit view.
    /// </summary>
    public required GameObject Cockpit { get; init; }
    public required GameObject PriborInd { get; init; }
    public required GameObject PriborScor { get; init; }
    public required GameObject PriborTem { get; init; }
    public required GameObject PriborTah { get; init; }
    /// <summary>Speedometer needle, a child of <see cref="PriborScor"/>: local rotation (0, 0, -2 × km/h).</summary>
    public required GameObject StrelkaScor { get; init; }
    /// <summary>Tachometer needle, a child of <see cref="PriborTah"/>: local rotation (0, 0, -200 × share of full scale).</summary>
    public required GameObject StrelkaTah { get; init; }
    /// <summary>Steering wheel ("Rul"): local rotation (10, 0, -70 × steering).</summary>
    public required GameObject Rul { get; init; }
    /// <summary>The race time on the dashboard ("TextTimer", a 3D text).</summary>
    public required GameObject TextTimer { get; init; }
    /// <summary>The digital speed display under the timer's ("SpeedReadout") and its three texts: the speed, the gear and the unit.</summary>
    public required GameObject SpeedDisplay { get; init; }
    public required Text3D SpeedText { get; init; }
    public required Text3D GearText { get; init; }
    public required Text3D UnitText { get; init; }
    /// <summary>The driver's eyes ("CockpitEye"): where the cockpit camera sits and how it looks.</summary>
    public required GameObject CockpitEye { get; init; }

    /// <summary>Exhaust flames "fire1" .. "fire4" (inactive as built; each grows along its local z) and their light "FireSvet" (intensity 0).</summary>
    public required IReadOnlyList<GameObject> Fires { get; init; }
    public required GameObject FireSvet { get; init; }
    /// <summary>The engine-sound object ("carAudio").</summary>
    public required GameObject CarAudio { get; init; }

    /// <summary>Instrument material by day and by night (the night one glows).</summary>
    public required Material PriborDen { get; init; }
    public required Material PriborNoch { get; init; }
    /// <summary>Material of <see cref="Cabin"/> seen from outside and from the driver's seat.</summary>
    public required Material MaterialNar { get; init; }
    public required Material MaterialKab { get; init; }
    /// <summary>The undamaged windscreen texture.</summary>
    public required Picture Glass_C { get; init; }
}
