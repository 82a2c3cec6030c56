namespace StuntTracks.Platform.Audio;

/// <summary>A sound output that plays nothing: the headless host's, for a game run without a window or a sound device.</summary>
public sealed class SilentAudio : IAudioBackend
{
    public bool Available => false;
    public AudioVolumes Volumes { get; set; } = AudioVolumes.Full;
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
    public void UpdateLoops(IReadOnlyList<AudioSource> liveLoops) { }
}
