using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Tuning;

/// <summary>
/// The repair button, in both menu views while the car is damaged. Releasing a press on it
/// repairs all damage for 80 coins a level, or, short of coins, only sounds a refusal.
/// </summary>
public sealed class KnopkaRepear : Widget
{
    /// <summary>Coins per damage level.</summary>
    public const int PricePerLevel = 80;

    public AudioClip? kupilSound;
    public AudioClip? maloDSound;

    protected override RectF ReferenceRect => new(-114, -50, 228, 100);

    protected override bool VisibilityRule() => Shown(State);

    public static bool Shown(GameState s) => s.vidMeny >= 1 && s.flagPovrejden >= 1;

    /// <summary>The price of repairing <paramref name="damage"/> levels, widened so an edited save cannot wrap it round.</summary>
    public static long Price(int damage) => (long)damage * PricePerLevel;

    public override void OnRelease()
    {
        if (!TapAllowed()) return;
        var s = State;
        long price = Price(s.flagPovrejden);
        if (s.credit >= price)
        {
            s.credit = (int)(s.credit - price);
            s.flagPovrejden = 0;
            s.flagPovrejdenNew = 0;
            s.ProgressChanged();
            if (SoundIsOn) PlayOnce(kupilSound);
        }
        else if (SoundIsOn)
        {
            PlayOnce(maloDSound);
        }
    }
}
