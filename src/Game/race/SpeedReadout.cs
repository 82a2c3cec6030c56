using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Race;

/// <summary>
/// The dashboard's digital speed display: the speed in whole km/h and the gear the gearbox is in,
/// refreshed ten times a second as such displays are, so the figures stand still long enough to read.
/// </summary>
public sealed class SpeedReadout : GameBehaviour
{
    /// <summary>Seconds between two readings shown.</summary>
    public const float RefreshSeconds = 0.1f;

    // ---- scene references: all set by the race builder, which checks them before the scene starts ----
    public Text3D speedText = null!, gearText = null!, unitText = null!;
    public Gearbox gearbox = null!;

    private float _sinceShown = float.MaxValue;

    public override void Start()
    {
        unitText.Text = Language.Pick(Race.Lanquage, "КМ/Ч", "KM/H");
        Show();
    }

    public override void Update()
    {
        _sinceShown += Time.DeltaTime;
        // A gear change shows at once; the speed at the display's own pace.
        if (_sinceShown >= RefreshSeconds || gearText.Text != GearName(gearbox.Gear)) Show();
    }

    private void Show()
    {
        _sinceShown = 0f;
        speedText.Text = WholeNumberText.Of(MathF.Abs(Race.carSpeedC));
        gearText.Text = GearName(gearbox.Gear);
    }

    /// <summary>"N" in neutral, "R" in reverse, else the gear's number.</summary>
    public static string GearName(int gear) => gear switch { 0 => "N", < 0 => "R", _ => WholeNumberText.Of(gear) };
}
