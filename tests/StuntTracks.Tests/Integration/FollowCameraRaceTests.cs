using System.Numerics;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.Tracks;
using StuntTracks.Game.State;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.Vehicle;
using Xunit;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Integration;

/// <summary>
/// The follow camera where machines cross the road (a hammer, Track 14's mill wheels and springboard
/// decks): it keeps the car in sight, and it is only an onlooker, so the race
/// runs the same from either view.
/// </summary>
public class FollowCameraRaceTests
{
    /// <summary>The hammer piece with the gas pressed from this frame: the hammer swings down between the car and the camera just after the car has passed under it.</summary>
    private const int HammerGasFrame = 375;

    /// <summary>
    /// A race on the headless host in the follow view or the cockpit: the hammer piece driven with
    /// the gas alone, or a whole track with the autopilot.
    /// </summary>
    private static (HeadlessHost Host, GameContext Context) Race(string what, bool follow)
    {
        var host = TestGames.New();
        var context = GameContext.Of(host.Game);
        context.State.rejimCamera = follow ? 1 : 0;
        if (what == "hammer")
        {
            host.Load(SceneNames.Piece(nameof(PieceKind.Mol)));
            // The race times its hammer for a car at full speed; this run wants it where the script's own start puts it.
            var hammer = host.Scene.FindComponent<MotorMolot1>()!;
            var start = new MotorMolot1();
            (hammer.UgolPovorota, hammer.NaprVra) = (start.UgolPovorota, start.NaprVra);
            hammer.Transform.LocalRotation = hammer.Orientation();
            host.BeforeFrame += h =>
            {
                if (h.Game.Time.FrameCount + 1 == HammerGasFrame) h.HoldAtFraction(CarControl.GasPoint.X, CarControl.GasPoint.Y);
            };
        }
        else
        {
            context.State.vibranTrack = 14;
            _ = new HeadlessAutopilot(host);
            host.Load(SceneNames.Track(14));
        }
        return (host, context);
    }

    [Theory]
    [InlineData("hammer", 1000)]
    [InlineData("track 14", 2700)]
    public void The_follow_camera_sees_the_car_past_every_machine(string what, int frames)
    {
        var (host, context) = Race(what, follow: true);
        var camera = host.Get(ObjectNames.RaceCamera).GetComponent<CameraController>()!;
        var car = host.Get(ObjectNames.car).GetComponent<RigidBody>()!;
        var physics = host.Scene.Physics;
        var blocked = new List<string>();
        int pulledIn = 0;
        for (int frame = 1; frame <= frames; frame++)
        {
            host.Step();
            if (camera.Mode != 1) continue;
            var eye = camera.Transform.Position;
            var focus = camera.Focus;
            float length = Vector3.Distance(eye, focus);
            // Seen from both ends, so a surface that faces either way counts.
            if (physics.Raycast(eye, focus - eye, length, out var hit, car) || physics.Raycast(focus, eye - focus, length, out hit, car))
                blocked.Add($"frame {frame}: {hit.Collider.GameObject.Name}");
            if (camera.PulledIn > 0.5f) pulledIn++;
        }
        Assert.True(blocked.Count == 0, $"the car was hidden from the camera in {blocked.Count} frames: {string.Join("; ", blocked.Take(8))}");
        // The machine did come between the car and the camera's place.
        Assert.True(pulledIn > 10, $"the camera was pulled in for {pulledIn} frames only");
    }

    [Theory]
    [InlineData("hammer", 1000)]
    [InlineData("track 14", 2700)]
    public void The_race_runs_the_same_from_the_cockpit_and_from_behind(string what, int frames)
    {
        (Vector3 Position, Quaternion Rotation, int Time) Drive(bool follow)
        {
            var (host, context) = Race(what, follow);
            host.Step(frames);
            var car = host.Get(ObjectNames.car).Transform;
            return (car.Position, car.Rotation, context.Race.vremiaZaezda);
        }
        var cockpit = Drive(follow: false);
        var behind = Drive(follow: true);
        Assert.Equal(cockpit.Position, behind.Position);
        Assert.Equal(cockpit.Rotation, behind.Rotation);
        Assert.Equal(cockpit.Time, behind.Time);
    }
}
