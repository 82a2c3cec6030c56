using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content;

/// <summary>
/// The flat pictures of the screens (panels, buttons, icons), generated once per running game
/// (take it with Host.Records.Get&lt;UiPictures&gt;()).
/// </summary>
public sealed class UiPictures
{
    /// <summary>A rounded dark panel with a light frame: result, accident and exit panels, the track frame.</summary>
    public Picture Panel { get; } = new("panel", 64, 64);
    /// <summary>A button face.</summary>
    public Picture Button { get; } = new("button", 64, 32);
    /// <summary>Pedal pictures for the race screen.</summary>
    public Picture PedalGaz { get; } = new("pedal-gaz", 32, 48);
    public Picture PedalTormoz { get; } = new("pedal-tormoz", 32, 32);
    /// <summary>Coin icon.</summary>
    public Picture Moneta { get; } = new("moneta", 32, 32);
}
