/*
 * Checks how the game gets from the splash to its next scene: by time, by a press, by a launch
 * option or through a race hook. The host advances in frames of a chosen length, so the number of
 * steps decides exactly how much time has passed. Launch options and the hook are set before the
 * game starts, because with the splash skipped the start itself already picks the scene. The
 * picture's size and position on different screens are checked as well.
 */
using StuntTracks.Game;
using StuntTracks.Game.Content;
using StuntTracks.Game.Menu;
using StuntTracks.Tests.State;
using Xunit;
using StuntTracks.Game.State;

namespace StuntTracks.Tests.Menu;

public class SplashTests
{
    /// <summary>
    /// Time is added during a frame but tested when the next one begins. With frames of 0.5 s the
    /// tenth brings the timer to 5.0 and the eleventh leaves. With 2 s the timer reads 2, 4, 6, so
    /// three frames are shown.
    /// </summary>
    [Theory]
    // frame time, frames after which the splash is still shown (the next frame leaves it)
    [InlineData(0.5f, 10)]
    [InlineData(2f, 3)]
    [InlineData(1.25f, 4)]
    [InlineData(5f, 1)]
    [InlineData(6f, 1)]
    public void The_menu_is_requested_in_the_first_frame_that_begins_with_five_seconds_shown(float frameTime, int framesShown)
    {
        var host = TestGames.New(frameTime: frameTime);
        host.Load("Splash");

        host.Step(framesShown);
        Assert.Equal("Splash", host.Scene.Name);
        // The timer has already reached five seconds while the splash is still the current scene,
        // which pins the change to the following frame.
        Assert.True(host.Get(nameof(Zastavka)).GetComponent<Zastavka>()!.timerZastavki >= 5f);

        host.Step();
        Assert.Equal("Menu", host.Scene.Name);
    }

    /// <summary>A click, a key or a pad's button goes on as soon as what the menu needs is made.</summary>
    [Theory]
    [InlineData("click")]
    [InlineData("key")]
    [InlineData("button")]
    [InlineData("back")]
    public void A_press_goes_on_to_the_menu_once_the_menu_s_part_of_the_warm_up_is_done(string press)
    {
        // Short frames keep the test far below the five seconds, so only the press can be the
        // cause of the change.
        var host = TestGames.New(frameTime: 0.1f);
        host.Load("Splash");
        host.Step();
        switch (press)
        {
            case "click": host.TapAt(640, 360); break;
            case "key": host.PressKeyNamed("Enter"); host.Step(); break;
            case "button": host.PressKey(StuntTracks.Platform.GameKey.Confirm); break;
            case "back": host.PressBack(); break;
        }
        // The press comes first and the warm-up is completed after it, so a press must be
        // remembered and not only noticed in the frame where it happens.
        GameContext.Of(host.Game).Content.FinishWarmUp();
        host.Step();

        Assert.Equal("Menu", host.Scene.Name);
        Assert.True(host.Game.Time.RealTime < Zastavka.ShowSeconds);
        Assert.Contains(host.Device.LogLines, l => l.StartsWith("splash skipped by the player after "));
    }

    [Fact]
    public void The_splash_stays_while_the_game_is_paused()
    {
        var host = TestGames.New(frameTime: 0.5f);
        host.Load("Splash");
        // With the time scale at zero, 30 frames of 0.5 s are 15 s of real time, three times what
        // the splash needs. It stays because its timer counts scaled time.
        host.Game.Time.TimeScale = 0f;
        host.Step(30);
        Assert.Equal("Splash", host.Scene.Name);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 600)]
    [InlineData(1024, 768)]
    public void The_splash_picture_fills_the_screen_in_its_own_proportions(int width, int height)
    {
        var host = TestGames.New(width: width, height: height);
        host.Load("Splash");
        host.Step();

        Assert.True(host.IsShown(nameof(Zastavka)));
        var r = host.RectOf(nameof(Zastavka));
        // Centred, covering every pixel, 16:9 like the picture: cut at two edges on another shape.
        Assert.True(r.X <= 0 && r.Y <= 0 && r.Right >= width && r.Top >= height, $"{r} leaves some of {width} x {height} uncovered");
        // One direction must fit exactly while the other may overhang. At 1024 x 768 the picture
        // is about 1365 wide, so it sticks out by some 171 on each side while its height matches
        // the screen.
        Assert.True(MathF.Min(r.Right - width, r.Top - height) < 0.01f, $"{r} is larger than it needs to be");
        Assert.Equal(width / 2f, r.X + r.Width / 2, 0.01f);
        Assert.Equal(height / 2f, r.Y + r.Height / 2, 0.01f);
        Assert.Equal(16f / 9f, r.Width / r.Height, 0.001f);
        Assert.Same(GameContext.Of(host.Game).Content.ScenePictures.Splash, host.Image(nameof(Zastavka)).Picture);
    }

    [Fact]
    public void Five_seconds_after_start_the_menu_is_open_over_its_background_and_the_game_is_saved()
    {
        var host = TestGames.New();
        StuntTracksGame.Start(host.Game);
        Assert.Equal("Splash", host.Scene.Name);

        host.StepSeconds(5.1f);
        Assert.Equal("Menu", host.Scene.Name);
        // The scene has only just changed, so a frame is run before its background is looked at.
        host.Step();
        Assert.True(host.IsShown(nameof(FonMeny)));
        Assert.Equal(new(0, 0, 1280, 720), host.RectOf(nameof(FonMeny)));
        Assert.Equal(75, host.Store.Keys.Count);
    }

    [Theory]
    [InlineData(false, 11)]
    [InlineData(true, 0)]
    public void A_race_named_on_the_command_line_starts_after_the_splash_when_a_launch_hook_takes_it(bool skipSplash, int frames)
    {
        var host = TestGames.New(frameTime: 0.5f);
        GameContext.Of(host.Game).Launch.Track = 4;
        GameContext.Of(host.Game).Launch.SkipSplash = skipSplash;
        // The scene is empty, since only the arrival in it is tested. It must be registered before
        // the hook asks for it.
        host.Game.RegisterScene("Track_4", _ => { });
        int calls = 0;
        StuntTracksGame.SetRaceLaunchHook(host.Game, g => { calls++; g.LoadScene("Track_4"); return true; });
        StuntTracksGame.Start(host.Game);

        // Eleven frames of 0.5 s are the ten that fill five seconds and the one that leaves. With
        // the splash skipped no frame is run, so the race must already be loaded when Start
        // returns.
        host.Step(frames);
        Assert.Equal("Track_4", host.Scene.Name);
        // The hook must be asked once per start, not again in each frame that waits for the scene.
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(false, false)] // no hook yet: the menu
    [InlineData(true, false)]  // the hook declines
    [InlineData(true, true)]   // the hook says yes but asks for no scene
    public void Without_a_race_to_start_the_splash_leads_to_the_menu(bool withHook, bool hookAnswer)
    {
        var host = TestGames.New(frameTime: 0.5f);
        GameContext.Of(host.Game).Launch.Track = 25;
        // The hook's answer alone is not enough: in the last case it returns true without loading
        // a scene, and the menu must still open so that the player is not left on the splash.
        if (withHook) StuntTracksGame.SetRaceLaunchHook(host.Game, _ => hookAnswer);
        StuntTracksGame.Start(host.Game);

        host.Step(11);
        Assert.Equal("Menu", host.Scene.Name);
    }

    [Fact]
    public void Skipping_the_splash_opens_the_menu_at_once()
    {
        var host = TestGames.New();
        GameContext.Of(host.Game).Launch.SkipSplash = true;
        StuntTracksGame.Start(host.Game);
        // No frame has been stepped, so the menu must be the current scene as soon as Start
        // returns.
        Assert.Equal("Menu", host.Scene.Name);
    }
}
