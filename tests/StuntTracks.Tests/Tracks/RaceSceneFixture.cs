using StuntTracks.Game.Content.Car;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Vehicle;
using StuntTracks.Game.Scenes;

namespace StuntTracks.Tests.Tracks;

/// <summary>A headless game with a race scene made of a track and the car, as the race scenes assemble them.</summary>
public sealed class RaceSceneFixture
{
    public RaceSceneFixture(int track = 1, bool withCamera = false)
    {
        Host = TestHost.New();
        GameContext.Attach(Host.Game);
        Host.Game.RegisterScene("race", s =>
        {
            Track = TrackSceneBuilder.Build(s, TrackCatalogue.Get(track));
            Car = CarModelBuilder.Build(s);
            Car.Car.Transform.LocalPosition = Track.StartPose.Position;
            Car.Car.Transform.LocalRotation = Track.StartPose.Rotation;
            if (withCamera)
            {
                var cam = s.CreateObject("Camera");
                cam.AddComponent(new Camera());
                cam.AddComponent(new CameraController { Target = Car.Car.Transform });
            }
        });
        Host.Load("race");
    }

    public HeadlessHost Host { get; }
    public TrackSceneParts Track { get; private set; } = null!;
    public CarParts Car { get; private set; } = null!;
    public Scene Scene => Host.Scene;

    /// <summary>Renderers the player's screen would draw: live and with something to draw.</summary>
    public List<MeshRenderer> LiveRenderers() =>
        Scene.FindComponents<MeshRenderer>().Where(r => r.IsLive && r.Mesh != null && r.Mesh.TriangleCount > 0).ToList();
}
