using StuntTracks.Platform.Audio;

namespace StuntTracks.Game.Content;

/// <summary>
/// Every sound of the game, generated once per running game (take it with Host.Records.Get&lt;SoundLibrary&gt;()).
/// </summary>
public sealed class SoundLibrary
{
    private const int Rate = 22050;

    public AudioClip Click { get; } = Silent("click");
    /// <summary>Cash register: a track bought.</summary>
    public AudioClip Kassa { get; } = Silent("kassa");
    /// <summary>Repair paid.</summary>
    public AudioClip Kupil { get; } = Silent("kupil");
    /// <summary>Not enough coins.</summary>
    public AudioClip MaloDeneg { get; } = Silent("malo");
    public AudioClip Coin { get; } = Silent("coin");
    /// <summary>The car falls into the water.</summary>
    public AudioClip Vsplesk { get; } = Silent("vsplesk");
    /// <summary>A hard impact on the car.</summary>
    public AudioClip Udar { get; } = Silent("udar");
    /// <summary>Something hits a hammer or the mill.</summary>
    public AudioClip Molot { get; } = Silent("molot");
    /// <summary>Countdown beep for 4, 3, 2 and 1.</summary>
    public AudioClip Otschet { get; } = Silent("otschet");
    /// <summary>The start signal.</summary>
    public AudioClip Start { get; } = Silent("start");
    /// <summary>Engine sound, looped; its pitch follows the engine.</summary>
    public AudioClip EngineLoop { get; } = Silent("engine");

    private static AudioClip Silent(string name) => new(name, new float[Rate / 10], Rate);
}
