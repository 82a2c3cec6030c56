using StuntTracks.Game.State;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Race;

/// <summary>Tree shadows: shown by day, hidden at night, chosen once at scene start.</summary>
public class DerevoTen : GameBehaviour
{
    /// <summary>The shadow object (scene, set by the race builder, which checks it).</summary>
    public GameObject EffektTen = null!;

    public override void Start() => EffektTen.SetActive(Race.vremiaSutok == 1);
}
