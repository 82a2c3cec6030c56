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

/// <summary>Which of the player's volume controls a source answers to beside the master volume.</summary>
public enum AudioGroup { Effects, Engine }

/// <summary>The player's volumes, each from 0 (silent) to 1 (as the game mixes it).</summary>
public readonly record struct AudioVolumes(float Master, float Engine)
{
    public static readonly AudioVolumes Full = new(1f, 1f);

    /// <summary>What a source of <paramref name="group"/> playing at <paramref name="volume"/> is heard at.</summary>
    public float Apply(AudioGroup group, float volume) =>
        Math.Clamp(volume, 0f, 1f) * Math.Clamp(Master, 0f, 1f) * (group == AudioGroup.Engine ? Math.Clamp(Engine, 0f, 1f) : 1f);
}

/// <summary>A sound output: the sound device, or <see cref="SilentAudio"/> where there is none.</summary>
public interface IAudioBackend
{
    bool Available { get; }
    /// <summary>The player's volumes; they apply at once, to what plays already and to what is played next.</summary>
    AudioVolumes Volumes { get; set; }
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
    /// <summary>The volume control this source answers to beside the master volume.</summary>
    public AudioGroup Group { get; set; } = AudioGroup.Effects;
    public bool IsPlaying { get; private set; }

    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip == null) return;
        Host.Audio.PlayOneShot(this, clip, volume);
    }

    public void Play() => IsPlaying = true;
    public void Stop() => IsPlaying = false;
}
