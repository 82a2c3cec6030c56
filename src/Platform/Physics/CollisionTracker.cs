using System.Numerics;
using Jitter2.Dynamics;

namespace StuntTracks.Platform.Physics;

/// <summary>
/// Turns Jitter's contacts into collision entries: once per pair of bodies when they start pushing
/// on each other. Jitter starts a new contact for every triangle of a mesh, so contacts are gathered
/// per body pair; a pair that stays apart for a few steps may report again. Jitter hands a body's
/// contacts over in the order it found them, which differs from run to run: the strongest push of a
/// pair is chosen by its impulse and then its shapes, and the entries of a step come by body pair.
/// </summary>
internal sealed class CollisionTracker
{
    /// <summary>Steps a pair must stay apart before a new touch counts as a new collision.</summary>
    public const int SeparationSteps = 3;

    internal readonly struct Touch
    {
        public Touch(PhysicsBody a, PhysicsBody b, ulong shapeA, ulong shapeB, Vector3 point, Vector3 normalAtoB, float impulse)
        {
            A = a; B = b; ShapeA = shapeA; ShapeB = shapeB; Point = point; NormalAtoB = normalAtoB; Impulse = impulse;
        }
        public readonly PhysicsBody A, B;
        public readonly ulong ShapeA, ShapeB;
        public readonly Vector3 Point, NormalAtoB;
        public readonly float Impulse;
    }

    private readonly Dictionary<(int, int), Touch> _touching = new();
    private readonly Dictionary<(int, int), long> _lastTouch = new();
    private readonly List<(int, int)> _stale = new();
    private readonly List<Touch> _entries = new();

    /// <summary>Reads the contacts of the moving bodies after a step and returns the pairs that started touching.</summary>
    public List<Touch> Collect(List<PhysicsBody> moving, long step)
    {
        _touching.Clear();
        foreach (var body in moving)
        {
            // Only a dynamic body feels a push; pairs are read from their dynamic side.
            if (body.Removed || body.Kind != BodyKind.Dynamic || body.Frozen) continue;
            foreach (var arbiter in body.J.Contacts)
            {
                if (arbiter.Body1.Tag is not PhysicsBody b1 || arbiter.Body2.Tag is not PhysicsBody b2) continue;
                var other = b1 == body ? b2 : b1;
                // Two dynamic bodies share their contacts; count the pair from the lower id.
                if (other.Kind == BodyKind.Dynamic && other.Id < body.Id) continue;
                ref var data = ref arbiter.Handle.Data;
                if (!Strongest(ref data, out var impulse, out var contact)) continue;
                var point = arbiter.Body1.Position.ToV() + contact.RelativePosition1.ToV();
                var normal = contact.Normal.ToV();
                var touch = new Touch(b1, b2, data.Key.Key1, data.Key.Key2, point, normal, impulse);
                var key = b1.Id < b2.Id ? (b1.Id, b2.Id) : (b2.Id, b1.Id);
                if (!_touching.TryGetValue(key, out var known) || Stronger(touch, known)) _touching[key] = touch;
            }
        }

        _entries.Clear();
        foreach (var (key, touch) in _touching)
        {
            if (!_lastTouch.ContainsKey(key)) _entries.Add(touch);
            _lastTouch[key] = step;
        }
        if (_entries.Count > 1) _entries.Sort(ByPair);
        _stale.Clear();
        foreach (var (key, last) in _lastTouch)
            if (step - last > SeparationSteps) _stale.Add(key);
        foreach (var key in _stale) _lastTouch.Remove(key);
        return _entries;
    }

    private static bool Stronger(in Touch a, in Touch b) =>
        a.Impulse != b.Impulse ? a.Impulse > b.Impulse : a.ShapeA != b.ShapeA ? a.ShapeA < b.ShapeA : a.ShapeB < b.ShapeB;

    private static readonly Comparison<Touch> ByPair = (x, y) =>
    {
        int xa = Math.Min(x.A.Id, x.B.Id), ya = Math.Min(y.A.Id, y.B.Id);
        return xa != ya ? xa.CompareTo(ya) : Math.Max(x.A.Id, x.B.Id).CompareTo(Math.Max(y.A.Id, y.B.Id));
    };

    public void Forget(PhysicsBody body)
    {
        _stale.Clear();
        foreach (var key in _lastTouch.Keys)
            if (key.Item1 == body.Id || key.Item2 == body.Id) _stale.Add(key);
        foreach (var key in _stale) _lastTouch.Remove(key);
    }

    /// <summary>
    /// The contact point with the largest push; false when none pushed (a predicted contact only).
    /// Jitter's usage mask is not kept for every kind of pair, so the impulses decide.
    /// </summary>
    private static bool Strongest(ref ContactData data, out float impulse, out ContactData.Contact contact)
    {
        impulse = 0f;
        contact = default;
        if (data.Contact0.Impulse > impulse) { impulse = data.Contact0.Impulse; contact = data.Contact0; }
        if (data.Contact1.Impulse > impulse) { impulse = data.Contact1.Impulse; contact = data.Contact1; }
        if (data.Contact2.Impulse > impulse) { impulse = data.Contact2.Impulse; contact = data.Contact2; }
        if (data.Contact3.Impulse > impulse) { impulse = data.Contact3.Impulse; contact = data.Contact3; }
        return impulse > 0f;
    }
}
