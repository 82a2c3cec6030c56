using StuntTracks.Game.Content.Car;
using StuntTracks.Game.State;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Race;

/// <summary>
/// The body shows the car's damage level: its dents and scratches (none at 0) are those of the
/// level, changed the frame a knock raises it.
/// </summary>
public sealed class BodyDamage : GameBehaviour
{
    // ---- scene references: all set by the race builder, which checks them before the scene starts ----
    public MeshRenderer dents = null!, scratches = null!;
    public CarDamage looks = null!;

    private int _shown = -1;

    public override void Update()
    {
        int level = Race.flagPovrejden;
        // A level below 0 (a damaged save) matches no look and leaves the body as it is.
        if (level < 0 || level == _shown) return;
        _shown = level;
        dents.Mesh = looks.DentsAt(level);
        scratches.Mesh = looks.ScratchesAt(level);
    }
}
