namespace StuntTracks.Game.Tracks;

/// <summary>A small deterministic random source (xorshift), so scenery never changes between runs or platforms.</summary>
public sealed class SceneRandom
{
    private uint _state;

    public SceneRandom(int seed) { _state = (uint)seed * 2654435761u ^ 0x9E3779B9u; if (_state == 0) _state = 1; }

    public uint NextUInt()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    public float NextFloat() => (NextUInt() >> 8) / 16777216f;
    public float Range(float min, float max) => min + (max - min) * NextFloat();
    public int Next(int maxExclusive) => (int)(NextUInt() % (uint)maxExclusive);
    public bool Chance(float p) => NextFloat() < p;
    public int NextSeed() => (int)(NextUInt() & 0x7FFFFFFF);
}
