using StuntTracks.Game.Content.Drawing;
using StuntTracks.Platform.Graphics;
using static StuntTracks.Game.Content.Drawing.Paints;

namespace StuntTracks.Game.Content;

/// <summary>
/// The flat pictures of the screens (panels, buttons, icons, pedals), one set per running game,
/// owned by its <see cref="GameContent"/>. Each is drawn at about the size it is shown at on a
/// 1280 x 720 screen, with a few pixels of transparent margin for its shadow. The pixels are the same
/// in every game and are drawn once per process (<see cref="DrawnOnce"/>); the pictures are the
/// game's own, since hosts keep their uploaded texture on the picture.
/// </summary>
public sealed class UiPictures
{
    internal UiPictures()
    {
        var drawn = DrawnOnce.ScreenPictures;
        Picture Copy(string name) => drawn[name].ToPicture(name);
        Panel = Copy("panel");
        Button = Copy("button");
        ButtonBlue = Copy("button-blue");
        PurchaseBar = Copy("purchase-bar");
        Marker = Copy("marker");
        Day = Copy("day");
        Night = Copy("night");
        SoundOn = Copy("sound-on");
        SoundOff = Copy("sound-off");
        ArrowLeft = Copy("arrow-left");
        ArrowRight = Copy("arrow-right");
        Strip = Copy("strip");
        Underlay = Copy("underlay");
        GasPedal = Copy("gas-pedal");
        BrakePedal = Copy("brake-pedal");
        Coin = Copy("coin");
        RestartKey = Copy("restart-key");
        ReplayKey = Copy("replay-key");
        ReplayControl = Copy("replay-control");
        ReplayBar = Copy("replay-bar");
        ReplayMarker = Copy("replay-marker");
    }

    /// <summary>A rounded dark panel with a light frame: result, accident and exit panels, the track frame.</summary>
    public Picture Panel { get; }

    /// <summary>A warm glossy button face (start, repair, dialogs).</summary>
    public Picture Button { get; }

    /// <summary>A cool glossy button face (the view tabs).</summary>
    public Picture ButtonBlue { get; }

    /// <summary>A long green bar (the track purchase panel).</summary>
    public Picture PurchaseBar { get; }

    /// <summary>A glowing frame that marks the chosen tab or time of day.</summary>
    public Picture Marker { get; }

    /// <summary>The day and night buttons.</summary>
    public Picture Day { get; }
    public Picture Night { get; }

    /// <summary>The sound switch, on and off.</summary>
    public Picture SoundOn { get; }
    public Picture SoundOff { get; }

    /// <summary>The track arrows.</summary>
    public Picture ArrowLeft { get; }
    public Picture ArrowRight { get; }

    /// <summary>The information band across the screen.</summary>
    public Picture Strip { get; }

    /// <summary>A dark veil for the whole screen behind a dialog.</summary>
    public Picture Underlay { get; }

    /// <summary>Pedal pictures for the race screen.</summary>
    public Picture GasPedal { get; }
    public Picture BrakePedal { get; }

    /// <summary>Coin icon.</summary>
    public Picture Coin { get; }

    /// <summary>The stop-race dialog's restart key on its plate.</summary>
    public Picture RestartKey { get; }

    /// <summary>The restart key's plate, and the key's face on it, in pixels of a 1280 x 720 screen.</summary>
    public const int RestartKeyWidth = 244, RestartKeyHeight = 50, RestartKeyFaceWidth = 224, RestartKeyFaceHeight = 34;

    /// <summary>The keys of a replay: under the result and accident panels, and the controls of the replay scene; the seek bar and its marker.</summary>
    public Picture ReplayKey { get; }
    public Picture ReplayControl { get; }
    public Picture ReplayBar { get; }
    public Picture ReplayMarker { get; }
    public const int ReplayControlWidth = 112, ReplayControlHeight = 44, ReplayControlFaceWidth = 100, ReplayControlFaceHeight = 30;
    public const int ReplayBarWidth = 760, ReplayBarHeight = 24, ReplayMarkerWidth = 22, ReplayMarkerHeight = 40;

    /// <summary>Pixels of a focus ring's picture outside the box it goes round.</summary>
    public const int FocusRingMargin = 10;
    /// <summary>Ring sizes are rounded to this many pixels, so that a few pictures serve every button.</summary>
    public const int FocusRingStep = 4;

    private readonly Dictionary<(int W, int H), Picture> _focusRings = new();

    /// <summary>
    /// The focus ring for a box of about <paramref name="width"/> x <paramref name="height"/> pixels:
    /// its picture is that size rounded up to <see cref="FocusRingStep"/>, plus the margin on each
    /// side. Drawn when a size is first asked for, on the game's thread, and kept.
    /// </summary>
    public Picture FocusRing(float width, float height)
    {
        int w = Round(width) + 2 * FocusRingMargin, h = Round(height) + 2 * FocusRingMargin;
        if (!_focusRings.TryGetValue((w, h), out var ring))
        {
            ring = UiArt.FocusRing(w, h, FocusRingMargin).ToPicture($"focus-ring-{w}x{h}");
            _focusRings[(w, h)] = ring;
        }
        return ring;
    }

    private static int Round(float pixels) => Math.Max(FocusRingStep, (int)MathF.Ceiling(pixels / FocusRingStep) * FocusRingStep);

    /// <summary>Draws every screen picture, by name.</summary>
    internal static Dictionary<string, Canvas> DrawAll()
    {
        var underlay = new Canvas(8, 8);
        underlay.FillAll(Solid(Hex(0x05060f, 0.72f)));
        return new Dictionary<string, Canvas>
        {
            ["panel"] = UiArt.Panel(640, 408, 34, Hex(0x22305e, 0.9f), Hex(0x0e1430, 0.92f), Hex(0xa9bcff, 0.9f)),
            ["button"] = UiArt.Button(334, 100, 30, Hex(0xffc54d), Hex(0xe0540f), Hex(0x5a1e00)),
            ["button-blue"] = UiArt.Button(308, 100, 30, Hex(0x6fb8ff), Hex(0x1f4fb0), Hex(0x0b1f52)),
            ["purchase-bar"] = UiArt.Button(589, 79, 28, Hex(0x7fe08a), Hex(0x1f8a3a), Hex(0x0b3a18)),
            ["marker"] = UiArt.Marker(294, 86, 26, Hex(0xffe066)),
            ["day"] = UiArt.DayNight(180, 100, night: false),
            ["night"] = UiArt.DayNight(180, 100, night: true),
            ["sound-on"] = UiArt.SoundSwitch(92, on: true),
            ["sound-off"] = UiArt.SoundSwitch(92, on: false),
            ["arrow-left"] = UiArt.Arrow(120, 220, right: false),
            ["arrow-right"] = UiArt.Arrow(120, 220, right: true),
            ["strip"] = UiArt.Panel(1280, 105, 0, Hex(0x10183a, 0.82f), Hex(0x070b1e, 0.88f), Hex(0x7f95e0, 0.7f)),
            ["underlay"] = underlay,
            ["gas-pedal"] = UiArt.Pedal(150, 240, Hex(0x3ee07a), ribs: 6),
            ["brake-pedal"] = UiArt.Pedal(190, 190, Hex(0xff4a4a), ribs: 4),
            ["coin"] = UiArt.Coin(96),
            ["restart-key"] = UiArt.PlateKey(RestartKeyWidth, RestartKeyHeight, RestartKeyFaceWidth, RestartKeyFaceHeight,
                Hex(0xe0a040), Hex(0x8a4a12)),
            ["replay-key"] = UiArt.PlateKey(RestartKeyWidth, RestartKeyHeight, RestartKeyFaceWidth, RestartKeyFaceHeight,
                Hex(0x5aa8f0), Hex(0x1d4a8a)),
            ["replay-control"] = UiArt.PlateKey(ReplayControlWidth, ReplayControlHeight, ReplayControlFaceWidth, ReplayControlFaceHeight,
                Hex(0x5aa8f0), Hex(0x1d4a8a)),
            ["replay-bar"] = UiArt.PlateKey(ReplayBarWidth, ReplayBarHeight, ReplayBarWidth - 16, ReplayBarHeight - 14,
                Hex(0x7f95e0), Hex(0x2a3a80)),
            ["replay-marker"] = UiArt.PlateKey(ReplayMarkerWidth, ReplayMarkerHeight, ReplayMarkerWidth - 8, ReplayMarkerHeight - 10,
                Hex(0xffe08a), Hex(0xe0a040)),
        };
    }
}
