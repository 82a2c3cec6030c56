using System.Numerics;
using StuntTracks.Game.State;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Race;

/// <summary>The sun keeps its place in the sky relative to the car: every frame it stands at (-30, 18, 80) from it.</summary>
public class Solnce : GameBehaviour
{
    public static readonly Vector3 Offset = new(-30f, 18f, 80f);

    /// <summary>The player's car (scene, set by the race builder, which checks it).</summary>
    public GameObject carObject = null!;
    public float carX, carY, carZ;

    public override void Update()
    {
        var p = carObject.Transform.Position;
        carX = p.X; carY = p.Y; carZ = p.Z;
        Transform.Position = new Vector3(carX, carY, carZ) + Offset;
    }
}
