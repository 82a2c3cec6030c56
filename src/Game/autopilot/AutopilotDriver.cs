using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Platform.Core;
using StuntTracks.Game.Content.Car;
using StuntTracks.Platform.Vehicle;

namespace StuntTracks.Game.Autopilot;

/// <summary>
/// Looks at the running race and decides the player's inputs. A host feeds the result in as
/// tilt and pedal-zone touches; in the menu or before a race it has nothing to say.
/// </summary>
public sealed class AutopilotDriver
{
    private Scene? _scene;
    private Autopilot? _pilot;
    private Transform? _car;
    private VehicleController? _vehicle;

    /// <summary>The command for the coming frame, or null when no race with a line is running.</summary>
    public PilotCommand? Decide(GameHost host)
    {
        var scene = host.CurrentScene;
        if (scene == null) return null;
        if (scene != _scene)
        {
            _scene = scene;
            var line = scene.FindComponent<PilotLine>();
            var car = scene.Find(ObjectNames.car);
            // The autopilot tilts the way the race's own steering law turns tilt into steering.
            var race = GameContext.Of(host).Race;
            float sensitivity = race.chuvUpravlenia;
            _pilot = line != null && line.Points.Count >= 2 && car != null
                ? new Autopilot(ForThisCar(line, race), sensitivity)
                {
                    Hazards = scene.FindComponents<PilotHazard>().ToArray(),
                    TopSpeed = race.maxSpeed,
                    // The engine's pull on the car's mass, less what the tyres and the air take.
                    Acceleration = 0.75f * race.krutMoment / CarGeometry.Physical.Mass,
                    RoadHalfWidth = line.Road is Tracks.CentreLine road ? road.Points[0].Width / 2 : 4.5f,
                }
                : null;
            _car = car?.Transform;
            _vehicle = car?.GetComponent<VehicleController>();
        }
        if (_pilot == null || _car == null) return null;
        float speed = _vehicle?.Speed ?? 0f;
        var state = GameContext.Of(host).Race;
        bool racing = state.otschetStarta <= 0 && !state.flagFinish && state.flagAvaria == 0;
        return _pilot.Steer(_car.Position, _car.Forward, _car.Right, speed, host.Time.DeltaTime, racing);
    }

    /// <summary>The line with the speeds this race's car may take it at: its grip in the curves, its brakes to slow for them.</summary>
    private static IReadOnlyList<PilotPoint> ForThisCar(PilotLine line, Race.RaceState race)
    {
        if (line.Road is not Tracks.CentreLine road || road.Points.Count != line.Points.Count) return line.Points;
        var speeds = Tracks.AdvisedSpeed.ForCar(road, race.koefShin, race.koefDorog, race.tormMoment, CarGeometry.Physical.Mass);
        var points = new PilotPoint[line.Points.Count];
        for (int i = 0; i < points.Length; i++) points[i] = line.Points[i] with { TargetSpeed = speeds[i] };
        return points;
    }

    /// <summary>How often the autopilot has put the car back on the road in this race.</summary>
    public int Resets => _pilot?.Resets ?? 0;

    /// <summary>How far along the line the car is, 0 to 1.</summary>
    public float Progress => _pilot?.Progress ?? 0f;
}
