/*
 * Checks what a race takes over when its scene loads: fitted car parts, track record, time of day,
 * scenery detail, sound, camera mode and language, and that nothing of the last race leaks into
 * the next. Settings go into the game state through the callback given to RaceFixture.Start or
 * NextRace, since the race reads them on loading. NextRace stays within the same game, which lets
 * a test see what is kept and what is reset. The second class works on a built scene instead: it
 * removes references from its scripts and expects TrackScene.CheckReferences to name them.
 */
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.Scenes;
using StuntTracks.Game.State;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using Xunit;

namespace StuntTracks.Tests.Race;

public class RaceSetupTests
{
    [Theory]
    // engine, tires, suspension, brakes -> drive, top speed, tire friction, grip, spring, damper, anti-roll, brake
    [InlineData(1, 1, 1, 1, 2500, 23, 2.6, 1.0, 15000, 200, 0.3, 2000)]
    [InlineData(2, 2, 2, 2, 2650, 25, 2.71, 1.07, 16500, 400, 0.38, 2650)]
    [InlineData(3, 3, 3, 3, 2800, 27, 2.82, 1.14, 18000, 600, 0.46, 3300)]
    [InlineData(4, 4, 4, 4, 2950, 29, 2.93, 1.21, 19500, 800, 0.54, 3950)]
    [InlineData(5, 5, 5, 5, 3100, 31, 3.04, 1.28, 21000, 1000, 0.62, 4600)]
    [InlineData(6, 6, 6, 6, 3250, 33, 3.16, 1.35, 22500, 1200, 0.7, 5250)]
    [InlineData(7, 7, 7, 7, 3400, 35, 3.28, 1.42, 24000, 1400, 0.78, 5900)]
    [InlineData(8, 8, 8, 8, 3550, 37, 3.4, 1.49, 25000, 1600, 0.86, 6600)]
    [InlineData(8, 1, 4, 8, 3550, 37, 2.6, 1.0, 19500, 800, 0.54, 6600)]
    public void Fitted_levels_become_the_cars_physical_values(int motor, int shina, int podves, int tormoz,
        float drive, float topSpeed, float friction, float grip, float spring, float damper, float antiRoll, float brake)
    {
        // In most rows the four parts share one level, which would hide a value taken from the
        // wrong part. The row 8, 1, 4, 8 separates them: drive and top speed follow the engine,
        // friction and grip the tires, spring, damper and anti-roll the suspension.
        var f = RaceFixture.Start(g => { g.vibranMotor = motor; g.vibranShina = shina; g.vibranPodves = podves; g.vibranTormoz = tormoz; });
        f.Step();

        var v = f.Vehicle;
        Assert.Equal(drive, v.MaxDriveForce, 3);
        // The force left at full wheel spin is not set by a level of its own but is half the
        // drive: 2500 gives 1250. In the same way a full skid leaves a third of the brake force,
        // 2000 giving about 667.
        Assert.Equal(drive / 2, v.DriveForceAtFullSpin, 3);
        Assert.Equal(topSpeed, v.MaxSpeed, 3);
        Assert.Equal(friction, v.TireFriction, 4);
        Assert.Equal(grip, v.GroundGrip, 4);
        Assert.Equal(antiRoll, v.AntiRoll, 4);
        Assert.Equal(brake, v.MaxBrakeForce, 3);
        Assert.Equal(brake / 3, v.BrakeForceAtFullSkid, 3);
        Assert.All(f.Wheels, w =>
        {
            Assert.Equal(spring, w.SuspensionSpring.Spring, 3);
            Assert.Equal(damper, w.SuspensionSpring.Damper, 3);
            Assert.Equal(0.4f, w.SuspensionSpring.TargetPosition); // kept from the scene
        });
        Assert.Equal(spring, f.Race.jestPrujin, 3);
    }

    [Fact]
    public void A_level_out_of_range_sets_nothing_and_keeps_the_previous_races_values()
    {
        // Levels run from 1 to 8. In a first race there is no earlier value to keep, so an engine
        // of level 9 leaves the drive at 0.
        var f = RaceFixture.Start(g => g.vibranMotor = 9);
        f.Step();
        Assert.Equal(0f, f.Race.krutMoment);
        Assert.Equal(0f, f.Vehicle.MaxDriveForce);
        Assert.Equal(2.6f, f.Vehicle.TireFriction, 4); // the other components still apply

        // Level 3 sets 2800 and 27; the race after it, with level 9, must still have both.
        f.NextRace(g => g.vibranMotor = 3);
        f.NextRace(g => g.vibranMotor = 9);
        f.Step();
        Assert.Equal(2800f, f.Vehicle.MaxDriveForce);
        Assert.Equal(27f, f.Vehicle.MaxSpeed);
    }

    [Theory]
    [InlineData(1, 590)]
    [InlineData(2, 611)]
    [InlineData(3, 611)]
    public void The_record_in_force_follows_the_time_of_day(int vremiaSutok, int expected)
    {
        // The two records differ so that the test can tell which table was read: rekordTrack for
        // time of day 1, rekordTrackN for 2 and 3.
        var f = RaceFixture.Start(g =>
        {
            g.vibranTrack = 5; g.vremiaSutok = vremiaSutok;
            g.rekordTrack[5] = 590; g.rekordTrackN[5] = 611;
        });
        Assert.Equal(5, f.Race.nomerTrack);
        Assert.Equal(expected, f.Race.rekordTime);
    }

    [Fact]
    public void A_track_number_out_of_range_keeps_track_and_record()
    {
        var f = RaceFixture.Start(g => { g.vibranTrack = 5; g.rekordTrack[5] = 590; });
        // Track 21 is refused as a whole: the number and the record stay those of track 5, so the
        // two still belong together.
        f.NextRace(g => g.vibranTrack = 21);
        Assert.Equal(5, f.Race.nomerTrack);
        Assert.Equal(590, f.Race.rekordTime);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void The_scene_is_dressed_for_day_or_night(int vremiaSutok, bool day)
    {
        // Only value 1 is day; 2 and 3 must dress the scene alike, as night.
        var f = RaceFixture.Start(g => g.vremiaSutok = vremiaSutok);
        var h = f.Host;
        var settings = h.Scene.RenderSettings;
        var look = f.Scripts.Controller;

        Assert.Equal(day, h.Get(ObjectNames.WaterDen).ActiveSelf);
        Assert.Equal(!day, h.Get(ObjectNames.WaterNoch).ActiveSelf);
        Assert.Equal(!day, h.Get(ObjectNames.CarFars).ActiveSelf);
        Assert.Same(day ? look.MatNebo1 : look.MatNebo2, settings.Sky);
        // Two null references would pass the comparison above, so the sky has to be there as well.
        // The instruments' material is checked for the same reason.
        Assert.NotNull(settings.Sky);
        Assert.Equal(day ? new Color(0.3f, 0.3f, 0.3f, 1) : new Color(0.09f, 0.09f, 0.1f, 1), settings.AmbientColor);
        Assert.Equal(day, settings.Fog);
        Assert.Equal(day, h.Get(ObjectNames.SvetSolnca).ActiveSelf);
        Assert.Equal(day, h.Get(ObjectNames.Solnce).ActiveSelf);
        var cabin = h.Get(ObjectNames.SvetKabina).GetComponent<Light>()!;
        Assert.Equal(day ? new Color(1, 1, 1, 1) : new Color(0.196f, 0.392f, 0.8f, 1), cabin.Color);
        Assert.Equal(day ? 3f : 5f, cabin.Intensity);
        var instruments = day ? look.PriborDen : look.PriborNoch;
        Assert.NotNull(instruments);
        foreach (var name in new[] { ObjectNames.PriborInd, ObjectNames.PriborScor, ObjectNames.PriborTem, ObjectNames.PriborTah, ObjectNames.StrelkaScor, ObjectNames.StrelkaTah })
            Assert.Same(instruments, h.Get(name).GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(!day, h.Get(ObjectNames.SvetStart).ActiveSelf);
        Assert.Equal(!day, h.Get(ObjectNames.SvetFinish).ActiveSelf);
    }

    [Theory]
    [InlineData(0, false, false, false, false)]
    [InlineData(1, true, true, true, false)]
    [InlineData(2, true, true, true, true)]
    [InlineData(7, true, true, true, true)] // unknown detail: as the scene has them
    public void Scenery_follows_the_detail_setting(int detail, bool palms, bool fonPalms, bool vetriak, bool scals)
    {
        // Level 0 hides all four groups and level 1 just the scals.
        var f = RaceFixture.Start(g => g.sceneDetail = detail);
        Assert.Equal(palms, f.Host.Get(ObjectNames.Palms).ActiveSelf);
        Assert.Equal(fonPalms, f.Host.Get(ObjectNames.fonPalms).ActiveSelf);
        Assert.Equal(vetriak, f.Host.Get(ObjectNames.vetriak).ActiveSelf);
        Assert.Equal(scals, f.Host.Get(ObjectNames.scals).ActiveSelf);
    }

    [Fact]
    public void Every_race_starts_afresh_whatever_the_last_one_ended_with()
    {
        var f = RaceFixture.Start();
        f.RaceFor(50);
        // Gives the reset something to clear; without it the zero expected below would prove
        // nothing.
        f.Race.bonusCoins = 40;
        f.MoveCarTo(0.2f);
        f.Step();
        // Goes below the sinking limit, so the race ends with time stopped. The next race has to
        // set the time scale back to 1 or its countdown would stand still.
        f.MoveCarTo(-70);
        f.Step();
        Assert.Equal(2, f.Race.flagAvaria);
        Assert.Equal(0f, f.Time.TimeScale);

        f.NextRace();
        var r = f.Race;
        // The full countdown of 500 steps.
        Assert.Equal(5f, r.otschetStarta);
        Assert.Equal((0f, 0f, 0), (r.vremiaZaezdaSs, r.vremiaZaezdaSd, r.vremiaZaezda));
        Assert.Equal((0, 0, 0), (r.bonusCoins, r.speedCoins, r.recordCoins));
        Assert.Equal(0, r.flagAvaria);
        Assert.False(r.flagFinish);
        Assert.False(r.flagExit);
        Assert.Equal(0f, r.timeZastrial);
        Assert.Equal(1f, f.Time.TimeScale);
        Assert.True(f.CarAudio.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Engine_sound_object_is_active_only_with_sound_on(int soundOn, bool active)
    {
        // No frame is run: the object must already be right when the scene has loaded.
        var f = RaceFixture.Start(g => g.soundOn = soundOn);
        Assert.Equal(active, f.CarAudio.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void The_race_starts_in_the_camera_mode_of_the_last_race(int stored, int expected)
    {
        var f = RaceFixture.Start(g => g.rejimCamera = stored);
        f.Step(2);
        Assert.Equal(expected, f.Race.rejimCamera);
    }

    [Fact]
    public void The_race_follows_the_camera_when_the_player_switches_it()
    {
        var f = RaceFixture.Start();
        f.Step();
        // The key is down for one frame. The frame after its release gives the race time to take
        // over the mode the camera switched to.
        f.Host.SetKey(GameKey.CameraSwitch, true);
        f.Step();
        f.Host.SetKey(GameKey.CameraSwitch, false);
        f.Step();
        Assert.Equal(1, f.Race.rejimCamera);
    }

    [Fact]
    public void The_race_takes_its_language_from_the_device()
    {
        // The stored language and the device's differ on purpose: the device's must win, both in
        // the race's field and in the caption shown.
        var f = RaceFixture.Start(g => g.Lanquage = "English", language: "Ukrainian");
        Assert.Equal("Ukrainian", f.Race.Lanquage);
        Assert.Equal("Ф И Н И Ш", f.Host.TextOf(ObjectNames.TextNameFinish).Text);
    }

    [Fact]
    public void A_scene_without_any_of_the_named_objects_still_runs_a_race()
    {
        var f = RaceFixture.Start(bare: true);
        f.RunCountdown();
        // 64 frames of 1/64 s are 1 s, so the clock reads 10 tenths.
        f.Step(64);
        Assert.Equal(10, f.Race.vremiaZaezda);
        f.Host.SetBackKey(true);
        f.Step();
        Assert.True(f.Race.flagExit);
        // Proves that the scene really was bare, so the race above did run without these scripts.
        Assert.Null(f.Scripts.Board);
        Assert.Null(f.Scripts.CarControl);
        Assert.Null(f.Scripts.Finish);
    }

    [Fact]
    public void A_race_writes_nothing_to_the_store_until_it_ends()
    {
        var f = RaceFixture.Start();
        f.HoldGas();
        f.RaceFor(300);
        f.Step(10);
        var store = (MemoryKeyValueStore)f.Host.Store;
        // Writes and commits are counted apart, so a value set but not yet committed would show
        // too.
        Assert.Equal((0, 0), (store.Writes, store.Commits));
        f.CrossFinishLine();
        // Everything the finish saves goes out in a single commit.
        Assert.Equal(1, store.Commits);
    }
}

/// <summary>
/// Both overloads of the check are covered: one takes a set of scripts and a scene name, the other
/// searches a whole scene.
/// </summary>
public class RaceSceneReferenceTests
{
    [Fact]
    public void A_reference_the_builder_did_not_hand_over_stops_the_load_naming_scene_script_and_field()
    {
        var built = RaceFixture.AsBuilt(19).Built.Scripts;
        // The untouched scripts must pass, so that the failures below can come only from the
        // references removed.
        TrackScene.CheckReferences("Track_3", built);

        // Two missing fields are reported in one message, joined by a comma and followed by
        // "were"; a single one gets "was".
        built.Controller.SvetSolnca = null!;
        built.Board.lampa_PZ = null!;
        var ex = Assert.Throws<InvalidOperationException>(() => TrackScene.CheckReferences("Track_3", built));
        Assert.Equal("Track_3: BasicModuleTrack.SvetSolnca, TabloStart.lampa_PZ were not built", ex.Message);
        // The check looks for null and not for the right object, so another lamp will do to fill
        // the gap.
        built.Board.lampa_PZ = built.Board.lampa_PK;
        ex = Assert.Throws<InvalidOperationException>(() => TrackScene.CheckReferences("Track_3", built));
        Assert.Equal("Track_3: BasicModuleTrack.SvetSolnca was not built", ex.Message);
    }

    [Fact]
    public void The_scene_check_covers_every_race_script_and_every_place_of_a_list_of_references()
    {
        var f = RaceFixture.AsBuilt(19);
        var scene = f.Host.Scene;
        TrackScene.CheckReferences(scene);

        var underwater = scene.FindComponent<WaterTonet>()!;
        var reset = scene.FindComponent<CarReset>()!;
        // Kept to be put back later. An element of a list is reported by the list's name and its
        // index, here water3.
        var frame = underwater.water[3];
        underwater.water[3] = null!;
        reset.impact = null!;
        var ex = Assert.Throws<InvalidOperationException>(() => TrackScene.CheckReferences(scene));
        Assert.Equal($"{scene.Name}: WaterTonet.water3, CarReset.impact were not built", ex.Message);
        underwater.water[3] = frame;
        reset.impact = f.Display.Impact;
        // With both references restored the scene passes again, so nothing else was being
        // reported.
        TrackScene.CheckReferences(scene);
    }
}
