using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using StuntTracks.Platform.Audio;

namespace StuntTracks.Desktop.Audio;

/// <summary>
/// Sound output over raylib. One-shot clips become sounds (with aliases so one clip can overlap
/// itself); looping sources get a stream each that is fed from their clip and re-pitched every frame.
/// Without a sound device everything here is a quiet no-op.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Counts the base sound together with its aliases, so a clip has at most five aliases.
    /// </summary>
    private const int MaxVoicesPerClip = 6;
    /// <summary>Frames per stream buffer: about 90 ms at 22 kHz, enough to ride out a slow frame.</summary>
    private const int StreamBufferFrames = 2048;

    private readonly Dictionary<AudioSource, LoopVoice> _loops = new();
    private readonly List<AudioSource> _stale = new();
    private readonly List<ClipData> _clips = new();
    private int _frame;
    private readonly StreamWriter? _soundLog;
    private readonly Stopwatch _clock = new();

    /// <param name="soundLogPath">Where to write every sound as it is played, for whoever checks a recording of the run.</param>
    public RaylibAudioBackend(Action<string> log, string? soundLogPath = null)
    {
        AlsaMessages.Mute();
        Raylib.InitAudioDevice();
        _clock.Start();
        Available = Raylib.IsAudioDeviceReady();
        if (Available) Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        else log("no sound device; running silently");
        if (soundLogPath == null) return;
        try
        {
            _soundLog = new StreamWriter(soundLogPath, append: false);
            Note($"device {(Available ? "open" : "missing")}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"could not write the sound log {soundLogPath}: {ex.Message}");
        }
    }

    /// <summary>One line of the sound log: milliseconds since the device opened, the frame, what happened.</summary>
    private void Note(string what) =>
        _soundLog?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{_clock.Elapsed.TotalMilliseconds:F1} {_frame} {what}"));

    public bool Available { get; }

    /// <summary>The master volume goes to the device at once; a loop's own volume is set from it every frame.</summary>
    public AudioVolumes Volumes
    {
        get => _volumes;
        set
        {
            _volumes = value;
            if (Available) Raylib.SetMasterVolume(Math.Clamp(value.Master, 0f, 1f));
            Note(string.Create(CultureInfo.InvariantCulture, $"volumes {value.Master:F2} {value.Engine:F2}"));
        }
    }
    private AudioVolumes _volumes = AudioVolumes.Full;

    public int OneShotsPlayed { get; private set; }
    public int LoopsStarted { get; private set; }
    public int LoopsStopped { get; private set; }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (!Available || clip.Samples.Length == 0) return;
        var data = Data(clip);
        var sound = data.FreeVoice();
        // The device's master volume scales every sound; the sound adds only its group's control.
        Raylib.SetSoundVolume(sound, new AudioVolumes(1f, _volumes.Engine).Apply(source.Group, volume));
        Raylib.PlaySound(sound);
        OneShotsPlayed++;
        Note(string.Create(CultureInfo.InvariantCulture, $"play {clip.Name} {volume:F3}"));
    }

    public void UpdateLoops(IReadOnlyList<AudioSource> liveLoops)
    {
        if (!Available) return;
        _frame++;
        for (int i = 0; i < liveLoops.Count; i++)
        {
            var source = liveLoops[i];
            var clip = source.LoopClip;
            if (clip == null || clip.Samples.Length == 0) continue;
            if (_loops.TryGetValue(source, out var voice) && voice.Clip != clip)
            {
                voice.Dispose();
                _loops.Remove(source);
                LoopsStopped++;
                voice = null;
            }
            if (voice == null)
            {
                voice = new LoopVoice(clip, Data(clip).Pcm);
                _loops[source] = voice;
                LoopsStarted++;
            }
            voice.SeenInFrame = _frame;
            float heard = new AudioVolumes(1f, _volumes.Engine).Apply(source.Group, source.Volume);
            voice.Update(heard, source.Pitch);
            Note(string.Create(CultureInfo.InvariantCulture, $"loop {clip.Name} {source.Pitch:F4} {heard:F3}"));
        }

        _stale.Clear();
        foreach (var (source, voice) in _loops)
            if (voice.SeenInFrame != _frame) _stale.Add(source);
        foreach (var source in _stale)
        {
            Note($"stop {_loops[source].Clip.Name}");
            _loops[source].Dispose();
            _loops.Remove(source);
            LoopsStopped++;
        }
    }

    private ClipData Data(AudioClip clip)
    {
        // The converted clip is kept on the clip itself, so conversion happens on first use only,
        // and one-shots and loops share the same samples. The list _clips records it for Dispose.
        if (clip.HostTag is ClipData d) return d;
        d = new ClipData(clip);
        clip.HostTag = d;
        _clips.Add(d);
        return d;
    }

    public void Dispose()
    {
        _soundLog?.Dispose();
        foreach (var v in _loops.Values) v.Dispose();
        _loops.Clear();
        foreach (var c in _clips) c.Dispose();
        _clips.Clear();
        if (Available) Raylib.CloseAudioDevice();
    }

    /// <summary>A clip as 16-bit samples, with its sound and the aliases that let it overlap.</summary>
    private sealed class ClipData : IDisposable
    {
        private readonly List<Sound> _voices = new();
        private int _next;

        public ClipData(AudioClip clip)
        {
            Pcm = new short[clip.Samples.Length];
            // Maps -1..1 to -32767..32767. Louder samples are clamped instead of wrapping: 1.5
            // gives 49150 before the clamp and 32767 after it.
            for (int i = 0; i < Pcm.Length; i++)
                Pcm[i] = (short)Math.Clamp((int)MathF.Round(clip.Samples[i] * 32767f), short.MinValue, short.MaxValue);
            SampleRate = clip.SampleRate;
        }

        public short[] Pcm { get; }
        public int SampleRate { get; }

        /// <summary>
        /// Tries in turn the first load, an idle voice, a new alias, and last a busy voice that it
        /// stops. Voice 0 owns the sample data and the others are aliases of it.
        /// </summary>
        public unsafe Sound FreeVoice()
        {
            if (_voices.Count == 0)
            {
                // Pins the array so that the pointer stays valid while raylib reads it.
                fixed (short* p = Pcm)
                {
                    var wave = new Wave { SampleCount = (uint)Pcm.Length, SampleRate = (uint)SampleRate, SampleSize = 16, Channels = 1, Data = p };
                    _voices.Add(Raylib.LoadSoundFromWave(wave));
                }
                return _voices[0];
            }
            foreach (var v in _voices)
                if (!Raylib.IsSoundPlaying(v)) return v;
            if (_voices.Count < MaxVoicesPerClip)
            {
                var alias = Raylib.LoadSoundAlias(_voices[0]);
                _voices.Add(alias);
                return alias;
            }
            // All busy: cut the oldest-started one short.
            var reused = _voices[_next];
            // Moves on at each cut, so a burst of plays stops different voices: 0, 1, up to 5,
            // then 0 again.
            _next = (_next + 1) % _voices.Count;
            Raylib.StopSound(reused);
            return reused;
        }

        public void Dispose()
        {
            // Aliases go first because they share the sample data that voice 0 owns.
            for (int i = _voices.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(_voices[i]);
            if (_voices.Count > 0) Raylib.UnloadSound(_voices[0]);
            _voices.Clear();
        }
    }

    /// <summary>A looping clip on a stream: refilled from the clip, wrapping around, whenever a buffer has played.</summary>
    private sealed class LoopVoice : IDisposable
    {
        private readonly short[] _pcm;
        private readonly short[] _chunk = new short[StreamBufferFrames];
        private readonly AudioStream _stream;
        private int _position;

        /// <summary>
        /// Needs a non-empty pcm, since Feed reads a sample before it checks for the end;
        /// UpdateLoops skips empty clips. The array stays shared with ClipData and is only read
        /// here.
        /// </summary>
        public LoopVoice(AudioClip clip, short[] pcm)
        {
            Clip = clip;
            _pcm = pcm;
            _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
            // Fills the stream before playback starts, so that it does not open with an empty
            // buffer.
            Feed();
            Raylib.PlayAudioStream(_stream);
        }

        public AudioClip Clip { get; }
        public int SeenInFrame { get; set; }

        public void Update(float volume, float pitch)
        {
            Raylib.SetAudioStreamVolume(_stream, Math.Clamp(volume, 0f, 1f));
            // Keeps the rate above zero: a pitch of 0 plays at a twentieth of the clip's speed.
            Raylib.SetAudioStreamPitch(_stream, Math.Clamp(pitch, 0.05f, 4f));
            Feed();
        }

        private unsafe void Feed()
        {
            // Loops because more than one buffer may have run out since the last call.
            while (Raylib.IsAudioStreamProcessed(_stream))
            {
                for (int i = 0; i < _chunk.Length; i++)
                {
                    _chunk[i] = _pcm[_position];
                    // Wraps inside a chunk so the loop has no gap. With 3000 samples, the second
                    // chunk starts at 2048, takes the last 952 samples and then the first 1096,
                    // leaving the position at 1096.
                    if (++_position >= _pcm.Length) _position = 0;
                }
                fixed (short* p = _chunk) Raylib.UpdateAudioStream(_stream, p, _chunk.Length);
            }
        }

        public void Dispose()
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
        }
    }
}
