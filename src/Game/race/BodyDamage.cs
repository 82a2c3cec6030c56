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
    // ---- scene references ----
    public MeshRenderer? dents, scratches;
    public CarDamage? looks;

    private int _shown = -1;

    public override void Update()
    {
        int level = Race.flagPovrejden;
        // A level below 0 (a damaged save) matches no look and leaves the body as it is.
        if (level < 0 || level == _shown || looks == null) return;
        _shown = level;
        if (dents != null) dents.Mesh = looks.DentsAt(level);
        if (scratches != null) scratches.Mesh = looks.ScratchesAt(level);
    }
}
