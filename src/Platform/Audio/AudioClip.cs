/*
 * Pairs a sound's samples with their rate; the array stays shared with the caller, not copied.
 */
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
    /// <summary>
    /// Seconds: 22050 samples at a rate of 44100 give 0.5, where integer division would give 0.
    /// </summary>
    public float Length => Samples.Length / (float)SampleRate;
    public object? HostTag { get; set; }
}
