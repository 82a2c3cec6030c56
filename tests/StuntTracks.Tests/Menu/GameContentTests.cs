using StuntTracks.Game.Content;
using StuntTracks.Game.Race;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Hosting;
using StuntTracks.Tests.State;
using Xunit;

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
        var ca = GameContent.Of(a.Game);
        var cb = GameContent.Of(b.Game);
        Assert.Same(ca, GameContent.Of(a.Game));
        Assert.NotSame(ca, cb);

        // Hosts keep their uploaded copy on the picture or clip, so no object may be shared between games.
        Assert.NotSame(ca.ScenePictures.Splash, cb.ScenePictures.Splash);
        Assert.Equal(ca.ScenePictures.Splash.Pixels, cb.ScenePictures.Splash.Pixels);
        Assert.NotSame(ca.UiPictures.Panel, cb.UiPictures.Panel);
        Assert.NotSame(ca.Sounds.Countdown, cb.Sounds.Countdown);
        Assert.NotSame(ca.RaceLook.RedLit, cb.RaceLook.RedLit);
        Assert.Equal(ca.RaceLook.RedLit.Pixels, cb.RaceLook.RedLit.Pixels);
        Assert.NotSame(ca.TrackTextures.Asphalt, cb.TrackTextures.Asphalt);
        Assert.NotSame(ca.CarTextures.InstrumentsDay, cb.CarTextures.InstrumentsDay);
    }

    [Fact]
    public void A_track_race_and_a_race_without_a_track_have_the_same_lamps_and_skies()
    {
        var host = new HeadlessHost();
        TrackSceneParts? track = null;
        host.Game.RegisterScene("track", s => track = TrackSceneBuilder.Build(s, TrackCatalogue.Get(1)));
        host.Load("track");
        var plain = RaceSceneAssets.Default(host.Game);

        Assert.Same(track!.LampaCvet_KT, plain.lampaCvet_KT);
        Assert.Same(track.LampaCvet_JT, plain.lampaCvet_JT);
        Assert.Same(track.LampaCvet_ZT, plain.lampaCvet_ZT);
        Assert.Same(track.LampaCvet_KS, plain.lampaCvet_KS);
        Assert.Same(track.LampaCvet_JS, plain.lampaCvet_JS);
        Assert.Same(track.LampaCvet_ZS, plain.lampaCvet_ZS);
        foreach (var (a, b) in new[] { (track.MatNebo1, plain.MatNebo1!), (track.MatNebo2, plain.MatNebo2!) })
        {
            Assert.Equal((a.Zenith, a.Horizon, a.Ground, a.Stars), (b.Zenith, b.Horizon, b.Ground, b.Stars));
            // Each scene owns its materials.
            Assert.NotSame(a, b);
        }
    }
}
