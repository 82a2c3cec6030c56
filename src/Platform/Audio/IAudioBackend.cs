namespace StuntTracks.Platform.Audio;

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
