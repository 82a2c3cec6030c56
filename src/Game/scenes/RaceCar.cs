using StuntTracks.Game.Race;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Vehicle;

namespace StuntTracks.Game.Scenes;

/// <summary>The physical car and the model that hangs under it.</summary>
public sealed record RaceCar(CarRigParts Rig, CarParts Model, Gearbox Gearbox)
{
    /// <summary>The car object ("car"): body, chassis and vehicle.</summary>
    public GameObject Root => Rig.Car;
}
