using System.Numerics;
using StuntTracks.Game;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.Storage;
using Xunit;

namespace StuntTracks.Tests.Race;

/// <summary>
/// The barriers as a car meets them on a straight between its barriers: a head-on hit stops it and
/// costs a damage level, a glancing touch costs none, and scraping along them costs speed.
/// </summary>
public class BarrierTests
{
    /// <summary>The straight of the piece gallery in a car of <paramref name="level"/>, the lights green, the gas held.</summary>
    private static (HeadlessHost Host, GameObject Car, RigidBody Body, RaceState Race) OnTheStraight(int level)
    {
        var store = new MemoryKeyValueStore();
        foreach (var part in new[] { "Motor", "Shina", "Podves", "Tormoz" })
        {
            store.SetInt("kuplen" + part, level);
            store.SetInt("vibran" + part, level);
        }
        var host = new HeadlessHost(store: store);
        StuntTracksGame.Register(host.Game, new LaunchOptions { Piece = PieceKind.P0, SkipSplash = true });
        StuntTracksGame.Start(host.Game);
        var race = GameContext.Of(host.Game).Race;
        host.HoldAtFraction(CarControl.GasPoint.X, CarControl.GasPoint.Y);
        Assert.True(host.StepUntil(() => race.otschetStarta <= 0, 10f));
        var car = host.Get(ObjectNames.car);
        return (host, car, car.GetComponent<RigidBody>()!, race);
    }

    /// <summary>Sets the car off 20 m down the road at <paramref name="speed"/>, turned <paramref name="degrees"/> towards the right-hand barrier.</summary>
    private static void Launch(GameObject car, RigidBody body, float degrees, float speed)
    {
        var turned = car.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        car.Transform.Position += car.Transform.Forward * 20f;
        car.Transform.Rotation = turned;
        body.LinearVelocity = Vector3.Transform(Vector3.UnitZ, turned) * speed;
        body.AngularVelocity = Vector3.Zero;
    }

    [Theory]
    [InlineData(1, 15f)]
    [InlineData(8, 30f)]
    public void A_head_on_hit_stops_the_car_and_costs_one_damage_level(int level, float speed)
    {
        var (host, car, body, race) = OnTheStraight(level);
        Launch(car, body, 90f, speed);
        host.StepSeconds(0.5f);
        Assert.True(body.LinearVelocity.Length() < 2f, $"still moving at {body.LinearVelocity.Length():F1} m/s");
        host.StepSeconds(0.5f);
        Assert.Equal(1, race.flagPovrejden);
    }

    [Theory]
    [InlineData(1, 6f, 20f)]
    [InlineData(8, 6f, 35f)]
    [InlineData(8, 10f, 35f)]
    public void A_glancing_touch_costs_no_damage(int level, float degrees, float speed)
    {
        var (host, car, body, race) = OnTheStraight(level);
        Launch(car, body, degrees, speed);
        var scrape = car.GetComponent<BarrierScrape>()!;
        bool touched = false;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            touched |= scrape.Touching;
        }
        Assert.True(touched, "the car never reached the barrier");
        Assert.Equal(0, race.flagPovrejden);
    }

    [Fact]
    public void Scraping_along_the_barrier_costs_more_speed_than_the_bare_contact_would()
    {
        float After(bool grinding)
        {
            var (host, car, body, _) = OnTheStraight(1);
            if (!grinding) car.GetComponent<BarrierScrape>()!.Enabled = false;
            // Coasting beside the barrier, steered on into it.
            host.ReleaseAll();
            car.Transform.Position += car.Transform.Right * 3.6f + car.Transform.Forward * 10f;
            body.LinearVelocity = car.Transform.Forward * 20f;
            host.Tilt = 0.6f;
            host.StepSeconds(1.5f);
            return body.LinearVelocity.Length();
        }
        float bare = After(grinding: false), scraped = After(grinding: true);
        Assert.True(scraped < bare - 0.5f, $"scraped {scraped:F2} m/s, against the bare contact's {bare:F2} m/s");
    }
}
