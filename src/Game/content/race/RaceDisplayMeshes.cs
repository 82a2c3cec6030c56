using System.Numerics;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content.Race;

/// <summary>The meshes of the race's events: the coin on the track and the sheet the underwater view is drawn on.</summary>
public sealed class RaceDisplayMeshes
{
    /// <summary>Radius of a coin on the track, metres.</summary>
    public const float CoinRadius = 0.55f;
    /// <summary>How far in front of the eye the underwater sheet hangs, metres (just beyond the camera's near plane).</summary>
    public const float SheetDistance = 0.1f;

    internal RaceDisplayMeshes() { }

    /// <summary>A coin standing on its edge, its faces towards ±z, to spin about its y axis.</summary>
    public Mesh Coin { get; } = BuildCoin();

    /// <summary>
    /// A sheet at <see cref="SheetDistance"/> along +z of its object, wide and tall enough to cover
    /// the camera's view on any screen up to 21:9; hung on the camera, it covers the whole view.
    /// </summary>
    public Mesh Sheet { get; } = BuildSheet();

    private static Mesh BuildCoin()
    {
        var mb = new MeshBuilder { Transform = Matrix4x4.CreateRotationX(MathF.PI / 2) };
        mb.AddCylinder(-0.06f, 0.06f, CoinRadius, CoinRadius, 28);
        return mb.ToMesh("coin");
    }

    private static Mesh BuildSheet()
    {
        float h = SheetDistance * 0.75f, w = h * 2.6f, z = SheetDistance;
        var mb = new MeshBuilder();
        mb.AddFlatQuad(new Vector3(-w, -h, z), new Vector3(-w, h, z), new Vector3(w, h, z), new Vector3(w, -h, z));
        return mb.ToMesh("underwater-sheet");
    }
}
