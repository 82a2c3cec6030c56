using StuntTracks.Game.Content.Drawing;
using StuntTracks.Platform.Graphics;
using static StuntTracks.Game.Content.Drawing.Paints;

namespace StuntTracks.Game.Content;

/// <summary>
/// The flat pictures of the screens (panels, buttons, icons, pedals), generated once per running
/// game (take it with Host.Records.Get&lt;UiPictures&gt;()). Each is drawn at about the size it is
/// shown at on a 1280 x 720 screen, with a few pixels of transparent margin for its shadow.
/// </summary>
public sealed class UiPictures
{
    /// <summary>A rounded dark panel with a light frame: result, accident and exit panels, the track frame.</summary>
    public Picture Panel { get; } = Make("panel", UiArt.Panel(640, 408, 34, Hex(0x22305e, 0.9f), Hex(0x0e1430, 0.92f), Hex(0xa9bcff, 0.9f)));

    /// <summary>A warm glossy button face (start, repair, dialogs).</summary>
    public Picture Button { get; } = Make("button", UiArt.Button(334, 100, 30, Hex(0xffc54d), Hex(0xe0540f), Hex(0x5a1e00)));

    /// <summary>A cool glossy button face (the view tabs).</summary>
    public Picture ButtonBlue { get; } = Make("button-blue", UiArt.Button(308, 100, 30, Hex(0x6fb8ff), Hex(0x1f4fb0), Hex(0x0b1f52)));

    /// <summary>A long green bar (the track purchase panel).</summary>
    public Picture PurchaseBar { get; } = Make("purchase-bar", UiArt.Button(589, 79, 28, Hex(0x7fe08a), Hex(0x1f8a3a), Hex(0x0b3a18)));

    /// <summary>A glowing frame that marks the chosen tab or time of day.</summary>
    public Picture Marker { get; } = Make("marker", UiArt.Marker(294, 86, 26, Hex(0xffe066)));

    /// <summary>The day and night buttons.</summary>
    public Picture Den { get; } = Make("den", UiArt.DayNight(180, 100, night: false));
    public Picture Noch { get; } = Make("noch", UiArt.DayNight(180, 100, night: true));

    /// <summary>The sound switch, on and off.</summary>
    public Picture SoundOn { get; } = Make("sound-on", UiArt.SoundSwitch(92, on: true));
    public Picture SoundOff { get; } = Make("sound-off", UiArt.SoundSwitch(92, on: false));

    /// <summary>The track arrows.</summary>
    public Picture ArrowLeft { get; } = Make("arrow-left", UiArt.Arrow(120, 220, right: false));
    public Picture ArrowRight { get; } = Make("arrow-right", UiArt.Arrow(120, 220, right: true));

    /// <summary>The information band across the screen.</summary>
    public Picture Strip { get; } = Make("strip", UiArt.Panel(1280, 105, 0, Hex(0x10183a, 0.82f), Hex(0x070b1e, 0.88f), Hex(0x7f95e0, 0.7f)));

    /// <summary>A dark veil for the whole screen behind a dialog.</summary>
    public Picture Underlay { get; } = Make("underlay", Solid(8, 8, Hex(0x05060f, 0.72f)));

    /// <summary>Pedal pictures for the race screen.</summary>
    public Picture PedalGaz { get; } = Make("pedal-gaz", UiArt.Pedal(150, 240, Hex(0x3ee07a), ribs: 6));
    public Picture PedalTormoz { get; } = Make("pedal-tormoz", UiArt.Pedal(190, 190, Hex(0xff4a4a), ribs: 4));

    /// <summary>Coin icon.</summary>
    public Picture Moneta { get; } = Make("moneta", UiArt.Coin(96));

    private static Picture Make(string name, Canvas c) => Canvas.ToPicture(name, c.Width, c.Height, c.ToBytes());

    private static Canvas Solid(int w, int h, StuntTracks.Platform.Color color)
    {
        var c = new Canvas(w, h);
        c.FillAll(Paints.Solid(color));
        return c;
    }
}
