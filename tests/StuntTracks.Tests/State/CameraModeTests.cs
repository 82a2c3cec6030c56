/*
 * Checks how the saved camera mode, rejimCamera, follows rejimCameraNew, the value a race hands
 * over. A second host built on the same MemoryKeyValueStore stands for a restart, as the store is
 * all the two have in common. Setting saveDan asks the menu for a save, which the following steps
 * carry out.
 */
using StuntTracks.Game;
using StuntTracks.Platform.Storage;
using Xunit;
using StuntTracks.Game.State;

namespace StuntTracks.Tests.State;

/// <summary>The camera mode the player left the game in is the one the next race starts with.</summary>
public class CameraModeTests
{
    [Fact]
    public void A_stored_following_camera_survives_the_first_menu_of_every_run()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("rejimCamera", 1);

        // The second run starts from what the first one saved, so a hand-over value that no race
        // has set must not replace the 1 in either run.
        for (int run = 0; run < 2; run++)
        {
            var host = TestGames.New(store);
            host.OpenMenu();
            host.State().saveDan = true;
            host.Step(3);
            Assert.Equal(1, host.State().rejimCamera);
            Assert.Equal(1, store.GetInt("rejimCamera"));
        }
    }

    [Fact]
    public void A_race_that_ends_in_another_mode_changes_the_stored_mode_for_later_runs()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("rejimCamera", 1);
        var host = TestGames.New(store);
        host.OpenMenu();

        // The race switched to the cockpit and handed that over on its way out.
        host.State().rejimCameraNew = 0;
        host.State().saveDan = true;
        host.OpenMenu();
        Assert.Equal(0, host.State().rejimCamera);
        Assert.Equal(0, store.GetInt("rejimCamera"));

        var restarted = TestGames.New(store);
        restarted.OpenMenu();
        Assert.Equal(0, restarted.State().rejimCamera);
    }

    [Fact]
    public void A_race_started_from_the_command_line_gets_the_saved_game()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("rejimCamera", 1);
        store.SetInt("credit", 640);
        // With half a second to a frame, the 11 steps below cover 5.5 seconds.
        var host = TestGames.New(store, frameTime: 0.5f);
        GameContext.Of(host.Game).Launch.Track = 3;
        // An empty scene is enough, since the test needs its name and not a race.
        host.Game.RegisterScene("Track_3", _ => { });
        (int Camera, int Handed, int Credit)? seen = null;
        // The hook notes the state just before the track loads. If it never ran, seen would stay
        // null and the comparison would fail. Handed must be 1 too, so the saved mode has also
        // been put into rejimCameraNew by then.
        StuntTracksGame.SetRaceLaunchHook(host.Game, g =>
        {
            var s = GameContext.Of(g).State;
            seen = (s.rejimCamera, s.rejimCameraNew, s.credit);
            g.LoadScene("Track_3");
            return true;
        });
        host.Load("Splash");
        host.Step(11);

        Assert.Equal("Track_3", host.Scene.Name);
        Assert.Equal((1, 1, 640), seen);

        // Back from that race with nothing handed over: the mode stays.
        host.OpenMenu();
        Assert.Equal(1, host.State().rejimCamera);
    }
}
