using StuntTracks.Game.Content.Car;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.Vehicle;

namespace StuntTracks.Game.Race;

/// <summary>
/// Times the track's machines for the car of this race: when the scene is made each hammer, mill wheel
/// and bridge is given the phase that puts it in the worst place (a hammer's head at the bottom
/// of its swing, a paddle at the bottom of the wheel, the bridge deck across the road) at the
/// moment a car driven as fast as the road allows, that never slows for a machine, gets there.
/// A driver who watches them and waits gets through; one who only keeps the gas down is met.
/// The machines then run on their own laws; only where each starts is chosen here.
/// </summary>
public class MachineTiming : GameBehaviour
{
    /// <summary>A machine and where it stands along the centre line (scene).</summary>
    public readonly record struct Site(GameBehaviour Machine, float Distance);

    /// <summary>The track's centre line and where the car waits for the start on it (scene).</summary>
    public CentreLine line = null!;
    public float startDistance;
    /// <summary>The machines in the order along the road (scene).</summary>
    public IReadOnlyList<Site> sites = Array.Empty<Site>();

    /// <summary>When the car set off towards each site, as last worked out, seconds of game time from the scene start.</summary>
    public IReadOnlyList<float> Arrivals { get; private set; } = Array.Empty<float>();

    /// <summary>After the race controller's creation step has made the car's values, before anything moves.</summary>
    public override void Awake()
    {
        if (sites.Count == 0) return;
        var race = Race;
        // The car as this race's controller made it, weakened by the damage it starts with.
        float drive = race.krutMoment - 80f * race.flagPovrejden, top = race.maxSpeed - 0.7f * race.flagPovrejden;
        var at = new float[sites.Count];
        for (int i = 0; i < at.Length; i++) at[i] = sites[i].Distance;
        var advised = AdvisedSpeed.ForCar(line, race.koefShin, race.koefDorog, race.tormMoment, CarGeometry.Physical.Mass);
        var seconds = FullSpeedRun.ArrivalSeconds(line, advised, startDistance, drive, top, at);
        float step = Time.FixedDeltaTime;
        // A restart counts down only the board's last lamps.
        float countdown = BasicModuleTrack.CountdownFor(race.restartPending);
        var arrivals = new float[sites.Count];
        for (int i = 0; i < sites.Count; i++)
        {
            arrivals[i] = countdown + seconds[i];
            int steps = (int)MathF.Round(arrivals[i] / step);
            switch (sites[i].Machine)
            {
                case SwingingHammer hammer:
                    hammer.StartAtBottomAfter(steps, step);
                    hammer.Transform.LocalRotation = hammer.Orientation();
                    break;
                case MotorMelnica mill:
                    mill.StartWithPaddleDownAfter(steps, step);
                    mill.Transform.LocalRotation = mill.Orientation();
                    break;
                case motorMost bridge:
                    bridge.StartAcrossAfter(steps, step);
                    bridge.Transform.LocalRotation = bridge.Orientation();
                    break;
            }
        }
        Arrivals = arrivals;
    }
}
