using System.Numerics;
using System.Text.Json;
using StuntTracks.Tests.Tracks;
using Xunit;
using Xunit.Abstractions;

namespace StuntTracks.Tests.Desktop;

/// <summary>The barriers and the reset key on Track 1, driven from outside with the keys a player holds.</summary>
[Collection(WindowCollection.Name)]
public class DrivingWindowTests(ITestOutputHelper output)
{
    /// <summary>Where the first straights end: the race frame at which the two runs are compared, 1 s after the steered run let go.</summary>
    private const int Compared = 780;

    private sealed record CarAt(float Along, float Side, float SpeedKmh, int Damage, int Tenths, Quaternion Rotation, string Bits);

    private static CarAt Read(string path)
    {
        Assert.True(File.Exists(path), $"no race state written at {path}");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        var car = root.GetProperty("car");
        var p = car.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        var r = car.GetProperty("rotation").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        var position = new Vector3(p[0], p[1], p[2]);
        var line = TrackLayoutTests.Built(1).CentreLine;
        float along = line.NearestDistance(position);
        var at = line.At(along);
        return new CarAt(along, Vector3.Dot(position - at.Position, at.Right), car.GetProperty("speedKmh").GetSingle(), root.GetProperty("damage").GetInt32(),
            root.GetProperty("raceTenths").GetInt32(), new Quaternion(r[0], r[1], r[2], r[3]),
            car.GetProperty("positionBits").GetString() + car.GetProperty("velocityBits").GetString() + car.GetProperty("rotationBits").GetString());
    }

    private static CarAt Run(TempDir dir, string name, int frames, int dumped, params string[] more)
    {
        var args = new List<string>
        {
            "--data-dir", dir.File("data-" + name), "--lang", "English", "--skip-splash", "--track", "1",
            "--frames", frames.ToString(), "--draw-only-captures", "--hold", $"1-{frames}:Up", "--race-state", $"{dumped}:{dir.File(name + ".json")}",
        };
        args.AddRange(more);
        var run = DesktopProcess.RunUnderXvfb(args);
        Assert.True(run.ExitCode == 0, run.Stderr);
        return Read(dir.File(name + ".json"));
    }

    [WindowFact]
    public void Steered_into_the_barrier_for_two_seconds_the_car_is_slower_where_the_straights_end_than_one_that_stays_clear()
    {
        using var dir = new TempDir();
        // Gas from the first frame; the lights go green at frame 300. One run steers right from 5 s
        // into the race for two seconds, against the barrier; the other never steers.
        var clear = Run(dir, "clear", Compared, Compared);
        var steered = Run(dir, "steered", Compared, Compared, "--hold", "600-720:Right");
        var again = Run(dir, "again", Compared, Compared, "--hold", "600-720:Right");
        output.WriteLine($"clear: {clear.Along:F1} m, {clear.SpeedKmh:F1} km/h; steered: {steered.Along:F1} m, {steered.Side:F1} m right of the centre, {steered.SpeedKmh:F1} km/h, damage {steered.Damage}");

        Assert.True(steered.Side > 2.5f, $"the steered run is {steered.Side:F1} m off the centre: it never reached the barrier");
        Assert.True(steered.Along < clear.Along - 5f, $"the steered run is at {steered.Along:F1} m, the clear one at {clear.Along:F1} m");
        Assert.True(steered.SpeedKmh < clear.SpeedKmh - 5f, $"the steered run is at {steered.SpeedKmh:F1} km/h, the clear one at {clear.SpeedKmh:F1} km/h");
        // A scrape along the rail is a glancing touch: it costs speed, not a damage level.
        Assert.Equal(0, steered.Damage);
        // Scraping a barrier is as repeatable as the rest of a race, run after run.
        Assert.Equal(steered.Bits, again.Bits);
    }

    [WindowFact]
    public void The_reset_key_puts_a_car_stuck_at_the_barrier_back_on_the_road_facing_along_it_and_the_clock_runs_on()
    {
        using var dir = new TempDir();
        // Full lock to the right as the lights go green: nose first into the barrier, stuck there.
        var back = Run(dir, "back", 606, 606, "--hold", "330-450:Right", "--key", "600:Backspace", "--race-state", "598:" + dir.File("stuck.json"));
        var stuck = Read(dir.File("stuck.json"));
        output.WriteLine($"stuck: {stuck.Side:F2} m off the centre at {stuck.Along:F1} m, {stuck.SpeedKmh:F1} km/h; back: {back.Side:F2} m off at {back.Along:F1} m, {back.SpeedKmh:F1} km/h");

        Assert.True(stuck.Side > 1.5f && MathF.Abs(stuck.SpeedKmh) < 3f, "the car is not stuck at the barrier");
        Assert.True(MathF.Abs(back.Side) < 0.1f, $"put back {back.Side:F2} m off the centre line");
        Assert.True(back.Along <= stuck.Along + 0.5f, "put back ahead of where it stood");
        // Track 1 sets off along +z: facing along the road is the start's rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(back.Rotation, Quaternion.Identity)) > 0.999f, $"facing {back.Rotation}");
        Assert.True(MathF.Abs(back.SpeedKmh) < 5f, $"moving at {back.SpeedKmh:F1} km/h");
        Assert.True(back.Tenths > stuck.Tenths, "the race clock stopped");
    }
}
