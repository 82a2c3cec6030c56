using StuntTracks.Game;
using StuntTracks.Platform.Core;
using StuntTracks.Game.Names;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// Loads the menu and the first track one after the other, a few frames each, and takes the
/// readings of <see cref="LoadReadings"/> at the end of every load. The scene running when it
/// starts counts as the first load. Call <see cref="AfterFrame"/> after every frame of the host.
/// </summary>
public sealed class SceneSoak
{
    public const int FramesPerLoad = 6;
    public const int Track = 1;

    private readonly int _loads;
    private readonly Func<GpuCounts>? _gpu;
    private readonly Action<string> _log;
    private Scene? _scene;
    private int _frames;

    /// <param name="loads">How many loads to read, the first scene included.</param>
    /// <param name="gpu">The renderer's live resources, where there is a renderer.</param>
    public SceneSoak(int loads, Func<GpuCounts>? gpu, Action<string> log)
    {
        _loads = loads;
        _gpu = gpu;
        _log = log;
    }

    public LoadReadings Readings { get; } = new();
    public bool Done { get; private set; }

    public void AfterFrame(GameHost host)
    {
        var scene = host.CurrentScene;
        if (Done || scene == null) return;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _frames = 0;
        }
        if (++_frames < FramesPerLoad || host.PendingScene != null) return;

        _log(LoadReadings.Describe(Readings.Take(scene.Name, _gpu?.Invoke())));
        if (Readings.Count >= _loads)
        {
            Done = true;
            return;
        }
        host.LoadScene(scene.Name == SceneNames.Menu ? SceneNames.Track(Track) : SceneNames.Menu);
    }
}
