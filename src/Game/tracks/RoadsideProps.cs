using System.Numerics;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Tracks;

/// <summary>Meshes of the things that stand by the road: gantries, the finish gate, end walls, pillars and painted lines.</summary>
public static class RoadsideProps
{
    private static readonly Color Steel = new(0.78f, 0.8f, 0.83f);
    private static readonly Color DarkSteel = new(0.22f, 0.23f, 0.26f);
    private static readonly Color SignYellow = new(0.98f, 0.78f, 0.12f);
    private static readonly Color ConcreteLight = new(0.78f, 0.77f, 0.74f);
    private static readonly Color ConcreteWet = new(0.36f, 0.42f, 0.4f);

    /// <summary>The gantry over the start line carrying the light board: two posts, a beam, the board's dark panel with a yellow rim.</summary>
    public static void AddStartGantry(MeshBuilder metal, Pose line, float outerHalfWidth, float boardHeight)
    {
        var keep = metal.CurrentColor;
        AddPortal(metal, line, outerHalfWidth, boardHeight + StartBoardModel.PanelHeight / 2 + 0.45f);
        var board = new Pose(line.ToWorld(new Vector3(0, boardHeight, 0)), line.Rotation);
        metal.Transform = board.Matrix;
        metal.CurrentColor = SignYellow;
        metal.AddBox(Vector3.Zero, new Vector3(StartBoardModel.PanelWidth + 0.3f, StartBoardModel.PanelHeight + 0.3f, StartBoardModel.PanelDepth - 0.04f));
        metal.CurrentColor = new Color(0.06f, 0.06f, 0.07f);
        metal.AddBox(new Vector3(0, 0, -0.03f), new Vector3(StartBoardModel.PanelWidth, StartBoardModel.PanelHeight, StartBoardModel.PanelDepth - 0.04f));
        // Hoods over the lamps keep the sun off them, as on real start lights.
        metal.CurrentColor = DarkSteel;
        foreach (var col in "LP")
            foreach (var c in "KJZ")
            {
                var p = StartBoardModel.LampPosition(col, c);
                metal.AddBox(p + new Vector3(0, StartBoardModel.LampSize / 2 + 0.04f, -0.2f), new Vector3(StartBoardModel.LampSize + 0.12f, 0.06f, 0.42f));
            }
        Restore(metal, keep);
    }

    /// <summary>The finish gate: posts, a beam, and the banner both ways (the banner has its own surface).</summary>
    public static void AddFinishGate(MeshBuilder metal, MeshBuilder banner, Pose line, float outerHalfWidth)
    {
        var keep = banner.CurrentColor;
        const float top = 7.6f, bannerTop = 6.9f, bannerBottom = 5.3f;
        AddPortal(metal, line, outerHalfWidth, top);
        banner.Transform = line.Matrix;
        float w = outerHalfWidth + 0.4f;
        // Towards the arriving car, then the back of the banner for the mirror view.
        banner.AddFlatQuad(new Vector3(-w, bannerBottom, -0.05f), new Vector3(-w, bannerTop, -0.05f), new Vector3(w, bannerTop, -0.05f), new Vector3(w, bannerBottom, -0.05f));
        banner.AddFlatQuad(new Vector3(w, bannerBottom, 0.05f), new Vector3(w, bannerTop, 0.05f), new Vector3(-w, bannerTop, 0.05f), new Vector3(-w, bannerBottom, 0.05f));
        Restore(banner, keep);
    }

    /// <summary>Two posts beside the road joined by a beam at <paramref name="beamHeight"/>.</summary>
    private static void AddPortal(MeshBuilder metal, Pose line, float outerHalfWidth, float beamHeight)
    {
        var keep = metal.CurrentColor;
        metal.Transform = line.Matrix;
        float x = outerHalfWidth + 0.45f, bottom = -RoadSection.DeckDepth;
        metal.CurrentColor = Steel;
        foreach (var side in new[] { -1f, 1f })
        {
            metal.AddBox(new Vector3(side * x, (bottom + beamHeight + 0.3f) / 2, 0), new Vector3(0.42f, beamHeight + 0.3f - bottom, 0.42f));
            // A bracket ties the post to the deck.
            metal.AddBox(new Vector3(side * (x - 0.3f), -RoadSection.DeckDepth / 2, 0), new Vector3(0.3f, RoadSection.DeckDepth * 0.8f, 0.6f));
        }
        metal.CurrentColor = Steel;
        metal.AddBox(new Vector3(0, beamHeight, 0), new Vector3(2 * x + 0.42f, 0.55f, 0.55f));
        Restore(metal, keep);
    }

    /// <summary>A wall across the road that closes its end, drawn and solid.</summary>
    public static void AddEndWall(MeshBuilder barrier, CollisionBuilder collision, Pose at, float outerHalfWidth)
    {
        var keep = barrier.CurrentColor;
        var size = new Vector3(outerHalfWidth * 2, RoadSection.WallHeight + 0.6f + RoadSection.DeckDepth, 1.2f);
        var centre = new Vector3(0, (RoadSection.WallHeight + 0.6f - RoadSection.DeckDepth) / 2, 0);
        barrier.Transform = at.Matrix;
        barrier.AddBox(centre, size);
        Restore(barrier, keep);
        collision.AddBox(at, centre, size);
    }

    /// <summary>A round pillar from below the water up to <paramref name="top"/> with a cap under the deck.</summary>
    public static void AddPillar(MeshBuilder concrete, Vector3 top, float headingDegrees, float capWidth)
    {
        var keep = concrete.CurrentColor;
        const float radius = 0.85f, capHeight = 0.7f, bottom = -3f;
        float shaftTop = top.Y - capHeight;
        concrete.Transform = Matrix4x4.CreateTranslation(top.X, 0, top.Z);
        concrete.CurrentColor = ConcreteWet;
        concrete.AddCylinder(bottom, 0.9f, radius * 1.08f, radius * 1.04f, 10, capBottom: false, capTop: false);
        concrete.CurrentColor = ConcreteLight;
        concrete.AddCylinder(0.9f, shaftTop, radius * 1.04f, radius * 0.9f, 10, capBottom: false, capTop: false);
        concrete.Transform = Matrix4x4.CreateRotationY(headingDegrees * TrackMath.Deg) * Matrix4x4.CreateTranslation(top.X, shaftTop + capHeight / 2, top.Z);
        concrete.AddBox(Vector3.Zero, new Vector3(capWidth, capHeight, 1.8f));
        Restore(concrete, keep);
    }

    /// <summary>A painted chequered line across the road, <paramref name="depth"/> metres long, just above the asphalt.</summary>
    public static void AddLineDecal(MeshBuilder checker, CentreLine line, float distance, float halfWidth, float depth = 1.5f)
    {
        var a = line.At(distance - depth / 2);
        var b = line.At(distance + depth / 2);
        const float lift = 0.03f;
        Vector3 P(CentreLinePoint p, float x) => p.Position + p.Right * x + p.Up * lift;
        float squares = 0.75f;
        var n = a.Up;
        int i0 = checker.AddVertex(P(a, -halfWidth), n, new Vector2(0, 0));
        int i1 = checker.AddVertex(P(b, -halfWidth), n, new Vector2(0, depth / squares / 2));
        int i2 = checker.AddVertex(P(b, halfWidth), n, new Vector2(halfWidth * 2 / squares / 2, depth / squares / 2));
        int i3 = checker.AddVertex(P(a, halfWidth), n, new Vector2(halfWidth * 2 / squares / 2, 0));
        checker.AddQuad(i0, i1, i2, i3);
    }

    /// <summary>Leaves a builder as it was found: no placement, its own tint.</summary>
    private static void Restore(MeshBuilder mb, Color tint)
    {
        mb.Transform = Matrix4x4.Identity;
        mb.CurrentColor = tint;
    }
}
