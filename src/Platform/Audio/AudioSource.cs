using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Audio;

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
