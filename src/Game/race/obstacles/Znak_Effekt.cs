using StuntTracks.Game.State;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Race;

/// <summary>A road sign: by day it casts a shadow and shows its day face; at night its lamp lights the night face.</summary>
public class Znak_Effekt : GameBehaviour
{
    // ---- scene references: all set by the race builder, which checks them before the scene starts ----
    public GameObject EffektTen = null!;
    public GameObject EffektSvet = null!;
    /// <summary>The sign face, whose renderer takes the day or night material.</summary>
    public GameObject Plakat = null!;
    public Material PlakatDen = null!, PlakatNoch = null!;

    public override void Start()
    {
        bool day = Race.vremiaSutok == 1;
        EffektSvet.SetActive(!day);
        EffektTen.SetActive(day);
        Plakat.GetComponent<MeshRenderer>()!.Material = day ? PlakatDen : PlakatNoch;
    }
}
