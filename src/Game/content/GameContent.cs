using StuntTracks.Game.Content.Car;
using StuntTracks.Game.Content.Race;
using StuntTracks.Game.Content.Track;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Physics;

namespace StuntTracks.Game.Content;

/// <summary>
/// The generated content of one running game: screen and full-screen pictures, sounds, the race
/// look, the car's meshes and pictures, the track pictures and the built tracks with their scenery.
/// Each part is made on first use, or by the warm-up this service runs while the splash shows; a
/// part the warm-up is still making is waited for when it is asked for, and a failure while making
/// it surfaces there. Nothing is shared with another game but the raw pixels and samples of
/// <see cref="DrawnOnce"/>.
/// </summary>
public sealed class GameContent
{
    private readonly Lazy<UiPictures> _ui = new(() => new UiPictures());
    private readonly ScenePictures _scenes = new();
    private readonly Lazy<SoundLibrary> _sounds = new(() => new SoundLibrary());
    private readonly Lazy<RaceLook> _raceLook = new(() => new RaceLook());
    private readonly Lazy<CarMeshes> _carMeshes = new(() => new CarMeshes());
    private readonly Lazy<CarTextures> _carTextures = new(() => new CarTextures());
    private readonly Lazy<CarDamage> _carDamage;
    private readonly Lazy<TrackTextures> _trackTextures = new(() => new TrackTextures());
    private readonly TrackContent _tracks;
    private readonly Lazy<ShellPictures> _shell = new(() => new ShellPictures());
    private readonly Lazy<SettingsPictures> _settings = new(() => new SettingsPictures());
    private readonly Lazy<TuningPictures> _tuning = new(() => new TuningPictures());
    private readonly Lazy<TrackViewPictures> _trackViews = new(() => new TrackViewPictures());
    private readonly Lazy<MedalPictures> _medals = new(() => new MedalPictures());
    private readonly Lazy<(RaceDisplayPictures Pictures, RaceDisplayMeshes Meshes)> _raceDisplay = new(() => (new RaceDisplayPictures(), new RaceDisplayMeshes()));
    private Task? _warmUp;
    private Task? _raceWarmUp;

    /// <param name="log">Where a failure of work nobody waits for is told (the device's log).</param>
    public GameContent(Action<string> log)
    {
        _tracks = new TrackContent(log);
        _carDamage = new(() => new CarDamage(CarMeshes));
    }

    /// <summary>The flat pictures of the screens.</summary>
    public UiPictures UiPictures => _ui.Value;

    /// <summary>The splash and the menu background.</summary>
    public ScenePictures ScenePictures => _scenes;

    public SoundLibrary Sounds => _sounds.Value;

    /// <summary>Skies, start lamps and fallback instruments of the race scenes.</summary>
    public RaceLook RaceLook => _raceLook.Value;

    public CarMeshes CarMeshes => _carMeshes.Value;
    public CarTextures CarTextures => _carTextures.Value;
    /// <summary>The dents and scratches of every damage level, laid on <see cref="CarMeshes"/>' body.</summary>
    public CarDamage CarDamage => _carDamage.Value;
    public TrackTextures TrackTextures => _trackTextures.Value;

    /// <summary>The menu shell's own pictures: the small marker and the link buttons.</summary>
    public ShellPictures ShellPictures => _shell.Value;
    /// <summary>The settings screen's pictures.</summary>
    public SettingsPictures SettingsPictures => _settings.Value;
    /// <summary>The tuning view's tiles, level arrows, level strips and repair button.</summary>
    public TuningPictures TuningPictures => _tuning.Value;
    /// <summary>The race display's and the race events' pictures and meshes (overlay, trophies, cracks, underwater, coins).</summary>
    public (RaceDisplayPictures Pictures, RaceDisplayMeshes Meshes) RaceDisplay => _raceDisplay.Value;

    /// <summary>Built tracks and their scenery meshes, by track. Used from the game's own thread only.</summary>
    public TrackContent Tracks => _tracks;

    /// <summary>The track view's pictures: each track's picture, made when it is first shown, and the start button.</summary>
    public TrackViewPictures TrackViews => _trackViews.Value;

    /// <summary>The medals and their plates (menu and result panel).</summary>
    public MedalPictures Medals => _medals.Value;

    /// <summary>
    /// Starts making what the menu needs (its background, the screen and tuning pictures and the
    /// sounds) on a worker thread, so the menu opens without a pause, and after it what every race
    /// needs (the race display, the car, the track pictures, the race look and the physics'
    /// first-contact code), so the first race loads as fast as a later one. Starting it again does nothing.
    /// </summary>
    public void StartWarmUp(GameHost host)
    {
        if (_warmUp != null) return;
        var keep = Drawing.Canvas.KeepSpare();
        _warmUp = Task.Run(() =>
        {
            _ = _scenes.MenuBackground;
            _ = _ui.Value;
            _ = _sounds.Value;
            _ = _shell.Value;
            _ = _tuning.Value;
        });
        _raceWarmUp = _warmUp.ContinueWith(menu =>
        {
            try
            {
                menu.GetAwaiter().GetResult();
                // The race's own pictures take most of a second to draw: draw them here, not when the first race loads.
                _ = _raceDisplay.Value;
                _ = _carMeshes.Value;
                _ = _carDamage.Value;
                _ = _carTextures.Value;
                _ = _trackTextures.Value;
                _ = _raceLook.Value;
                PhysicsWorld.Warmup(host);
            }
            finally
            {
                // Pictures drawn later (a track's map, a settings screen) are few: their working pixels are not kept.
                keep.Dispose();
            }
        }, TaskScheduler.Default);
    }

    /// <summary>Waits until the menu's part of the warm-up, if one was started, has finished, and throws what it failed with.</summary>
    public void FinishWarmUp() => _warmUp?.GetAwaiter().GetResult();

    /// <summary>Whether the menu's part of the warm-up has finished (or none was started): the menu then opens at once.</summary>
    public bool MenuWarmedUp => _warmUp == null || _warmUp.IsCompleted;

    /// <summary>Waits until the whole warm-up, the race's part too, has finished, and throws what it failed with.</summary>
    public void FinishRaceWarmUp() => _raceWarmUp?.GetAwaiter().GetResult();

    /// <summary>Completes when the whole warm-up has finished, at once when none was started.</summary>
    public Task WarmedUp => _raceWarmUp ?? Task.CompletedTask;
}
