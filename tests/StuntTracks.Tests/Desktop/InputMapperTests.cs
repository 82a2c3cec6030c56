/*
 * Checks how DesktopInputMapper turns a frame's RawInput into the touches, tilt, keys and pointer
 * that the game reads from its Input. Each test builds its own game and mapper, edits a RawInput
 * and applies it frame by frame. The same mapper must serve all the frames of a test, because
 * touch phases, one-time presses, pointer movement and the tilt's ramp depend on what it saw
 * before. Tests that look only at the mapped input may call Apply alone; the button's counts need
 * Step, which also runs the game's frame.
 */
using System.Numerics;
using StuntTracks.Desktop.Input;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.UI;
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>The desktop's mouse, keys and pads must reach the game the way a phone's fingers and tilt would.</summary>
public class InputMapperTests
{
    /// <summary>
    /// Passed both to the mapper and to the game, so frame counts below convert to time: 15 frames
    /// are 0.25 s.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Counts the press and release callbacks that reach the button, so a test can tell a finger
    /// that works the UI from one that only holds a pedal zone.
    /// </summary>
    private sealed class PressCounter : Behaviour
    {
        public int Presses, Releases;
        public override void OnPress() => Presses++;
        public override void OnRelease() => Releases++;
    }

    /// <summary>A 1280 x 720 game with a button covering the whole screen, to see which fingers press things.</summary>
    private static (GameHost Game, PressCounter Button) GameWithFullScreenButton()
    {
        var host = TestHost.New();
        host.Game.RegisterScene("input", s =>
        {
            var go = s.CreateObject("Button");
            // The rectangle fills the screen, so a finger at any position lies over the button,
            // and a count of zero cannot come from having missed it.
            go.AddComponent(new ImageElement { Anchor = Vector2.Zero, PixelRect = new RectF(0, 0, 1280, 720) });
            go.AddComponent<PressCounter>();
        });
        // The scene has to be loaded before Find, since its objects are created by the callback
        // registered above.
        host.Load("input");
        return (host.Game, host.Find("Button")!.GetComponent<PressCounter>()!);
    }

    /// <summary>
    /// One whole frame. Apply comes first so that RunFrame works on this frame's input; the other
    /// way round the button would answer a frame late.
    /// </summary>
    private static void Step(DesktopInputMapper mapper, GameHost game, RawInput raw)
    {
        mapper.Apply(raw, Frame, game);
        game.RunFrame(Frame);
    }

    [Fact]
    public void Held_keys_by_name_and_the_wheel_reach_the_game_for_one_frame()
    {
        // The game's frame is never run here, so the values checked are what Apply itself set, and
        // the second Apply must replace them, not add to them.
        var (game, _) = GameWithFullScreenButton();
        var mapper = new DesktopInputMapper();
        var raw = new RawInput { Wheel = -2f };
        raw.KeysHeld.Add("W");
        raw.KeysHeld.Add("Q");
        mapper.Apply(raw, Frame, game);
        Assert.Equal(new[] { "W", "Q" }, game.Input.KeysHeld);
        Assert.Equal(-2f, game.Input.Wheel);

        raw.Clear();
        mapper.Apply(raw, Frame, game);
        Assert.Empty(game.Input.KeysHeld);
        Assert.Equal(0f, game.Input.Wheel);
    }

    /// <summary>
    /// Follows one click through Began, Held, Ended and then no touch at all. Window y counts down
    /// from the top of a 720 high screen, so 20 becomes 720 - 20 = 700, and 700 becomes 20.
    /// </summary>
    [Fact]
    public void Mouse_button_is_finger_0_with_y_counted_from_the_bottom()
    {
        var (game, button) = GameWithFullScreenButton();
        var mapper = new DesktopInputMapper();
        var raw = new RawInput { MouseDown = true, MousePosition = new Vector2(100, 20) };

        mapper.Apply(raw, Frame, game);
        Assert.Equal(new Touch(0, new Vector2(100, 700), TouchPhase.Began), Assert.Single(game.Input.Touches));
        Assert.Equal(new Vector2(100, 700), game.Input.PointerPosition);
        game.RunFrame(Frame);

        raw.MousePosition = new Vector2(300, 700);
        Step(mapper, game, raw);
        Assert.Equal(new Touch(0, new Vector2(300, 20), TouchPhase.Held), Assert.Single(game.Input.Touches));

        raw.MouseDown = false;
        Step(mapper, game, raw);
        Assert.Equal(TouchPhase.Ended, Assert.Single(game.Input.Touches).Phase);

        // Ended lasts a single frame: with the button still up, the next frame has no touch. The
        // drag stayed over the button, so it counts as one press and one release.
        Step(mapper, game, raw);
        Assert.Empty(game.Input.Touches);
        Assert.Equal((1, 1), (button.Presses, button.Releases));
    }

    /// <summary>
    /// The expected points are fractions of the screen: gas at 0.89 * 1280 = 1139.2 and brake at
    /// 0.11 * 1280 = 140.8, both at height 0.3 * 720 = 216, counted from the bottom.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.89f * 1280, 0.3f * 720)]
    [InlineData(false, true, 0.11f * 1280, 0.3f * 720)]
    public void Pedal_keys_hold_a_finger_in_their_zone_without_pressing_what_is_under_it(bool gas, bool brake, float x, float y)
    {
        var (game, button) = GameWithFullScreenButton();
        var mapper = new DesktopInputMapper();
        var raw = new RawInput { Gas = gas, Brake = brake };
        // Three frames take the finger past its first one, so its phase has settled to Held.
        for (int i = 0; i < 3; i++) Step(mapper, game, raw);

        var touch = Assert.Single(game.Input.Touches);
        Assert.Equal(TouchPhase.Held, touch.Phase);
        // Pedal fingers have ids from 1000 up, which keeps them apart from the mouse's finger 0.
        Assert.True(touch.Id >= 1000);
        Assert.Equal(new Vector2(x, y), touch.Position);

        raw.Gas = raw.Brake = false;
        Step(mapper, game, raw);
        // Unlike the mouse's finger, a pedal's finger is gone in the very frame the key is let go,
        // with no Ended touch left to see.
        Assert.Empty(game.Input.Touches);
        Assert.Equal((0, 0), (button.Presses, button.Releases));
    }

    [Fact]
    public void Gas_and_brake_together_hold_both_zones_as_two_fingers_do_for_reverse()
    {
        var (game, _) = GameWithFullScreenButton();
        var mapper = new DesktopInputMapper();
        // The mouse is held too, to show that its finger and the two pedal fingers live side by
        // side under different ids. It sits at the exact middle, and the id check below keeps it
        // from passing for a pedal.
        Step(mapper, game, new RawInput { Gas = true, Brake = true, MouseDown = true, MousePosition = new Vector2(640, 360) });

        var touches = game.Input.Touches;
        Assert.Equal(3, touches.Count);
        Assert.Equal(3, touches.Select(t => t.Id).Distinct().Count());
        Assert.Contains(touches, t => t.Position.X > 0.5f * 1280 && t.Id >= 1000);
        Assert.Contains(touches, t => t.Position.X < 0.5f * 1280 && t.Id >= 1000);
    }

    /// <summary>
    /// The lock is in proportion to the wish: 1 gives a tilt of 0.6, and 0.5 gives 0.3.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.6f)]
    [InlineData(-1f, -0.6f)]
    [InlineData(0.5f, 0.3f)]
    public void Steering_tilts_steadily_to_its_lock_in_a_quarter_second_and_levels_when_let_go(float wish, float lockTilt)
    {
        var (game, _) = GameWithFullScreenButton();
        var mapper = new DesktopInputMapper();
        var raw = new RawInput { Steer = wish };

        Step(mapper, game, raw);
        float first = game.Input.Acceleration.X;
        // The first frame must move the tilt, but by less than a third of the way: under 0.2 for a
        // lock of 0.6.
        Assert.True(MathF.Abs(first) > 0 && MathF.Abs(first) < MathF.Abs(lockTilt) / 3, $"tilt jumped to {first}");
        Assert.Equal(MathF.Sign(lockTilt), MathF.Sign(first));

        // With the first step this makes 15 frames, a quarter second. The 30 frames after it show
        // that the tilt stays at the lock and does not creep past it.
        for (int i = 0; i < 14; i++) Step(mapper, game, raw);
        Assert.Equal(lockTilt, game.Input.Acceleration.X, 3);
        for (int i = 0; i < 30; i++) Step(mapper, game, raw);
        Assert.Equal(lockTilt, game.Input.Acceleration.X, 3);

        raw.Steer = 0;
        Step(mapper, game, raw);
        Assert.True(MathF.Abs(game.Input.Acceleration.X) < MathF.Abs(lockTilt), "tilt did not start to level");
        // Levelling gets 16 frames in all, counting the step above, to come back to zero.
        for (int i = 0; i < 15; i++) Step(mapper, game, raw);
        Assert.Equal(0f, game.Input.Acceleration.X, 4);
        // The phone lies face up: gravity along -z.
        Assert.Equal(-1f, game.Input.Acceleration.Z);
    }

    [Fact]
    public void Real_touch_points_become_fingers_that_begin_hold_and_end()
    {
        var (game, button) = GameWithFullScreenButton();
        var mapper = new DesktopInputMapper();
        var raw = new RawInput();
        raw.TouchPoints.Add((7, new Vector2(10, 10)));
        raw.TouchPoints.Add((8, new Vector2(1000, 600)));
        Step(mapper, game, raw);
        Assert.All(game.Input.Touches, t => Assert.Equal(TouchPhase.Began, t.Phase));
        Assert.Contains(game.Input.Touches, t => t.Position == new Vector2(1000, 120));

        // Finger 8 moves to index 0 of the list when 7 is removed, yet it must stay Held: fingers
        // are followed by id, not by place. Finger 7 is no longer reported, so its Ended touch
        // carries its last position, y being 720 - 10 = 710.
        raw.TouchPoints.RemoveAt(0);
        Step(mapper, game, raw);
        Assert.Contains(game.Input.Touches, t => t.Phase == TouchPhase.Ended && t.Position == new Vector2(10, 710));
        Assert.Contains(game.Input.Touches, t => t.Phase == TouchPhase.Held);
        // Both fingers pressed the button and only the lifted one has released it.
        Assert.Equal((2, 1), (button.Presses, button.Releases));
    }

    [Fact]
    public void Back_and_camera_keys_report_one_press_per_push()
    {
        var (game, _) = GameWithFullScreenButton();
        var mapper = new DesktopInputMapper();
        var raw = new RawInput { Back = true, CameraSwitch = true };
        mapper.Apply(raw, Frame, game);
        Assert.True(game.Input.BackKeyDown);
        Assert.True(game.Input.WasPressed(GameKey.CameraSwitch));

        // The same unchanged input a second time: the key is still held but is no longer a new
        // press. No game frame runs in between, so the mapper itself tells the two apart.
        mapper.Apply(raw, Frame, game);
        Assert.False(game.Input.BackKeyDown);
        Assert.True(game.Input.BackKeyHeld);
        Assert.False(game.Input.WasPressed(GameKey.CameraSwitch));
        Assert.True(game.Input.IsHeld(GameKey.CameraSwitch));
    }

    /// <summary>
    /// Start and X both map to Restart. B is left out because it sets the back key, which has its
    /// own flags and must stay up for the buttons listed here.
    /// </summary>
    [Theory]
    [InlineData(PadButton.A, GameKey.Confirm)]
    [InlineData(PadButton.DpadUp, GameKey.FocusUp)]
    [InlineData(PadButton.DpadDown, GameKey.FocusDown)]
    [InlineData(PadButton.DpadLeft, GameKey.FocusLeft)]
    [InlineData(PadButton.DpadRight, GameKey.FocusRight)]
    [InlineData(PadButton.LeftShoulder, GameKey.PreviousView)]
    [InlineData(PadButton.RightShoulder, GameKey.NextView)]
    [InlineData(PadButton.Y, GameKey.CameraSwitch)]
    [InlineData(PadButton.Start, GameKey.Restart)]
    [InlineData(PadButton.X, GameKey.Restart)]
    public void A_pad_button_is_the_game_s_key_for_it(PadButton button, GameKey key)
    {
        var (game, _) = GameWithFullScreenButton();
        var mapper = new DesktopInputMapper();
        var raw = new RawInput();
        raw.Pad.Connected = true;
        raw.Pad.Set(button, true);
        mapper.Apply(raw, Frame, game);
        Assert.True(game.Input.WasPressed(key));
        Assert.False(game.Input.BackKeyDown);
    }

    [Fact]
    public void The_pad_s_B_is_the_back_key_its_triggers_the_pedals_and_its_stick_steers_outside_the_dead_zone()
    {
        var (game, _) = GameWithFullScreenButton();
        var mapper = new DesktopInputMapper();
        var raw = new RawInput { StickDeadZone = 0.2f };
        raw.Pad.Connected = true;
        raw.Pad.Set(PadButton.B, true);
        raw.Pad.RightTrigger = 0.8f;
        // 0.1 lies inside the dead zone of 0.2, so the tilt must be exactly zero, not merely
        // small.
        raw.Pad.LeftX = 0.1f;
        Step(mapper, game, raw);
        Assert.True(game.Input.BackKeyHeld);
        Assert.Contains(game.Input.Touches, t => t.Id == DesktopInputMapper.GasTouchId);
        Assert.Equal(0f, game.Input.Acceleration.X);

        raw.Pad.LeftX = -1f;
        // 20 frames are more than the 15 the tilt needs to reach its lock.
        for (int i = 0; i < 20; i++) Step(mapper, game, raw);
        Assert.Equal(-TiltFilter.FullLock, game.Input.Acceleration.X, 3);
    }

    [Fact]
    public void The_mouse_moving_is_told_the_game_but_not_the_window_first_learning_where_it_is()
    {
        var (game, _) = GameWithFullScreenButton();
        var mapper = new DesktopInputMapper();
        var raw = new RawInput();
        // No mouse position is set yet. The jump to (640, 360) that follows is the first known
        // place and must not count as movement; only the later change to 650 does.
        mapper.Apply(raw, Frame, game);
        raw.MousePosition = new Vector2(640, 360);
        mapper.Apply(raw, Frame, game);
        Assert.False(game.Input.PointerMoved);
        mapper.Apply(raw, Frame, game);
        Assert.False(game.Input.PointerMoved);
        raw.MousePosition = new Vector2(650, 360);
        mapper.Apply(raw, Frame, game);
        Assert.True(game.Input.PointerMoved);
    }

    /// <summary>
    /// Sets all three driving controls whatever the player holds, with values that differ from the
    /// raw input of the test below.
    /// </summary>
    private sealed class FixedDriver : IInputOverride
    {
        public void Override(GameHost host, ref DriveControls controls)
        {
            controls.Tilt = -0.25f;
            controls.Gas = true;
            controls.Brake = false;
        }
    }

    [Fact]
    public void An_input_override_replaces_the_driving_controls_but_not_the_pointer()
    {
        var (game, button) = GameWithFullScreenButton();
        var mapper = new DesktopInputMapper { Override = new FixedDriver() };
        Step(mapper, game, new RawInput { Brake = true, Steer = 1, MouseDown = true, MousePosition = new Vector2(5, 5) });

        // The override's tilt arrives whole in the first frame, without the ramp that a steering
        // wish goes through.
        Assert.Equal(-0.25f, game.Input.Acceleration.X);
        Assert.Contains(game.Input.Touches, t => t.Id == DesktopInputMapper.GasTouchId);
        Assert.DoesNotContain(game.Input.Touches, t => t.Id == DesktopInputMapper.BrakeTouchId);
        // The mouse's finger still presses the button, as the override touches only the pedals and
        // the tilt.
        Assert.Equal(1, button.Presses);
    }
}
