namespace StuntTracks.Platform.Audio;

/// <summary>The player's volumes, each from 0 (silent) to 1 (as the game mixes it).</summary>
public readonly record struct AudioVolumes(float Master, float Engine)
{
    public static readonly AudioVolumes Full = new(1f, 1f);

    /// <summary>What a source of <paramref name="group"/> playing at <paramref name="volume"/> is heard at.</summary>
    public float Apply(AudioGroup group, float volume) =>
        Math.Clamp(volume, 0f, 1f) * Math.Clamp(Master, 0f, 1f) * (group == AudioGroup.Engine ? Math.Clamp(Engine, 0f, 1f) : 1f);
}
