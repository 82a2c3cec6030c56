using StuntTracks.Game.State;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Race;

/// <summary>A road sign: by day it casts a shadow and shows its day face; at night its lamp lights the night face.</summary>
public class Znak_Effekt : GameBehaviour
{
    public GameObject? EffektTen;
    public GameObject? EffektSvet;
    /// <summary>The sign face (scene), whose renderer takes the day or night material.</summary>
    public GameObject? Plakat;
    public Material? PlakatDen, PlakatNoch;

    public override void Start()
    {
        bool day = Race.vremiaSutok == 1;
        EffektSvet?.SetActive(!day);
        EffektTen?.SetActive(day);
        var face = Plakat?.GetComponent<MeshRenderer>();
        var material = day ? PlakatDen : PlakatNoch;
        if (face != null && material != null) face.Material = material;
    }
}
