/*
 * Drives a race fixture through its countdown and checks the start board: its text, the lamps that
 * glow, the pictures they carry and how often its two sounds were played. A test that waits for a
 * value of otschetStarta steps once more before it reads the board, so that the board has had a
 * frame with that value. The helpers look the objects up by name on each call.
 */
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Platform.Graphics;
using Xunit;

namespace StuntTracks.Tests.Race;

public class StartBoardTests
{
    private static string BoardText(RaceFixture f) => f.Host.Get(ObjectNames.textStart).GetComponent<Text3D>()!.Text;
    private static bool Glow(RaceFixture f, string lamp) => f.Host.Get(ObjectNames.Svet(lamp)).GetComponent<MeshRenderer>()!.Enabled;
    /// <summary>
    /// A lamp name is a column letter and a colour letter, such as "LK". The picture is read from
    /// the Lampa object, while Glow reads the Svet object of the same name.
    /// </summary>
    private static Picture? Face(RaceFixture f, string lamp) => f.Host.Get(ObjectNames.Lampa(lamp)).GetComponent<MeshRenderer>()!.Material!.Texture;

    /// <summary>
    /// The text is the time left rounded up, so 4.5 reads "5". No beep belongs to the 5: the first
    /// comes at 4, which makes it 5 minus the number shown, or 4 beeps at "1".
    /// </summary>
    [Theory]
    [InlineData(4.5f, "5", 'K', 0)]
    [InlineData(3.5f, "4", 'K', 1)]
    [InlineData(2.5f, "3", 'K', 2)]
    [InlineData(1.5f, "2", 'K', 3)]
    [InlineData(0.5f, "1", 'J', 4)]
    [InlineData(0f, "START", 'Z', 4)]
    public void The_board_shows_each_second_of_the_countdown(float countdownLeft, string text, char lit, int beeps)
    {
        var f = RaceFixture.Start();
        Assert.True(f.Host.StepUntil(() => f.Race.otschetStarta <= countdownLeft, 10));
        f.Step();
        var b = f.Scripts.Board!;

        Assert.Equal(text, BoardText(f));
        // Both columns must agree. With 'K' lit, LK and PK glow with lampaCvet_KS, and the other
        // four are dark with their own off picture.
        foreach (var column in new[] { 'L', 'P' })
            foreach (var (colour, off, on) in new[] { ('K', b.lampaCvet_KT, b.lampaCvet_KS), ('J', b.lampaCvet_JT, b.lampaCvet_JS), ('Z', b.lampaCvet_ZT, b.lampaCvet_ZS) })
            {
                string lamp = $"{column}{colour}";
                Assert.Equal(colour == lit, Glow(f, lamp));
                Assert.Same(colour == lit ? on : off, Face(f, lamp));
            }
        Assert.Equal(beeps, f.Audio.Count("otschet"));
        Assert.Equal(text == "START" ? 1 : 0, f.Audio.Count("start"));
    }

    [Fact]
    public void Each_beep_comes_at_the_start_of_its_second_and_only_once()
    {
        var f = RaceFixture.Start();
        Assert.True(f.Host.StepUntil(() => f.Race.otschetStarta <= 4, 10));
        f.Step();
        Assert.Equal(1, f.Audio.Count("otschet"));
        // A board that beeped in every frame below 4 would fail here.
        f.Step(60);
        Assert.Equal(1, f.Audio.Count("otschet"));

        f.RunCountdown();
        f.Step(300);
        Assert.Equal(4, f.Audio.Count("otschet"));
        Assert.Equal(1, f.Audio.Count("start"));
        Assert.Equal(TabloStart.StartWord, BoardText(f));
    }

    [Fact]
    public void With_sound_off_the_board_is_silent_and_stays_so_when_sound_comes_back()
    {
        var f = RaceFixture.Start(g => g.soundOn = 0);
        f.RunCountdown();
        f.Step();
        Assert.Equal(0, f.Audio.Count("otschet") + f.Audio.Count("start"));

        // Sound returns when START is already up, so the missed sounds must not be made up for.
        f.Race.soundOn = 1;
        f.Step(100);
        Assert.Equal(0, f.Audio.Count("otschet") + f.Audio.Count("start"));
        Assert.Equal("START", BoardText(f));
    }

    [Fact]
    public void Lamps_built_with_one_shared_material_still_light_one_by_one()
    {
        var f = RaceFixture.Start();
        Assert.True(f.Host.StepUntil(() => f.Race.otschetStarta <= 0.5f, 10));
        f.Step();
        var b = f.Scripts.Board!;
        Assert.Same(b.lampaCvet_KT, Face(f, "LK"));
        Assert.Same(b.lampaCvet_JS, Face(f, "LJ"));
        Assert.Same(b.lampaCvet_ZT, Face(f, "PZ"));
        // A picture written to the shared material would show on all the lamps at once, so it must
        // stay without one.
        Assert.Null(f.SharedLampMaterial.Texture);
    }
}
