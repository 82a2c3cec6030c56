using StuntTracks.Game.Content;
using StuntTracks.Game.Race;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Hosting;
using StuntTracks.Tests.State;
using Xunit;
using StuntTracks.Game.Scenes;
using StuntTracks.Game.State;
using StuntTracks.Tests.Race;

namespace StuntTracks.Tests.Menu;

/// <summary>Each running game owns its content; the race look is one, whichever scene shows it.</summary>
public class GameContentTests
{
    [Fact]
    public void Every_game_has_pictures_and_sounds_of_its_own_drawn_alike()
    {
        var a = TestGames.New();
        var b = TestGames.New();
        a.Load("Splash");
        b.Load("Splash");
        var ca = GameContext.Of(a.Game).Content;
        var cb = GameContext.Of(b.Game).Content;
        Assert.Same(ca, GameContext.Of(a.Game).Content);
        Assert.NotSame(ca, cb);

        // Hosts keep their uploaded copy on the picture or clip, so no object may be shared between games.
        Assert.NotSame(ca.ScenePictures.Splash, cb.ScenePictures.Splash);
        Assert.Equal(ca.ScenePictures.Splash.Pixels, cb.ScenePictures.Splash.Pixels);
        // The pixels under them are drawn once and held once: nothing draws into them.
        Assert.Same(ca.ScenePictures.Splash.Pixels, cb.ScenePictures.Splash.Pixels);
        Assert.Same(ca.UiPictures.Panel.Pixels, cb.UiPictures.Panel.Pixels);
        Assert.NotSame(ca.UiPictures.Panel, cb.UiPictures.Panel);
        Assert.NotSame(ca.Sounds.Countdown, cb.Sounds.Countdown);
        Assert.NotSame(ca.RaceLook.RedLit, cb.RaceLook.RedLit);
        Assert.Equal(ca.RaceLook.RedLit.Pixels, cb.RaceLook.RedLit.Pixels);
        Assert.NotSame(ca.TrackTextures.Asphalt, cb.TrackTextures.Asphalt);
        Assert.NotSame(ca.CarTextures.InstrumentsDay, cb.CarTextures.InstrumentsDay);
    }

    [Fact]
    public void A_race_takes_its_lamps_and_skies_from_the_one_race_look()
    {
        var race = RaceFixture.AsBuilt(1);
        var track = race.Track;
        var look = GameContext.Of(race.Host.Game).Content.RaceLook;

        Assert.Same(look.RedOff, track.LampaCvet_KT);
        Assert.Same(look.YellowOff, track.LampaCvet_JT);
        Assert.Same(look.GreenOff, track.LampaCvet_ZT);
        Assert.Same(look.RedLit, track.LampaCvet_KS);
        Assert.Same(look.YellowLit, track.LampaCvet_JS);
        Assert.Same(look.GreenLit, track.LampaCvet_ZS);
        foreach (var (a, b) in new[] { (track.MatNebo1, look.MakeDaySky()), (track.MatNebo2, look.MakeNightSky()) })
        {
            Assert.Equal((a.Zenith, a.Horizon, a.Ground, a.Stars), (b.Zenith, b.Horizon, b.Ground, b.Stars));
            // Each scene owns its materials.
            Assert.NotSame(a, b);
        }
    }
}
