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

    // ---- scene references ----
    public Text3D? speedText, gearText, unitText;
    public Gearbox? gearbox;

    private float _sinceShown = float.MaxValue;

    public override void Start()
    {
        if (unitText != null) unitText.Text = Language.Pick(Race.Lanquage, "КМ/Ч", "KM/H");
        Show();
    }

    public override void Update()
    {
        _sinceShown += Time.DeltaTime;
        // A gear change shows at once; the speed at the display's own pace.
        if (_sinceShown >= RefreshSeconds || (gearText != null && gearText.Text != GearName(gearbox?.Gear ?? 0))) Show();
    }

    private void Show()
    {
        _sinceShown = 0f;
        if (speedText != null) speedText.Text = WholeNumberText.Of(MathF.Abs(Race.carSpeedC));
        if (gearText != null) gearText.Text = GearName(gearbox?.Gear ?? 0);
    }

    /// <summary>"N" in neutral, "R" in reverse, else the gear's number.</summary>
    public static string GearName(int gear) => gear switch { 0 => "N", < 0 => "R", _ => WholeNumberText.Of(gear) };
}
