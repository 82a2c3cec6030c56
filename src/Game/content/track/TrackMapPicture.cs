using System.Numerics;
using StuntTracks.Game.Content.Drawing;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content.Track;

/// <summary>
/// A picture of a built track seen from above: sea, islands and rocks, the road with its walls,
/// the start and the finish. North (+z) is up, east (+x) to the right. Made from the track's own
/// meshes, so it always matches what is raced.
/// </summary>
public static class TrackMapPicture
{
    private static readonly Color Sea = new(0.1f, 0.36f, 0.52f);
    private static readonly Color Land = new(0.34f, 0.55f, 0.28f);
    private static readonly Color RockColour = new(0.5f, 0.48f, 0.44f);

    public static Picture Render(BuiltTrack track, int width, int height, float margin = 40f)
    {
        string name = $"track{track.Definition.Number}-map";
        var painter = new Canvas(width, height);
        painter.FillAll(Paints.Solid(Sea));
        void Disc(Vector2 c, float radius, Color colour) => painter.Fill(new Circle(c.X, c.Y, radius), colour);
        void Line(Vector2 a, Vector2 b, float w, Color colour) => painter.Fill(new Capsule(a, b, w / 2), colour);

        // Fit the road into the picture, keeping its proportions.
        var points = track.CentreLine.Points;
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        foreach (var p in points) { var q = new Vector2(p.Position.X, p.Position.Z); min = Vector2.Min(min, q); max = Vector2.Max(max, q); }
        min -= new Vector2(margin); max += new Vector2(margin);
        float scale = MathF.Min(width / (max.X - min.X), height / (max.Y - min.Y));
        var offset = new Vector2((width - (max.X - min.X) * scale) / 2, (height - (max.Y - min.Y) * scale) / 2);
        Vector2 ToPixel(Vector3 w) => new(offset.X + (w.X - min.X) * scale, height - (offset.Y + (w.Z - min.Y) * scale));

        foreach (var isle in track.Scenery.Islands)
            Disc(ToPixel(new Vector3(isle.Center.X, 0, isle.Center.Y)), isle.Radius * scale * 0.95f, Land);
        foreach (var rock in track.Scenery.Rocks)
            Disc(ToPixel(new Vector3(rock.Center.X, 0, rock.Center.Y)), MathF.Max(1.5f, rock.Radius * scale), RockColour);

        // Small pictures: the road would be a hair's width, so stroke it along the centre line instead.
        float roadPixels = track.Definition.RoadWidth * scale;
        if (roadPixels < 6f)
        {
            float w = MathF.Max(4f, roadPixels);
            for (int i = 0; i + 1 < points.Count; i++)
                if (points[i].OnRoad && points[i + 1].OnRoad)
                    Line(ToPixel(points[i].Position), ToPixel(points[i + 1].Position), w + 2f, new Color(0.92f, 0.93f, 0.95f));
            for (int i = 0; i + 1 < points.Count; i++)
                if (points[i].OnRoad && points[i + 1].OnRoad)
                    Line(ToPixel(points[i].Position), ToPixel(points[i + 1].Position), w, new Color(0.28f, 0.28f, 0.3f));
            Line(ToPixel(track.FinishLine.ToWorld(new Vector3(-track.Definition.RoadWidth, 0, 0))),
                ToPixel(track.FinishLine.ToWorld(new Vector3(track.Definition.RoadWidth, 0, 0))), 3f, Color.White);
            Disc(ToPixel(track.StartPose.Position), w, new Color(0.2f, 0.95f, 0.3f));
            return painter.ToPicture(name);
        }

        // Draw lower road first, so a road passing over another shows on top.
        var colours = new Dictionary<TrackSurface, Color>
        {
            [TrackSurface.Barrier] = new(0.9f, 0.92f, 0.95f),
            [TrackSurface.Kerb] = new(0.85f, 0.15f, 0.12f),
            [TrackSurface.Asphalt] = new(0.28f, 0.28f, 0.3f),
            [TrackSurface.Checker] = new(0.98f, 0.98f, 0.98f),
            [TrackSurface.Tunnel] = new(0.5f, 0.5f, 0.5f),
        };
        var tris = new List<(float Height, Vector2 A, Vector2 B, Vector2 C, Color Colour)>();
        foreach (var (surface, mesh) in track.RoadMeshes)
        {
            if (!colours.TryGetValue(surface, out var colour)) continue;
            var pos = mesh.Positions; var idx = mesh.Indices;
            for (int i = 0; i < idx.Length; i += 3)
            {
                var a = pos[idx[i]]; var b = pos[idx[i + 1]]; var c = pos[idx[i + 2]];
                var n = Vector3.Cross(b - a, c - a);
                if (n.Y <= 0) continue; // only what faces the sky
                float rank = (a.Y + b.Y + c.Y) / 3 + (surface == TrackSurface.Checker ? 0.5f : surface == TrackSurface.Barrier ? 0.2f : 0);
                tris.Add((rank, ToPixel(a), ToPixel(b), ToPixel(c), colour));
            }
        }
        foreach (var t in tris.OrderBy(t => t.Height)) painter.FillTriangle(t.A, t.B, t.C, t.Colour);

        Disc(ToPixel(track.StartPose.Position), MathF.Max(3f, 4f * scale), new Color(0.2f, 0.95f, 0.3f));
        return painter.ToPicture(name);
    }
}
