using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Device;
using StuntTracks.Platform.Hosting;

namespace StuntTracks.Tests;

/// <summary>Device services that touch nothing outside the process and remember what the game asked of them.</summary>
internal sealed class RecordingDeviceServices : IDeviceServices
{
    private readonly System.Random _random;
    private readonly List<string> _log = new();
    private readonly List<string> _urls = new();

    public RecordingDeviceServices(string language = "English", int seed = IDeviceServices.RepeatableSeed)
    {
        LanguageName = language;
        _random = new System.Random(seed);
    }

    public string LanguageName { get; set; }
    /// <summary>The lines logged so far (the game may log from a worker).</summary>
    public IReadOnlyList<string> LogLines { get { lock (_log) return _log.ToArray(); } }
    public IReadOnlyList<string> OpenedUrls => _urls;
    public bool QuitCalled { get; private set; }
    public bool EchoLog { get; set; }

    /// <summary>Whether a browser opens for <see cref="OpenUrl"/>; false stands for a machine without one.</summary>
    public bool BrowserOpens { get; set; } = true;

    public Task<bool> OpenUrl(string url)
    {
        _urls.Add(url);
        return Task.FromResult(BrowserOpens);
    }
    public void Quit() => QuitCalled = true;
    public void Log(string line)
    {
        lock (_log) _log.Add(line);
        if (EchoLog) Console.Error.WriteLine(line);
    }
    public int Random(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);
}

/// <summary>
/// A backend that plays nothing and remembers what it was asked to play: the one-shots with the
/// volume they asked for, and the volume each live loop would be heard at after the player's volumes.
/// </summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<(string Source, string Clip, float Volume)> _played = new();
    private readonly List<(string Source, float HeardVolume)> _loops = new();

    public bool Available => false;
    public AudioVolumes Volumes { get; set; } = AudioVolumes.Full;
    public IReadOnlyList<(string Source, string Clip, float Volume)> Played => _played;
    public int ActiveLoops { get; private set; }
    /// <summary>The live loops of the last frame and the volume each is heard at.</summary>
    public IReadOnlyList<(string Source, float HeardVolume)> Loops => _loops;

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => _played.Add((source.GameObject.Name, clip.Name, volume));

    public void UpdateLoops(IReadOnlyList<AudioSource> liveLoops)
    {
        ActiveLoops = liveLoops.Count;
        _loops.Clear();
        for (int i = 0; i < liveLoops.Count; i++)
        {
            var s = liveLoops[i];
            _loops.Add((s.GameObject.Name, Volumes.Apply(s.Group, s.Volume)));
        }
    }
    public int Count(string clipName) => _played.Count(p => p.Clip == clipName);
    public void Clear() => _played.Clear();
}

/// <summary>
/// What a test reads from the recorders of a host made by <see cref="TestHost.New"/>, where the
/// host has them as the plain services the game sees.
/// </summary>
internal static class RecordedServices
{
    extension(IDeviceServices device)
    {
        public IReadOnlyList<string> LogLines => Recorder(device).LogLines;
        public IReadOnlyList<string> OpenedUrls => Recorder(device).OpenedUrls;
        public bool QuitCalled => Recorder(device).QuitCalled;
        public bool EchoLog { get => Recorder(device).EchoLog; set => Recorder(device).EchoLog = value; }
        public bool BrowserOpens { get => Recorder(device).BrowserOpens; set => Recorder(device).BrowserOpens = value; }
    }

    extension(IAudioBackend audio)
    {
        public IReadOnlyList<(string Source, string Clip, float Volume)> Played => Recorder(audio).Played;
        public IReadOnlyList<(string Source, float HeardVolume)> Loops => Recorder(audio).Loops;
        public int ActiveLoops => Recorder(audio).ActiveLoops;
        public int Count(string clipName) => Recorder(audio).Count(clipName);
        public void Clear() => Recorder(audio).Clear();
    }

    private static RecordingDeviceServices Recorder(IDeviceServices device) =>
        device as RecordingDeviceServices ?? throw new InvalidOperationException($"This host's device ({device.GetType().Name}) records nothing: make the host with TestHost.New.");

    private static RecordingAudioBackend Recorder(IAudioBackend audio) =>
        audio as RecordingAudioBackend ?? throw new InvalidOperationException($"This host's sound output ({audio.GetType().Name}) records nothing: make the host with TestHost.New.");
}
