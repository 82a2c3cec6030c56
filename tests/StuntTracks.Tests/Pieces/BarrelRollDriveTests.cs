using System.Numerics;
using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using Xunit;

namespace StuntTracks.Tests.Pieces;

/// <summary>
/// The autopilot drives the gallery's barrel roll down the middle of the road: aiming far up the
/// roll from a level car would steer it into the barrier, where it scrapes off the speed that
/// holds it on round the top.
/// </summary>
public class BarrelRollDriveTests
{
    /// <summary>Off the centre line the car may stray on the roll; it touches the barrier at about 3.5 m.</summary>
    private const float Straying = 2f;

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void The_autopilot_keeps_the_car_off_the_barrier_round_the_roll(int level)
    {
        var host = PieceDriveTests.GalleryRace(PieceKind.Per, level);
        var race = GameContext.Of(host.Game).Race;
        var car = host.Get(ObjectNames.car).Transform;
        var built = TrackBuilder.Build(PieceGallery.Track(PieceKind.Per));
        var line = built.CentreLine;
        var roll = built.Pieces[1];

        float widest = 0, widestAt = 0;
        int onRoll = 0;
        host.StepUntil(() =>
        {
            float d = line.NearestDistance(car.Position);
            var at = line.At(d);
            if (at.Piece == 1)
            {
                onRoll++;
                float off = MathF.Abs(Vector3.Dot(car.Position - at.Position, at.Right));
                if (off > widest) (widest, widestAt) = (off, (d - roll.StartDistance) / (roll.EndDistance - roll.StartDistance));
            }
            return race.flagFinish || race.flagAvaria != 0;
        }, 150f);

        Assert.True(race.flagFinish, $"level {level}: the car did not finish the gallery roll");
        Assert.True(onRoll > 60, $"level {level}: the car was seen on the roll in only {onRoll} frames");
        Assert.True(widest < Straying, $"level {level}: the car strayed {widest:F2} m off the centre line {widestAt:P0} of the way round the roll");
    }
}
