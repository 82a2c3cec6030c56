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
        var map = new MapFrame(track.CentreLine.Points, width, height, margin);

        foreach (var isle in track.Scenery.Islands)
            Disc(painter, map.ToPixel(new Vector3(isle.Center.X, 0, isle.Center.Y)), isle.Radius * map.Scale * 0.95f, Land);
        foreach (var rock in track.Scenery.Rocks)
            Disc(painter, map.ToPixel(new Vector3(rock.Center.X, 0, rock.Center.Y)), MathF.Max(1.5f, rock.Radius * map.Scale), RockColour);

        // Small pictures: the road would be a hair's width, so stroke it along the centre line instead.
        float roadPixels = track.Definition.RoadWidth * map.Scale;
        if (roadPixels < 6f) StrokeRoad(painter, track, map, MathF.Max(4f, roadPixels));
        else FillRoad(painter, track, map);
        return painter.ToPicture(name);
    }

    /// <summary>The road fitted into the picture, keeping its proportions.</summary>
    private readonly struct MapFrame
    {
        private readonly Vector2 _min, _offset;
        private readonly int _height;

        public MapFrame(IReadOnlyList<CentreLinePoint> points, int width, int height, float margin)
        {
            var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
            foreach (var p in points) { var q = new Vector2(p.Position.X, p.Position.Z); min = Vector2.Min(min, q); max = Vector2.Max(max, q); }
            min -= new Vector2(margin); max += new Vector2(margin);
            Scale = MathF.Min(width / (max.X - min.X), height / (max.Y - min.Y));
            _offset = new Vector2((width - (max.X - min.X) * Scale) / 2, (height - (max.Y - min.Y) * Scale) / 2);
            _min = min;
            _height = height;
        }

        /// <summary>Pixels per metre.</summary>
        public float Scale { get; }

        public Vector2 ToPixel(Vector3 w) => new(_offset.X + (w.X - _min.X) * Scale, _height - (_offset.Y + (w.Z - _min.Y) * Scale));
    }

    /// <summary>The road as a line of <paramref name="w"/> pixels along its centre, edged in white, with the finish line and the start.</summary>
    private static void StrokeRoad(Canvas painter, BuiltTrack track, MapFrame map, float w)
    {
        var points = track.CentreLine.Points;
        for (int i = 0; i + 1 < points.Count; i++)
            if (points[i].OnRoad && points[i + 1].OnRoad)
                Line(painter, map.ToPixel(points[i].Position), map.ToPixel(points[i + 1].Position), w + 2f, new Color(0.92f, 0.93f, 0.95f));
        for (int i = 0; i + 1 < points.Count; i++)
            if (points[i].OnRoad && points[i + 1].OnRoad)
                Line(painter, map.ToPixel(points[i].Position), map.ToPixel(points[i + 1].Position), w, new Color(0.28f, 0.28f, 0.3f));
        Line(painter, map.ToPixel(track.FinishLine.ToWorld(new Vector3(-track.Definition.RoadWidth, 0, 0))),
            map.ToPixel(track.FinishLine.ToWorld(new Vector3(track.Definition.RoadWidth, 0, 0))), 3f, Color.White);
        Disc(painter, map.ToPixel(track.StartPose.Position), w, new Color(0.2f, 0.95f, 0.3f));
    }

    /// <summary>The road's own surfaces seen from above, lower road first so a road passing over another shows on top, and the start.</summary>
    private static void FillRoad(Canvas painter, BuiltTrack track, MapFrame map)
    {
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
                tris.Add((rank, map.ToPixel(a), map.ToPixel(b), map.ToPixel(c), colour));
            }
        }
        foreach (var t in tris.OrderBy(t => t.Height)) painter.FillTriangle(t.A, t.B, t.C, t.Colour);

        Disc(painter, map.ToPixel(track.StartPose.Position), MathF.Max(3f, 4f * map.Scale), new Color(0.2f, 0.95f, 0.3f));
    }

    private static void Disc(Canvas painter, Vector2 c, float radius, Color colour) => painter.Fill(new Circle(c.X, c.Y, radius), colour);

    private static void Line(Canvas painter, Vector2 a, Vector2 b, float w, Color colour) => painter.Fill(new Capsule(a, b, w / 2), colour);
}
