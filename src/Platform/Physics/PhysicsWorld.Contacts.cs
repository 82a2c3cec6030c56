namespace StuntTracks.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<(ulong Mine, ulong Theirs, int Slot, BodyContact Contact)> _readings = new();

    /// <summary>
    /// The points where <paramref name="body"/> pressed on fixed geometry in the last step, in an
    /// order that depends on the shapes alone (Jitter keeps a body's contacts in the order it found
    /// them, which differs from run to run). Only fixed geometry: for a pair with another moving
    /// body Jitter does not keep the record of which points the step solved, and the points out of
    /// use hold whatever an earlier pair left in their memory.
    /// </summary>
    internal void ReadContacts(PhysicsBody body, List<BodyContact> into)
    {
        into.Clear();
        if (_disposed || body.Removed || body.Frozen || !body.IsMoving) return;
        _readings.Clear();
        foreach (var arbiter in body.J.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            bool first = arbiter.Body1 == body.J;
            // A positive impulse pushes the second body along the normal and the first against it.
            float towardsMe = first ? -1f : 1f;
            ulong mine = first ? data.Key.Key1 : data.Key.Key2, theirs = first ? data.Key.Key2 : data.Key.Key1;
            var other = ColliderOf(theirs);
            if (other == null || other.Owner is not { Kind: BodyKind.Static }) continue;
            var origin = arbiter.Body1.Position.ToV();
            // The upper four bits of the mask tell which points the last step solved.
            uint solved = data.UsageMask >> 4;
            for (int slot = 0; slot < 4; slot++)
            {
                if ((solved & (1u << slot)) == 0) continue;
                var c = slot switch { 0 => data.Contact0, 1 => data.Contact1, 2 => data.Contact2, _ => data.Contact3 };
                if (!(c.Impulse > 0f)) continue;
                _readings.Add((mine, theirs, slot, new BodyContact(other, origin + c.RelativePosition1.ToV(), c.Normal.ToV() * towardsMe, c.Impulse)));
            }
        }
        _readings.Sort(static (a, b) => a.Mine != b.Mine ? a.Mine.CompareTo(b.Mine) : a.Theirs != b.Theirs ? a.Theirs.CompareTo(b.Theirs) : a.Slot.CompareTo(b.Slot));
        foreach (var r in _readings) into.Add(r.Contact);
        _readings.Clear();
    }
}
