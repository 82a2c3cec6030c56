/*
 * Checks what a collision does to the car's damage level, the impact sound, the vibration request
 * and the windscreen picture, plus the cabin material in two camera views. A test starts a race
 * fixture, writes the speed into the shared race state, calls the impact handler directly and
 * steps frames of 1/64 s. The handler notes the speed at the hit and compares it with the speed
 * about 0.1 s later, so the order is speed before, hit, speed after, then enough frames.
 */
using System.Numerics;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Physics;
using Xunit;

namespace StuntTracks.Tests.Race;

public class DamageTests
{
    /// <summary>A race whose speed the test writes itself (the car control is off), with the car's damage from the game state.</summary>
    private static RaceFixture Race(int damage = 0, int sound = 1)
    {
        var f = RaceFixture.Start(g => { g.flagPovrejden = damage; g.soundOn = sound; });
        // Must come before the first step: with the control running, a frame could overwrite the
        // speeds that the tests write by hand.
        f.Scripts.CarControl!.Enabled = false;
        f.Step();
        return f;
    }

    /// <summary>
    /// Calls the handler without the physics engine, so the result depends on the speeds in the
    /// race state and not on the contact passed here.
    /// </summary>
    private static void Hit(RaceFixture f) =>
        f.Display.Impact.OnCollisionEnter(new Collision(f.Host.Get("stranger").GetComponent<Collider>()!, Vector3.Zero, Vector3.Zero, Vector3.UnitY));

    /// <summary>The car hits something at one speed and is at another 0.1 s later.</summary>
    private static void Crash(RaceFixture f, float from, float to)
    {
        f.Race.carSpeedD = from;
        Hit(f);
        f.Race.carSpeedD = to;
        f.Step(8); // 0.125 s
    }

    /// <summary>
    /// Two limits are pinned. At exactly 10 km/h the hit is ignored, without even a sound; from
    /// 10.1 it sounds. Damage needs a change of more than 15 in either direction: 40 to 25 is
    /// exactly 15 and costs nothing, 40 to 24.9 costs a level, and so does the gain from 60 to
    /// 75.5.
    /// </summary>
    [Theory]
    [InlineData(10f, -20f, 0, 0)]
    [InlineData(10.1f, -20f, 1, 1)]
    [InlineData(40f, 25f, 0, 1)]
    [InlineData(40f, 24.9f, 1, 1)]
    [InlineData(40f, 20f, 1, 1)]
    [InlineData(60f, 75.5f, 1, 1)]
    [InlineData(120f, 118f, 0, 1)]
    public void An_impact_damages_when_the_speed_changes_by_more_than_15_kmh(float from, float to, int damage, int sounds)
    {
        var f = Race();
        Crash(f, from, to);
        Assert.Equal(damage, f.Race.flagPovrejden);
        Assert.Equal(sounds, f.Audio.Count("udar"));
        Assert.False(f.Display.Impact.udarOn);
    }

    [Fact]
    public void The_speed_is_read_a_tenth_of_a_second_after_the_impact()
    {
        var f = Race();
        f.Race.carSpeedD = 50;
        Hit(f);
        // A drop of 30 that would cost a level if the speed were read now. By the time it is read
        // it is 45, a change of 5.
        f.Race.carSpeedD = 20;
        f.Step(6); // 0.094 s: still assessing
        Assert.True(f.Display.Impact.udarOn);
        f.Race.carSpeedD = 45; // the car has picked up again by the time it is read
        f.Step(2);
        Assert.False(f.Display.Impact.udarOn);
        Assert.Equal(0, f.Race.flagPovrejden);
    }

    [Fact]
    public void Two_crashes_within_a_tenth_of_a_second_cost_one_level_and_sound_twice()
    {
        var f = Race();
        f.Race.carSpeedD = 60;
        Hit(f);
        f.Step(2);
        f.Race.carSpeedD = 30;
        // Lands two frames into the first assessment. Both drops, 60 to 10 and 30 to 10, exceed
        // 15, yet one level is taken because the assessment under way covers both hits.
        Hit(f);
        f.Race.carSpeedD = 10;
        f.Step(8);
        Assert.Equal(1, f.Race.flagPovrejden);
        Assert.Equal(2, f.Audio.Count("udar"));
    }

    [Fact]
    public void With_sound_off_an_impact_damages_silently()
    {
        var f = Race(sound: 0);
        Crash(f, 50, 10);
        Assert.Equal(1, f.Race.flagPovrejden);
        Assert.Equal(0, f.Audio.Count("udar"));
    }

    /// <summary>
    /// From 9 up, the second column is the level after both crashes. Below that each crash adds
    /// one, so -3 is expected to end at -3 + 2 = -1.
    /// </summary>
    [Theory]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    // A damaged save: the level is neither raised past the cap nor lowered by an impact.
    [InlineData(57, 57)]
    [InlineData(-3, -2)]
    public void An_impact_never_raises_the_damage_past_ten(int before, int after)
    {
        var f = Race(before);
        Crash(f, 80, 10);
        Crash(f, 80, 10);
        Assert.Equal(before >= 9 ? after : before + 2, f.Race.flagPovrejden);
    }

    /// <summary>
    /// Levels outside the picture range are clamped: above 4 keeps the fourth crack, below 0 shows
    /// the whole glass.
    /// </summary>
    [Theory]
    [InlineData(0, "Glass_C")]
    [InlineData(1, "Glass_R1")]
    [InlineData(2, "Glass_R2")]
    [InlineData(3, "Glass_R3")]
    [InlineData(4, "Glass_R4")]
    [InlineData(10, "Glass_R4")]
    [InlineData(57, "Glass_R4")]
    [InlineData(-3, "Glass_C")]
    public void The_windscreen_cracks_further_with_each_level_up_to_the_fourth(int damage, string picture)
    {
        var f = Race(damage);
        f.Step();
        Assert.Equal(picture, Windscreen(f).Texture!.Name);
    }

    [Fact]
    public void A_crash_cracks_the_windscreen_at_once()
    {
        var f = Race(2);
        Crash(f, 70, 20);
        Assert.Equal("Glass_R3", Windscreen(f).Texture!.Name);
    }

    [Fact]
    public void A_crash_after_the_finish_still_damages_and_the_finish_panel_hands_it_over()
    {
        var f = Race(1);
        f.Race.otschetStarta = 0;
        f.CrossFinishLine();
        Crash(f, 40, 0);
        Assert.Equal(2, f.Race.flagPovrejden);
        // The finish panel needs a car at rest before it shows and can be tapped.
        f.Race.carSpeedD = 0;
        f.Step(2);
        f.Host.Tap(ObjectNames.PanelFinish);
        Assert.Equal(2, f.Game.flagPovrejdenNew);
    }

    [Fact]
    public void An_impact_asks_for_a_vibration_once_when_the_setting_is_on()
    {
        // Started directly, since the helper above has no vibration setting. The flags are read
        // right after the hit, before a frame can change them.
        var f = RaceFixture.Start(g => g.vibrationUdar = 1);
        f.Race.carSpeedD = 40;
        Hit(f);
        Assert.True(f.Display.Impact.vibroOn);
        Assert.Equal(0.2f, f.Display.Impact.zadVibro);
    }

    [Fact]
    public void The_cabin_is_lined_from_inside_and_painted_from_outside()
    {
        var f = RaceFixture.Start();
        f.Step(2);
        var cabin = f.Host.Get(ObjectNames.Cabin).GetComponent<MeshRenderer>()!;
        Assert.Equal("MaterialKab", cabin.Material!.Name);
        f.Race.rejimCamera = 1;
        // Runs the material's update by hand, so the new view takes effect without stepping the
        // rest of the race.
        f.Display.CabinMaterial.Update();
        Assert.Equal("MaterialNar", cabin.Material!.Name);
    }

    private static Material Windscreen(RaceFixture f) => f.Host.Get(ObjectNames.Glass).GetComponent<MeshRenderer>()!.Material!;
}
