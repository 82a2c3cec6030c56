using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Vehicle;

namespace StuntTracks.Game.Scenes;

/// <summary>Everything <see cref="TrackScene.Build(Scene, TrackDefinition)"/> put into a race scene.</summary>
public sealed record RaceScene(TrackSceneParts Track, RaceCar Car, CameraController Camera, RaceSceneScripts Scripts, RaceMachines Machines, RaceDisplayScripts Display);
