using System.Numerics;
using StuntTracks.Platform;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// The sizes of the moving machines and where they stand over the road, in one place for the
/// builders, the autopilot's rules and the tests. Each machine is described in a frame of its own
/// that lies in the road frame of its site (x right, y up, z along the road):
/// a hammer hangs from its pivot along -y and swings towards ±z of its swing frame; the mill
/// wheel turns about its z axis; the bridge deck lies level around its pivot on the road.
/// </summary>
public static class MachineLayout
{
    private static readonly Color Steel = new(0.62f, 0.64f, 0.68f);
    private static readonly Color Hazard = new(0.95f, 0.72f, 0.1f);
    private static readonly Color Iron = new(0.22f, 0.22f, 0.25f);
    private static readonly Color Timber = new(0.55f, 0.36f, 0.2f);
    private static readonly Color DeckGrey = new(0.36f, 0.36f, 0.38f);

    // ---- hammer ----
    /// <summary>Height of the hammer's pivot above the road.</summary>
    public const float HammerPivotHeight = 9.2f;
    /// <summary>From the pivot to the middle of the head.</summary>
    public const float HammerArm = 7.6f;
    public const float HammerHeadRadius = 0.85f;
    public const float HammerHeadLength = 2.6f;
    /// <summary>Half the distance between the gantry's posts.</summary>
    public const float HammerGantryHalfSpan = 6.4f;
    /// <summary>The head leaves the middle of the road clear for a car beyond this swing angle.</summary>
    public const float HammerClearAngle = 19f;

    /// <summary>The hammer in its swing frame: the arm and the head (solid), hanging from the pivot at the origin.</summary>
    public static IReadOnlyList<MachinePart> HammerParts { get; } = new[]
    {
        new MachinePart(new Vector3(0, -HammerArm / 2, 0), new Vector3(0.32f, HammerArm, 0.32f), Quaternion.Identity, Steel),
        new MachinePart(new Vector3(0, -HammerArm, 0), new Vector3(HammerHeadRadius * 1.8f, HammerHeadRadius * 1.8f, HammerHeadLength), Quaternion.Identity, Iron),
    };

    // ---- mill wheel ----
    /// <summary>Height of the mill wheel's axle above the road.</summary>
    public const float MillAxleHeight = 7.3f;
    /// <summary>
    /// From the axle to the tip of a paddle. The tips pass 0.8 m above the road, lower than a car's
    /// body but higher than a car pressed down onto its bump stops, so a paddle that comes down on a
    /// car squashes its springs and shoves it along, and never presses it into the road.
    /// </summary>
    public const float MillRadius = 6.5f;
    public const float MillHubRadius = 0.7f;
    public const int MillPaddles = 4;
    /// <summary>Width of a paddle along the axle.</summary>
    public const float MillPaddleWidth = 7.4f;
    public const float MillPaddleThickness = 0.4f;
    /// <summary>The road under the axle is clear for a car while no paddle is nearer the bottom than this.</summary>
    public const float MillClearAngle = 27f;
    public const float MillFrameHalfSpan = 5.7f;

    /// <summary>The wheel in its own frame, turning about z: the paddles (solid) round the hub.</summary>
    public static IReadOnlyList<MachinePart> MillParts { get; } = Enumerable.Range(0, MillPaddles).Select(i =>
    {
        float a = i * MathF.Tau / MillPaddles;
        var along = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
        float length = MillRadius - MillHubRadius;
        return new MachinePart(along * (MillHubRadius + length / 2), new Vector3(length, MillPaddleThickness, MillPaddleWidth),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a), i % 2 == 0 ? Timber : Hazard);
    }).ToArray();

    // ---- rotating bridge ----
    /// <summary>Half the length of the bridge deck: its ends are arcs of this radius about the pivot.</summary>
    public const float BridgeRadius = 10f;
    /// <summary>The fixed road stops this far from the pivot, just clear of the turning deck.</summary>
    public const float BridgeRoadEnd = BridgeRadius + 0.2f;
    public const float BridgeDeckDepth = 0.6f;
    /// <summary>The deck lines up with the road within this many degrees either side, twice a turn.</summary>
    public const float BridgeAlignedAngle = 12f;

    /// <summary>
    /// The deck in its own frame (level, the pivot on its surface at the origin): strips across its
    /// width whose ends stay inside the pivot circle, so it turns clear of the road ends, and its rails.
    /// </summary>
    public static IReadOnlyList<MachinePart> BridgeParts(float roadHalfWidth)
    {
        var parts = new List<MachinePart>();
        float[] edges = { 0f, 1.5f, 3f, roadHalfWidth };
        for (int i = 0; i + 1 < edges.Length; i++)
        {
            float inner = edges[i], outer = edges[i + 1];
            float half = MathF.Sqrt(BridgeRadius * BridgeRadius - outer * outer);
            foreach (var side in i == 0 ? new[] { 0f } : new[] { -1f, 1f })
            {
                float x = i == 0 ? 0 : side * (inner + outer) / 2;
                float width = i == 0 ? 2 * outer : outer - inner;
                parts.Add(new MachinePart(new Vector3(x, -BridgeDeckDepth / 2, 0), new Vector3(width, BridgeDeckDepth, 2 * half), Quaternion.Identity, DeckGrey, CarriesWheels: true));
            }
        }
        float t = RoadSection.WallThickness, railHalf = MathF.Sqrt(BridgeRadius * BridgeRadius - (roadHalfWidth + t) * (roadHalfWidth + t));
        foreach (var side in new[] { -1f, 1f })
            parts.Add(new MachinePart(new Vector3(side * (roadHalfWidth + t / 2), (RoadSection.WallHeight - BridgeDeckDepth) / 2, 0),
                new Vector3(t, RoadSection.WallHeight + BridgeDeckDepth, 2 * railHalf), Quaternion.Identity, Hazard));
        return parts;
    }

    /// <summary>The deck's angle away from lining up with the road, -90 to 90 degrees (it lines up twice a turn).</summary>
    public static float BridgeMisalignment(float angle)
    {
        float a = angle % 180f;
        if (a > 90f) a -= 180f;
        if (a < -90f) a += 180f;
        return a;
    }

    /// <summary>The nearest paddle's angle from the bottom of the wheel, 0 to 180 degrees, for a wheel turned by <paramref name="angle"/>.</summary>
    public static float MillPaddleFromBottom(float angle)
    {
        float best = 180f;
        for (int i = 0; i < MillPaddles; i++)
        {
            // Paddle i points along +x turned by its place and the wheel's angle; the bottom is -y (270 degrees).
            float a = (i * 360f / MillPaddles + angle - 270f) % 360f;
            if (a < 0) a += 360f;
            best = MathF.Min(best, MathF.Min(a, 360f - a));
        }
        return best;
    }
}
