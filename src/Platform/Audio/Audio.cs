using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Audio;

/// <summary>Mono PCM samples (-1..1) made by the game's own code.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;
    public object? HostTag { get; set; }
}

/// <summary>A sound output. The silent one serves machines without a sound device and tests.</summary>
public interface IAudioBackend
{
    bool Available { get; }
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);
    /// <summary>Called once a frame with the looping sources that are live, so the host can start, stop and re-pitch them.</summary>
    void UpdateLoops(IReadOnlyList<AudioSource> liveLoops);
}

/// <summary>
/// An object's sound emitter: plays clips once, or keeps a looped clip going while the object is
/// active (the engine sound), with a pitch the script may change every frame.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? LoopClip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool IsPlaying { get; private set; }

    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip == null) return;
        Host.Audio.PlayOneShot(this, clip, volume);
    }

    public void Play() => IsPlaying = true;
    public void Stop() => IsPlaying = false;
}

/// <summary>A backend that plays nothing and remembers what it was asked to play.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<(string Source, string Clip, float Volume)> _played = new();

    public bool Available => false;
    public IReadOnlyList<(string Source, string Clip, float Volume)> Played => _played;
    public int ActiveLoops { get; private set; }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => _played.Add((source.GameObject.Name, clip.Name, volume));
    public void UpdateLoops(IReadOnlyList<AudioSource> liveLoops) => ActiveLoops = liveLoops.Count;
    public int Count(string clipName) => _played.Count(p => p.Clip == clipName);
    public void Clear() => _played.Clear();
}
