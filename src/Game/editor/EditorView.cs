using System.Numerics;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Editor;

/// <summary>
/// The editor's 3D view: the track as the checks last built it, the selected piece lit on the road,
/// the piece a validation failed on marked, and the orbit camera round the selected piece. Only what
/// changed is made again: the road's meshes when the track changed, the marks when the selection did.
/// </summary>
public sealed class EditorView : GameBehaviour
{
    public EditorSession Session = null!;
    public Transform CameraTransform = null!;
    /// <summary>One renderer per road surface, given the new meshes on a change.</summary>
    public IReadOnlyDictionary<TrackSurface, MeshRenderer> Road = null!;
    public MeshRenderer Selection = null!;
    public MeshRenderer Failure = null!;

    /// <summary>Turn and tilt, degrees a second, for a held key; a dragged pixel turns this many degrees.</summary>
    public const float KeyTurn = 70f, DragTurn = 0.3f;
    /// <summary>Share of the distance one wheel notch or a second of a held key zooms.</summary>
    public const float WheelZoom = 0.12f, KeyZoom = 0.9f;

    private LaidTrack? _shown;
    /// <summary>The road's meshes a segment at a time, the segments that did not change kept from the last change.</summary>
    private readonly EditorRoad _road = new();
    private int _selectionShown = -2, _failureShown = -2;
    private Vector3 _target;
    private bool _targetSet;
    private Vector2? _dragFrom;

    /// <summary>How long the last rebuild of the road took, milliseconds (for the bench).</summary>
    public double LastRebuildMs { get; private set; }

    public override void LateUpdate()
    {
        var built = Session.Editor?.Built;
        if (!ReferenceEquals(built, _shown)) ShowRoad(built);
        int selected = Session.Editor?.Selected ?? -1;
        if (selected != _selectionShown || Session.FailedPiece != _failureShown) ShowMarks(selected);
        Orbit();
        PlaceCamera();
    }

    /// <summary>Puts the road built for the track on the renderers; the renderers themselves stay.</summary>
    public void ShowRoad(LaidTrack? built)
    {
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        _shown = built;
        var meshes = built == null ? null : _road.Show(built);
        foreach (var (surface, renderer) in Road)
        {
            Mesh? mesh = null;
            meshes?.TryGetValue(surface, out mesh);
            renderer.Mesh = mesh;
            renderer.Enabled = mesh != null;
        }
        _selectionShown = -2;
        LastRebuildMs = System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalMilliseconds;
    }

    private void ShowMarks(int selected)
    {
        _selectionShown = selected;
        _failureShown = Session.FailedPiece;
        Selection.Mesh = _shown == null || selected < 0 ? null : Ribbon(_shown, selected, 0.35f, 1.15f);
        Selection.Enabled = Selection.Mesh != null;
        Failure.Mesh = _shown == null || Session.FailedPiece < 0 ? null : Ribbon(_shown, Session.FailedPiece, 0.6f, 1.6f);
        Failure.Enabled = Failure.Mesh != null;
    }

    /// <summary>A band laid just over a piece's road, a little wider than the road, that follows its turns, rolls and loops.</summary>
    public static Mesh? Ribbon(ILaidRoad track, int piece, float lift, float widen)
    {
        if (piece < 0 || piece >= track.Pieces.Count) return null;
        var span = track.Pieces[piece];
        var b = new MeshBuilder();
        float half = track.Definition.RoadWidth / 2 * widen;
        int? last = null;
        float step = TrackBuilder.SampleSpacing;
        int n = Math.Max(2, (int)MathF.Ceiling((span.EndDistance - span.StartDistance) / step) + 1);
        for (int i = 0; i < n; i++)
        {
            var p = track.CentreLine.At(span.StartDistance + (span.EndDistance - span.StartDistance) * i / (n - 1));
            var centre = p.Position + p.Up * lift;
            int l = b.AddVertex(centre - p.Right * half, p.Up, new Vector2(0, i));
            b.AddVertex(centre + p.Right * half, p.Up, new Vector2(1, i));
            if (last is int k) b.AddQuad(k, k + 1, l + 1, l);
            last = l;
        }
        return b.ToMesh($"editor-piece-{piece}");
    }

    /// <summary>The mouse drag and wheel, the held keys (A/D turn, W/S tilt, Q/E zoom), all round the selected piece.</summary>
    private void Orbit()
    {
        float dt = Time.DeltaTime;
        var input = Input;
        float yaw = 0, pitch = 0, zoom = 0;
        foreach (var key in input.KeysHeld)
        {
            switch (key)
            {
                case "A": yaw -= KeyTurn * dt; break;
                case "D": yaw += KeyTurn * dt; break;
                case "W": pitch += KeyTurn * dt; break;
                case "S": pitch -= KeyTurn * dt; break;
                case "Q" or "Equal" or "KpAdd": zoom -= KeyZoom * dt; break;
                case "E" or "Minus" or "KpSubtract": zoom += KeyZoom * dt; break;
            }
        }
        zoom -= input.Wheel * WheelZoom;

        foreach (var t in input.Touches)
        {
            if (t.Id >= Platform.UI.ScreenFocus.TouchId) continue;
            if (t.Phase == TouchPhase.Began) _dragFrom = OverScreenElement(t.Position) ? null : t.Position;
            else if (_dragFrom is Vector2 from)
            {
                var d = t.Position - from;
                yaw += d.X * DragTurn;
                pitch -= d.Y * DragTurn;
                _dragFrom = t.Phase == TouchPhase.Ended ? null : t.Position;
            }
            break;
        }
        Turn(yaw, pitch, zoom);
    }

    /// <summary>Turns the camera by degrees and zooms by a share of its distance (the on-screen camera buttons use it too).</summary>
    public void Turn(float yaw, float pitch, float zoom)
    {
        Session.Yaw = ((Session.Yaw + yaw) % 360f + 360f) % 360f;
        Session.Pitch = Math.Clamp(Session.Pitch + pitch, EditorSession.LowestPitch, EditorSession.HighestPitch);
        Session.Distance = Math.Clamp(Session.Distance * (1 + zoom), EditorSession.NearestCamera, EditorSession.FarthestCamera);
    }

    private bool OverScreenElement(Vector2 p)
    {
        var elements = Scene.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.Visible && e.TakesPointer && e.TakesPressAt(p, Screen, Host.TextMeasurer)) return true;
        }
        return false;
    }

    /// <summary>The point the camera looks at: the middle of the selected piece, or the start line; eased, so a move along the track glides.</summary>
    private void PlaceCamera()
    {
        var goal = Focus();
        _target = _targetSet ? Vector3.Lerp(_target, goal, 1 - MathF.Exp(-8f * Time.DeltaTime)) : goal;
        _targetSet = true;
        float yaw = Session.Yaw * TrackMath.Deg, pitch = Session.Pitch * TrackMath.Deg;
        var heading = (Session.Editor?.Track.StartHeading ?? 0) * TrackMath.Deg;
        // Behind the target as seen along the start heading turned by the yaw, and up by the pitch.
        var away = new Vector3(-MathF.Sin(heading + yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(heading + yaw) * MathF.Cos(pitch));
        var position = _target + away * Session.Distance;
        CameraTransform.LocalPosition = position;
        CameraTransform.LocalRotation = EulerMath.LookRotation(_target - position, Vector3.UnitY);
    }

    private Vector3 Focus()
    {
        var track = _shown;
        if (track == null) return Vector3.Zero;
        int piece = Session.Editor?.Selected ?? -1;
        if (piece < 0 || piece >= track.Pieces.Count) return track.CentreLine.At(track.CentreLine.StartLineDistance).Position;
        var span = track.Pieces[piece];
        return track.CentreLine.At((span.StartDistance + span.EndDistance) / 2).Position;
    }
}
