using System.Globalization;
using System.Numerics;
using StuntTracks.Game.State;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.UI;

/// <summary>
/// The frame-rate overlay in the top-left corner: the frame time smoothed over about ten frames,
/// measured without the time scale, and the rate of the current frame, which is scaled (so a
/// paused game reads an infinite rate). It reads no game state; F3 shows and hides it for the
/// rest of the run. Every scene carries one.
/// </summary>
public sealed class FPSS : GameBehaviour
{
    /// <summary>In front of everything, dialogs included; it takes no presses.</summary>
    public const float Depth = 1000f;

    public static readonly Color TextColour = new(0.8f, 0.8f, 0.8f, 1f);

    /// <summary>Frame time in seconds, smoothed; measured without the time scale.</summary>
    public float deltaTime;
    /// <summary>The frame rate printed last.</summary>
    public float fps;

    /// <summary>Height of the label's rectangle in pixels (the text is larger and runs past it).</summary>
    public int LabelHeight { get; private set; }

    private TextElement _label = null!;

    /// <summary>Adds the overlay to a scene, hidden unless this run shows it.</summary>
    public static FPSS AddTo(Scene scene)
    {
        var go = scene.CreateObject(nameof(FPSS));
        var label = go.AddComponent<TextElement>();
        label.Anchor = new Vector2(0f, 1f);
        label.Alignment = TextAlign.Left;
        label.VerticalAlignment = TextVAlign.Top;
        label.Color = TextColour;
        label.Depth = Depth;
        label.TakesPointer = false;
        label.Enabled = false;
        return go.AddComponent<FPSS>();
    }

    public override void Start()
    {
        _label = GameObject.GetComponent<TextElement>() ?? throw new InvalidOperationException("FPSS has no text element");
        int h = Screen.Height;
        _label.FontSize = 2 * h / 40;
        LabelHeight = 2 * h / 100;
    }

    public override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (Input.WasPressed(GameKey.FrameRateOverlay)) Context.FrameRateShown = !Context.FrameRateShown;
        _label.Enabled = Context.FrameRateShown;
    }

    /// <summary>The label is written after every script has had its frame, just before drawing.</summary>
    public override void LateUpdate()
    {
        if (!_label.Enabled) return;
        fps = 1f / Time.DeltaTime;
        // Invariant numbers: the same text on every machine, and an infinite rate prints in letters
        // the game's font has.
        _label.Text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, fps);
    }
}
