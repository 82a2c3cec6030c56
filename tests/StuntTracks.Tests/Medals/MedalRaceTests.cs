/*
 * Plays whole races in a headless host and checks what the player sees and what is stored of the
 * medal won. The first test lets the autopilot drive track 1 to the finish, then taps the result
 * panel and reads the menu's medal texts by day and by night. The second uses RaceFixture to
 * finish after a chosen number of tenths, so each rung can be reached without driving for it. The
 * last starts the menu on a broken medal file. MemoryDataFiles holds the file in memory, so a test
 * can read or plant its bytes.
 */
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game;
using StuntTracks.Game.Medals;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.Race;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Medals;

/// <summary>Medals as a player meets them: earned at the finish, named on the result panel, kept, and shown in the menu.</summary>
public class MedalRaceTests
{
    [Fact]
    public void A_finish_earns_its_medal_on_the_panel_and_the_menu_shows_it_by_day_and_night()
    {
        var store = new MemoryKeyValueStore();
        // Each component is written as both bought and selected at level 8 before the game is
        // built on this store. With a lesser car the finish would miss the exact track time
        // asserted below.
        foreach (var part in new[] { "Motor", "Shina", "Podves", "Tormoz" })
        {
            store.SetInt("kuplen" + part, 8);
            store.SetInt("vibran" + part, 8);
        }
        var files = new MemoryDataFiles();
        var host = TestGames.New(store: store, dataFiles: files);
        // The launch options have to be set before Start, which takes the game straight to the
        // track.
        GameContext.Of(host.Game).Launch.Track = 1;
        GameContext.Of(host.Game).Launch.SkipSplash = true;
        _ = new HeadlessAutopilot(host);
        StuntTracksGame.Start(host.Game);

        var race = GameContext.Of(host.Game).Race;
        Assert.True(host.StepUntil(() => host.IsShown(nameof(PanelFinish)), 150f), "the result panel never showed");
        // The fully tuned autopilot drives the track time itself.
        Assert.Equal(MedalTable.For(1, 1)!.Value.TrackTime, race.vremiaZaezda);
        Assert.True(host.IsShown(nameof(TextMedalFinish)));
        Assert.True(host.IsShown(nameof(MedalFinish)));
        Assert.Equal("TRACK TIME", host.TextOf(nameof(TextMedalFinish)).Text);
        // The first index of the decoded table is the time of day, 0 for day, and the second is
        // the track number itself.
        Assert.Equal(Medal.TrackTime, MedalFile.Decode(files.Read(MedalFile.FileName)!)[0, 1]);
        // Nothing new to press: the panel keeps the focus.
        Assert.Equal(nameof(PanelFinish), host.Scene.Focus.Current?.GameObject.Name);

        host.Tap(nameof(PanelFinish));
        Assert.Equal("Menu", host.Scene.Name);
        host.Step(2);
        Assert.Equal("DAY: TRACK TIME", host.TextOf(nameof(TextMedalDayTrack)).Text);
        Assert.Equal("NIGHT: NO MEDAL", host.TextOf(nameof(TextMedalNightTrack)).Text);
        Assert.Equal("EVERY MEDAL WON", host.TextOf(nameof(TextMedalNextTrack)).Text);
        // A track counts only under the medal it holds: the track time also beats gold, yet gold
        // stays at 0.
        Assert.Equal("1", host.TextOf(nameof(MedalCount) + Medal.TrackTime).Text);
        Assert.Equal("0", host.TextOf(nameof(MedalCount) + Medal.Gold).Text);
        Assert.True(host.IsShown(nameof(MedalSummary)));

        // By night the next target is the first rung; the focus still starts on START.
        GameContext.Of(host.Game).State.vremiaSutok = 2;
        // The state was changed directly, so frames must run before the menu's texts follow it.
        // Bronze is 779 tenths, shown as 1:17.9.
        host.Step(2);
        Assert.Equal("NEXT: BRONZE 1:17.9", host.TextOf(nameof(TextMedalNextTrack)).Text);
        Assert.Equal(nameof(Game.Menu.KnopkaStart), host.Scene.Focus.Current?.GameObject.Name);
    }

    [Theory]
    [InlineData(2, 440, "English", "SILVER  -6.6 s to GOLD")]
    [InlineData(13, 253, "Russian", "ВРЕМЯ ТРАССЫ")]
    [InlineData(5, 2000, "English", "NO MEDAL  -93.1 s to BRONZE")]
    [InlineData(19, 84, "English", null)]
    public void The_result_panel_names_the_medal_of_the_run(int track, int tenths, string language, string? line)
    {
        var f = RaceFixture.Start(g => g.vibranTrack = track, language);
        // The run length decides the medal: on track 2, 440 tenths is 6.6 s over gold, which puts
        // that target at 374.
        f.RaceFor(tenths);
        f.CrossFinishLine();
        f.Step(2);
        Assert.True(f.Host.IsShown(nameof(PanelFinish)));
        var files = (MemoryDataFiles)f.Host.DataFiles;
        if (line == null)
        {
            // A short run without elements has no targets: no medal line, nothing written.
            Assert.False(f.Host.IsShown(nameof(TextMedalFinish)));
            Assert.False(f.Host.IsShown(nameof(MedalFinish)));
            Assert.Null(files.Read(MedalFile.FileName));
            return;
        }
        Assert.True(f.Host.IsShown(nameof(MedalFinish)));
        Assert.Equal(line, f.Host.TextOf(nameof(TextMedalFinish)).Text);
        var earned = MedalRule.Earned(MedalTable.For(track, 1)!.Value, tenths);
        // A run without a medal may leave no file, so a null read is replaced by an encoded empty
        // table. The 2000 tenths on track 5 then compare as no medal instead of failing on null.
        Assert.Equal(earned, MedalFile.Decode(files.Read(MedalFile.FileName) ?? MedalFile.Encode(MedalFile.Empty()))[0, track]);
    }

    [Fact]
    public void A_damaged_medal_file_is_kept_aside_and_the_menu_starts_with_no_medals()
    {
        var files = new MemoryDataFiles();
        // The JSON breaks off after its first key, so it cannot be parsed.
        files.Put(MedalFile.FileName, "{\"day\": "u8.ToArray());
        var host = TestGames.New(dataFiles: files);
        host.OpenMenu();
        host.Step();
        Assert.Equal("DAY: NO MEDAL", host.TextOf(nameof(TextMedalDayTrack)).Text);
        Assert.Equal("0", host.TextOf(nameof(MedalCount) + Medal.Bronze).Text);
        // Only the start of the name is compared, which leaves the ending free to vary.
        Assert.Contains(files.Names, n => n.StartsWith("medals.json.damaged-", StringComparison.Ordinal));
    }
}
