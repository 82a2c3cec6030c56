using System.Numerics;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content.Track;

/// <summary>
/// The meshes of the moving machines: what moves, in the frame of its kinematic body, and the
/// fixed frames that hold them (gantries, mill frames, the bridge's pillar), in their site's road frame.
/// </summary>
public static class MachineMeshes
{
    private static readonly Color Steel = new(0.62f, 0.64f, 0.68f);
    private static readonly Color DarkSteel = new(0.2f, 0.21f, 0.24f);
    private static readonly Color Hazard = new(0.95f, 0.72f, 0.1f);
    private static readonly Color Red = new(0.78f, 0.14f, 0.1f);
    private static readonly Color Concrete = new(0.74f, 0.73f, 0.7f);
    private static readonly Color Asphalt = new(0.3f, 0.3f, 0.32f);
    private static readonly Color White = new(0.92f, 0.92f, 0.9f);

    /// <summary>Turns a point of a machine's own frame into its body's frame (see the machine scripts' rotations).</summary>
    public static Quaternion FrameToBody(PieceKind kind) => kind switch
    {
        PieceKind.Mol or PieceKind.Mos => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    /// <summary>The swinging hammer: arm, hub and a striped round head lying along its swing.</summary>
    public static Mesh Hammer()
    {
        var mb = new MeshBuilder();
        // The quarter turn about x sends the machine's y to the body's z and its z to the body's
        // -y, so the arm hanging along -y ends up along the body's -z. The products below must end
        // with this factor, or their parts fall out of line with the arm.
        var toBody = Matrix4x4.CreateFromQuaternion(FrameToBody(PieceKind.Mol));
        mb.Transform = toBody;
        mb.CurrentColor = Steel;
        mb.AddBox(new Vector3(0, -MachineLayout.HammerArm / 2, 0), new Vector3(0.32f, MachineLayout.HammerArm, 0.32f));
        mb.CurrentColor = DarkSteel;
        mb.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2) * toBody;
        mb.AddCylinder(-0.5f, 0.5f, 0.45f, 0.45f, 12);
        // The head: a drum along the swing, hazard-striped.
        float r = MachineLayout.HammerHeadRadius, half = MachineLayout.HammerHeadLength / 2;
        // In this order the drum first lies down along z, then drops to the end of the arm, then
        // enters the body's frame. Translating first would swing the offset round with the drum.
        var head = Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, -MachineLayout.HammerArm, 0) * toBody;
        mb.Transform = head;
        int bands = 5;
        for (int i = 0; i < bands; i++)
        {
            mb.CurrentColor = i % 2 == 0 ? Red : White;
            // Five equal bands share the length: with half = 1 the first runs from -1 to -0.6 and
            // the last from 0.6 to 1. Only the two outer bands get a cap, since the inner ends are
            // hidden.
            float y0 = -half + 2 * half * i / bands, y1 = -half + 2 * half * (i + 1) / bands;
            mb.AddCylinder(y0, y1, r, r, 16, capBottom: i == 0, capTop: i == bands - 1);
        }
        mb.CurrentColor = DarkSteel;
        // The smaller discs reach 0.05 into the drum and stand 0.08 proud of it, so their faces do
        // not coincide with its caps.
        mb.AddCylinder(-half - 0.08f, -half + 0.05f, r * 0.7f, r * 0.7f, 16);
        mb.AddCylinder(half - 0.05f, half + 0.08f, r * 0.7f, r * 0.7f, 16);
        mb.Transform = Matrix4x4.Identity;
        return mb.ToMesh("hammer");
    }

    /// <summary>The mill wheel: hub, spokes and paddles, turning about its z axis.</summary>
    public static Mesh MillWheel()
    {
        var mb = new MeshBuilder();
        foreach (var part in MachineLayout.MillParts)
        {
            mb.Transform = Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Center);
            mb.CurrentColor = part.Color;
            mb.AddBox(Vector3.Zero, part.Size);
            // Iron edges on the paddle.
            mb.CurrentColor = DarkSteel;
            // In the part's own axes this band covers the +x end, from 0.225 inside it to 0.025
            // beyond, and stands 0.03 proud on the y and z sides, so no two faces coincide and
            // flicker.
            mb.AddBox(new Vector3(part.Size.X / 2 - 0.1f, 0, 0), new Vector3(0.25f, part.Size.Y + 0.06f, part.Size.Z + 0.06f));
        }
        mb.CurrentColor = DarkSteel;
        mb.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2);
        mb.AddCylinder(-MachineLayout.MillPaddleWidth / 2 - 0.3f, MachineLayout.MillPaddleWidth / 2 + 0.3f, MachineLayout.MillHubRadius, MachineLayout.MillHubRadius, 14);
        mb.CurrentColor = Hazard;
        foreach (var z in new[] { -1f, 1f })
        {
            // Each disc spans 0.23 to 0.47 beyond the paddles' half width, so the hub, which ends
            // at 0.3, finishes inside it.
            mb.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, z * (MachineLayout.MillPaddleWidth / 2 + 0.35f));
            mb.AddCylinder(-0.12f, 0.12f, MachineLayout.MillRadius * 0.55f, MachineLayout.MillRadius * 0.55f, 20);
        }
        mb.Transform = Matrix4x4.Identity;
        return mb.ToMesh("mill-wheel");
    }

    /// <summary>The bridge deck with its rails, as the deck's parts lay it out, and the arc-ended road surface on top.</summary>
    public static Mesh BridgeDeck(float roadHalfWidth)
    {
        var mb = new MeshBuilder();
        mb.Transform = Matrix4x4.CreateFromQuaternion(FrameToBody(PieceKind.Mos));
        foreach (var part in MachineLayout.BridgeParts(roadHalfWidth))
        {
            mb.CurrentColor = part.CarriesWheels ? Concrete : part.Color;
            mb.AddBox(part.Center, part.Size);
        }
        // The driving surface with white edge lines, a hair above the deck boxes.
        float R = MachineLayout.BridgeRadius;
        const int steps = 18;
        for (int i = 0; i < steps; i++)
        {
            float x0 = -roadHalfWidth + 2 * roadHalfWidth * i / steps, x1 = -roadHalfWidth + 2 * roadHalfWidth * (i + 1) / steps;
            // Each strip ends on the circle of radius R: with R = 10 and x = 6 it reaches z = 8
            // both ways. roadHalfWidth must not exceed R, or the root of a negative number yields
            // NaN corners.
            float z0 = MathF.Sqrt(R * R - x0 * x0), z1 = MathF.Sqrt(R * R - x1 * x1);
            // The white lines are the first and last strips, each a ninth of roadHalfWidth wide,
            // so changing steps also changes the line width.
            bool edge = i == 0 || i == steps - 1;
            mb.CurrentColor = edge ? White : Asphalt;
            mb.AddFlatQuad(new Vector3(x0, 0.02f, -z0), new Vector3(x0, 0.02f, z0), new Vector3(x1, 0.02f, z1), new Vector3(x1, 0.02f, -z1));
        }
        mb.Transform = Matrix4x4.Identity;
        return mb.ToMesh("bridge-deck");
    }

    /// <summary>Adds the fixed frame that holds a machine at a site, in the world.</summary>
    public static void AddFrame(MeshBuilder mb, ObstacleSite site)
    {
        var keep = mb.CurrentColor;
        mb.Transform = site.Pose.Matrix;
        float bottom = -RoadSection.DeckDepth;
        switch (site.Kind)
        {
            case PieceKind.Mol: AddHammerGantry(mb, bottom); break;
            case PieceKind.Mel: AddMillFrame(mb, site, bottom); break;
            case PieceKind.Mos: AddBridgePillar(mb, site); break;
        }
        mb.Transform = Matrix4x4.Identity;
        mb.CurrentColor = keep;
    }

    /// <summary>Two striped posts from under the deck to above the pivot, their feet, the beam across and the pivot's housing.</summary>
    private static void AddHammerGantry(MeshBuilder mb, float bottom)
    {
        float x = MachineLayout.HammerGantryHalfSpan, top = MachineLayout.HammerPivotHeight + 0.5f;
        foreach (var side in new[] { -1f, 1f })
        {
            for (int band = 0; band < 6; band++)
            {
                mb.CurrentColor = band % 2 == 0 ? Hazard : DarkSteel;
                float y0 = bottom + (top - bottom) * band / 6, y1 = bottom + (top - bottom) * (band + 1) / 6;
                mb.AddBox(new Vector3(side * x, (y0 + y1) / 2, 0), new Vector3(0.55f, y1 - y0, 0.55f));
            }
            mb.CurrentColor = Steel;
            mb.AddBox(new Vector3(side * (x - 0.6f), bottom / 2, 0), new Vector3(1.6f, -bottom, 1.2f));
        }
        mb.CurrentColor = DarkSteel;
        mb.AddBox(new Vector3(0, top, 0), new Vector3(2 * x + 0.55f, 0.7f, 0.8f));
        mb.CurrentColor = Steel;
        mb.AddBox(new Vector3(0, MachineLayout.HammerPivotHeight + 0.15f, 0), new Vector3(1.4f, 0.6f, 1.4f));
    }

    /// <summary>An A-frame on each side of the road holding the wheel's axle in its bearings.</summary>
    private static void AddMillFrame(MeshBuilder mb, ObstacleSite site, float bottom)
    {
        float x = MachineLayout.MillFrameHalfSpan, axle = MachineLayout.MillAxleHeight;
        foreach (var side in new[] { -1f, 1f })
        {
            mb.CurrentColor = Steel;
            foreach (var lean in new[] { -1f, 1f })
            {
                // An A-frame leg from the deck's edge up to the axle bearing.
                var foot = new Vector3(side * x, bottom, lean * 3.2f);
                var head = new Vector3(side * x, axle, 0);
                var mid = (foot + head) / 2;
                float len = Vector3.Distance(foot, head);
                float tilt = MathF.Atan2(lean * 3.2f, axle - bottom);
                mb.Transform = Matrix4x4.CreateRotationX(tilt) * Matrix4x4.CreateTranslation(mid) * site.Pose.Matrix;
                mb.AddBox(Vector3.Zero, new Vector3(0.5f, len, 0.5f));
            }
            mb.Transform = site.Pose.Matrix;
            mb.CurrentColor = DarkSteel;
            mb.AddBox(new Vector3(side * x, axle, 0), new Vector3(0.9f, 1.0f, 1.0f));
        }
        mb.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, axle, 0) * site.Pose.Matrix;
        mb.AddCylinder(-x, x, 0.28f, 0.28f, 10);
    }

    /// <summary>The pivot pillar stands from the water to just under the deck.</summary>
    private static void AddBridgePillar(MeshBuilder mb, ObstacleSite site)
    {
        float toWater = site.Pose.Position.Y + 3f;
        mb.Transform = site.Pose.Matrix;
        mb.CurrentColor = Concrete;
        mb.AddCylinder(-toWater, -MachineLayout.BridgeDeckDepth - 0.6f, 1.5f, 1.2f, 14, capBottom: false);
        mb.CurrentColor = DarkSteel;
        mb.AddCylinder(-MachineLayout.BridgeDeckDepth - 0.6f, -MachineLayout.BridgeDeckDepth - 0.02f, 1.9f, 1.9f, 18);
    }
}
