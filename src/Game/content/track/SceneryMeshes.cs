using System.Numerics;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content.Track;

/// <summary>The meshes of a track's scenery, built from its <see cref="SceneryLayout"/>.</summary>
public sealed class SceneryMeshes
{
    /// <summary>Islands with their beaches and the hills on the horizon (always shown).</summary>
    public required Mesh Islands { get; init; }
    public required Mesh Rocks { get; init; }
    public required Mesh Palms { get; init; }
    public required Mesh FarPalms { get; init; }
    /// <summary>Towers and nacelles of all wind turbines.</summary>
    public required Mesh TurbineTowers { get; init; }
    /// <summary>One rotor, shared by every turbine.</summary>
    public required Mesh TurbineRotor { get; init; }
    public required Mesh Water { get; init; }
    public required Mesh SunQuad { get; init; }
    /// <summary>A square facing -z, a metre across: lamps and glows, scaled per use.</summary>
    public required Mesh FacingQuad { get; init; }

    /// <summary>Half the side of the water plane around the track's middle.</summary>
    public const float WaterMargin = 1700f;

    public static SceneryMeshes Build(SceneryLayout layout)
    {
        var islands = new MeshBuilder();
        foreach (var isle in layout.Islands) NatureMeshes.AddIsland(islands, isle);
        foreach (var hill in layout.Hills) NatureMeshes.AddHill(islands, hill);
        var rocks = new MeshBuilder();
        foreach (var rock in layout.Rocks) NatureMeshes.AddRock(rocks, rock);
        var palms = new MeshBuilder();
        foreach (var palm in layout.Palms) NatureMeshes.AddPalm(palms, palm, 1);
        var farPalms = new MeshBuilder();
        foreach (var palm in layout.FarPalms) NatureMeshes.AddPalm(farPalms, palm, 0);
        var towers = new MeshBuilder();
        foreach (var w in layout.Windmills) NatureMeshes.AddTurbineTower(towers, w);
        var rotor = new MeshBuilder();
        NatureMeshes.AddRotor(rotor);

        return new SceneryMeshes
        {
            Islands = islands.ToMesh("islands"),
            Rocks = rocks.ToMesh("rocks"),
            Palms = palms.ToMesh("palms"),
            FarPalms = farPalms.ToMesh("far-palms"),
            TurbineTowers = towers.ToMesh("turbine-towers"),
            TurbineRotor = rotor.ToMesh("turbine-rotor"),
            Water = WaterGrid(layout.Center, layout.Extent + WaterMargin, 16, 24f),
            SunQuad = Quad("sun", 1f),
            FacingQuad = Quad("facing-quad", 1f),
        };
    }

    /// <summary>A level grid at height 0 facing up, its texture repeating every <paramref name="tile"/> metres.</summary>
    private static Mesh WaterGrid(Vector2 center, float half, int cells, float tile)
    {
        var mb = new MeshBuilder();
        int first = mb.VertexCount;
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
            {
                float x = center.X - half + 2 * half * i / cells, z = center.Y - half + 2 * half * j / cells;
                mb.AddVertex(new Vector3(x, 0, z), Vector3.UnitY, new Vector2(x / tile, z / tile));
            }
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int a = first + j * (cells + 1) + i, b = a + cells + 1;
                // a (x, z), b (x, z + 1): going +z then +x keeps the front up.
                mb.AddQuad(a, b, b + 1, a + 1);
            }
        return mb.ToMesh("water");
    }

    private static Mesh Quad(string name, float size)
    {
        var mb = new MeshBuilder();
        float h = size / 2;
        // A viewer at -z looking along +z has +x on the right: lower-left, upper-left, upper-right, lower-right.
        mb.AddFlatQuad(new Vector3(-h, -h, 0), new Vector3(-h, h, 0), new Vector3(h, h, 0), new Vector3(h, -h, 0));
        return mb.ToMesh(name);
    }
}
