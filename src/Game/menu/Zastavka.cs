using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The splash picture: shown for five seconds of game time, then the game goes on. A click, a key
/// or a gamepad button goes on at once, as soon as what the menu needs is made (a press before
/// that goes on the moment it is).
/// </summary>
public sealed class Zastavka : Widget
{
    private static readonly Platform.GameKey[] Keys = Enum.GetValues<Platform.GameKey>();

    /// <summary>The player asked to go on.</summary>
    public bool SkipAsked { get; private set; }

    /// <summary>How long the splash stays, in seconds.</summary>
    public const float ShowSeconds = 5f;

    public float timerZastavki;

    protected override RectF ReferenceRect => WholeReferenceScreen;
    protected override bool UsesLatch => false;
    protected override bool CoversScreen => true;

    public override void Update()
    {
        if (!SkipAsked && Asked()) SkipAsked = true;
        // The frame that crosses the five seconds only counts; the next one leaves.
        if (timerZastavki >= ShowSeconds) GameFlow.LeaveSplash(Host);
        else if (SkipAsked && Context.Content.MenuWarmedUp && Host.PendingScene == null)
        {
            Host.Device.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"splash skipped by the player after {timerZastavki:0.0} s"));
            GameFlow.LeaveSplash(Host);
        }
        else timerZastavki += Time.DeltaTime;
    }

    private bool Asked()
    {
        var input = Input;
        if (input.KeysPressed.Count > 0 || input.BackKeyDown) return true;
        foreach (var t in input.Touches)
            if (t.Phase == Platform.TouchPhase.Began) return true;
        foreach (var k in Keys)
            if (input.WasPressed(k)) return true;
        return false;
    }
}
