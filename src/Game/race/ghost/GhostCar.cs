using StuntTracks.Game.State;
using System.Numerics;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Race.Ghost;

/// <summary>
/// The ghost of the best run: the record run of this track and time of day driven again, step for
/// step with the race, as a see-through car. It has no body, so it touches nothing and nothing
/// touches it; G hides and shows it for the rest of the game. Close to the eye or to the player's
/// car it fades out, so that driving through it neither fills the view nor washes over the car.
/// </summary>
public class GhostCar : GameBehaviour
{
    /// <summary>Closer to the eye than this (metres) the ghost is not drawn; it is fully drawn from <see cref="FadeEnd"/> on.</summary>
    public const float FadeStart = 3.5f, FadeEnd = 9f;
    /// <summary>Closer to the player's car than this (metres, between the cars' centres) the ghost is not drawn; beyond <see cref="CarFadeEnd"/> it is fully drawn.</summary>
    public const float CarFadeStart = 3f, CarFadeEnd = 7f;

    // ---- scene references ----
    /// <summary>The see-through model; the ghost object itself takes the recorded pose.</summary>
    public GameObject? model;
    /// <summary>Its materials with their full opacity, faded by distance.</summary>
    public Material[] materials = Array.Empty<Material>();
    public Transform? viewer;
    /// <summary>The player's car.</summary>
    public Transform? playerCar;

    private float[] _alpha = Array.Empty<float>();

    /// <summary>The run being driven, or null when this race has none.</summary>
    public GhostRun? Run { get; private set; }

    public override void Start()
    {
        _alpha = materials.Select(m => m.Color.A).ToArray();
        var race = Race;
        int track = race.Track is BuiltInRaceTrack built ? built.Number : 0;
        // A verified replay chosen as the rival goes before the record's own ghost.
        Run = Context.ChosenGhost is { } chosen && chosen.TimeOfDay == race.vremiaSutok && IsOfThisTrack(chosen, race.Track) ? chosen
            : race.rekordTime >= GameState.NoRecord ? null
            : race.Track switch
            {
                BuiltInRaceTrack => GhostFiles.Load(Host, track, race.vremiaSutok, race.rekordTime),
                Editor.CustomRaceTrack custom => GhostFiles.Load(Host, custom.Ghosts, race.vremiaSutok, race.rekordTime),
                _ => null,
            };
        Place();
    }

    /// <summary>A chosen ghost is of the track it was run on: a track of the game's by number, a player's by its road under any file name.</summary>
    private bool IsOfThisTrack(GhostRun chosen, RaceTrack track) => track switch
    {
        BuiltInRaceTrack built => Context.ChosenGhostRoad == null && chosen.Track == built.Number,
        Editor.CustomRaceTrack custom => Context.ChosenGhostRoad is { } road && custom.Key.EndsWith("-" + road, StringComparison.Ordinal),
        _ => false,
    };

    public override void Update()
    {
        if (Input.WasPressed(GameKey.Ghost)) Context.GhostHidden = !Context.GhostHidden;
        Place();
    }

    /// <summary>Where the run's car was after as many steps as this race has run.</summary>
    private void Place()
    {
        bool shown = Run != null && !Context.GhostHidden;
        if (model != null && model.ActiveSelf != shown) model.SetActive(shown);
        if (!shown) return;
        // The run is kept as with the whole countdown; a race that counts down less is that much further into it.
        var pose = Run!.PoseAt(Time.FixedStepCount + Race.CountdownStepsShort(Time.FixedDeltaTime));
        Transform.Position = pose.Position;
        Transform.Rotation = pose.Rotation;
        float t = 1f;
        if (viewer != null) t = MathF.Min(t, Ramp(Vector3.Distance(viewer.Position, pose.Position), FadeStart, FadeEnd));
        if (playerCar != null) t = MathF.Min(t, Ramp(Vector3.Distance(playerCar.Position, pose.Position), CarFadeStart, CarFadeEnd));
        Fade(t);
    }

    /// <summary>0 up to <paramref name="from"/>, 1 from <paramref name="to"/> on, smooth between.</summary>
    private static float Ramp(float distance, float from, float to)
    {
        float t = Math.Clamp((distance - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private void Fade(float t)
    {
        for (int i = 0; i < materials.Length; i++)
        {
            var c = materials[i].Color;
            materials[i].Color = new Color(c.R, c.G, c.B, _alpha[i] * t);
        }
    }
}
