/*
 * Measures each coin in the road's own frame at the nearest centre-line point, then casts a ray
 * into the collision mesh to confirm that there is a surface beneath it. The tracks come from the
 * cache in TrackLayoutTests and are shared with its tests, so treat them as read-only here.
 */
using Xunit;
using StuntTracks.Game.Tracks;

namespace StuntTracks.Tests.Tracks;

/// <summary>Every track carries coins a player can take: over the road, clear of machines, on and off the ideal line.</summary>
public class TrackCoinTests
{
    [Theory]
    [MemberData(nameof(TrackLayoutTests.AllTracks), MemberType = typeof(TrackLayoutTests))]
    public void Coins_lie_over_the_road_clear_of_machines_on_and_off_the_ideal_line(int track)
    {
        var built = TrackLayoutTests.Built(track);
        var probe = new MeshProbe(built.Collision.Positions, built.Collision.Indices);
        Assert.NotEmpty(built.Coins);
        int onLine = 0, offLine = 0;
        foreach (var coin in built.Coins)
        {
            var d = built.CentreLine.NearestDistance(coin);
            var p = built.CentreLine.At(d);
            Assert.True(p.OnRoad, $"Track {track}: a coin at {coin} hangs over a gap");
            var fromCentre = coin - p.Position;
            float across = System.Numerics.Vector3.Dot(fromCentre, p.Right);
            float up = System.Numerics.Vector3.Dot(fromCentre, p.Up);
            // Leaves at least 1.5 m between a coin and either road edge: on a 10 m road it may lie
            // up to 3.5 m from the centre.
            Assert.InRange(MathF.Abs(across), 0f, p.Width / 2 - 1.5f);
            Assert.InRange(up, CoinSpot.Height - 0.2f, CoinSpot.Height + 0.2f);
            // Real road under it, about a metre down along the road's own up.
            var hit = probe.Cast(coin, -p.Up, 3f);
            Assert.True(hit != null, $"Track {track}: no road under the coin at {d:F1} m");
            Assert.InRange(hit!.Value.Distance, 0.7f * CoinSpot.Height, 1.3f * CoinSpot.Height);
            foreach (var machine in built.Obstacles)
                Assert.True(MathF.Abs(machine.Distance - d) >= CoinPatterns.MachineClearance,
                    $"Track {track}: a coin lies {MathF.Abs(machine.Distance - d):F1} m from a {machine.Kind}");
            // Sorts by sideways offset alone; the check after the loop needs at least one coin of
            // each sort per track.
            if (MathF.Abs(across) < 0.5f) onLine++; else offLine++;
        }
        Assert.True(onLine > 0 && offLine > 0, $"Track {track}: {onLine} coins on the line and {offLine} off it");
    }
}
