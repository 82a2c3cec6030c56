using StuntTracks.Game.State;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Race;

/// <summary>The cabin's material by camera: the painted one seen from outside, the dark lining from the driver's seat.</summary>
public class KuzovMat : GameBehaviour
{
    /// <summary>The body's own renderer, taken on start.</summary>
    public MeshRenderer? Kabina_Comp;
    // ---- scene references: all set by the race builder, which checks them before the scene starts ----
    public Material MaterialKab = null!, MaterialNar = null!;

    public override void Start() => Kabina_Comp = GetComponent<MeshRenderer>();

    public override void Update()
    {
        var wanted = Race.rejimCamera != 0 ? MaterialNar : MaterialKab;
        if (Kabina_Comp != null && Kabina_Comp.Material != wanted) Kabina_Comp.Material = wanted;
    }
}
