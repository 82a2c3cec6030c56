using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The splash picture: shown for five seconds of game time, then the game goes on.</summary>
public sealed class Zastavka : Widget
{
    /// <summary>How long the splash stays, in seconds.</summary>
    public const float ShowSeconds = 5f;

    public float timerZastavki;

    protected override RectF ReferenceRect => WholeReferenceScreen;
    protected override bool UsesLatch => false;
    protected override bool CoversScreen => true;

    public override void Update()
    {
        // The frame that crosses the five seconds only counts; the next one leaves.
        if (timerZastavki >= ShowSeconds) GameFlow.LeaveSplash(Host);
        else timerZastavki += Time.DeltaTime;
    }
}
