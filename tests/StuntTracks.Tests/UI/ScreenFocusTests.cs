using System.Numerics;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.UI;
using Xunit;

namespace StuntTracks.Tests.UI;

/// <summary>
/// The keyboard and gamepad focus on a scene of its own: which elements it goes to, how the arrows
/// move it, that a key presses as a finger does, and how it gives way to the mouse and to dialogs.
/// </summary>
public class ScreenFocusTests
{
    private sealed class Button : Behaviour
    {
        public int Presses, Releases;
        public override void OnPress() => Presses++;
        public override void OnRelease() => Releases++;
    }

    private sealed class Label : Behaviour { }

    private sealed class Dialog : IDialog
    {
        public bool IsOpen { get; set; }
        public float Depth { get; set; }
        public void Back() => IsOpen = false;
    }

    /// <summary>
    /// A 1280 x 720 scene: a row of three buttons (A, B, C) at the bottom, D above B, a label and a
    /// hidden button, E covered by a panel in front of it, and two dialog answers (yes, no) over a
    /// dialog text that reads where it is pressed.
    /// </summary>
    private static (HeadlessHost Host, Dictionary<string, ScreenElement> E, Dialog Dialog) Scene()
    {
        var host = new HeadlessHost();
        var e = new Dictionary<string, ScreenElement>();
        var dialog = new Dialog { Depth = 100 };
        host.Game.RegisterScene("focus", s =>
        {
            ScreenElement Add<T>(string name, float x, float y, float w = 100, float h = 50, float depth = 10) where T : Behaviour, new()
            {
                var go = s.CreateObject(name);
                var image = go.AddComponent(new ImageElement { Anchor = Vector2.Zero, PixelRect = new RectF(x, y, w, h), Depth = depth });
                go.AddComponent<T>();
                return e[name] = image;
            }
            Add<Button>("A", 100, 100);
            Add<Button>("B", 400, 110);
            Add<Button>("C", 700, 100);
            Add<Button>("D", 420, 400);
            Add<Label>("Label", 400, 250);
            Add<Button>("Hidden", 400, 600).Enabled = false;
            Add<Button>("E", 1000, 400);
            Add<Label>("Cover", 980, 380, 200, 100, depth: 20);
            var text = Add<Button>("DialogText", 500, 300, 280, 120, depth: 100);
            text.Focus = FocusRole.None;
            foreach (var (name, x) in new[] { ("Yes", 520f), ("No", 660f) })
            {
                var answer = Add<Label>(name, x, 320, 100, 40, depth: 100);
                answer.TakesPointer = false;
                answer.Focus = FocusRole.StandIn;
            }
            e["No"].FocusPriority = 1;
            s.Dialogs.Add(dialog);
        });
        host.Load("focus");
        // The dialog's parts show only while it is open.
        foreach (var name in new[] { "DialogText", "Yes", "No" }) e[name].Enabled = false;
        e["B"].FocusPriority = 1;
        host.Step();
        return (host, e, dialog);
    }

    private static void Open(HeadlessHost host, Dictionary<string, ScreenElement> e, Dialog dialog, bool open)
    {
        dialog.IsOpen = open;
        foreach (var name in new[] { "DialogText", "Yes", "No" }) e[name].Enabled = open;
        host.Step();
    }

    private static string? Focused(HeadlessHost host) => host.Scene.Focus.Current?.GameObject.Name;

    [Theory]
    [InlineData("B", GameKey.FocusLeft, "A")]
    [InlineData("B", GameKey.FocusRight, "C")]
    // The one above, not the label (no button) or the hidden one.
    [InlineData("B", GameKey.FocusUp, "D")]
    [InlineData("D", GameKey.FocusDown, "B")]
    // Nothing further that way: the focus stays.
    [InlineData("A", GameKey.FocusLeft, "A")]
    [InlineData("D", GameKey.FocusUp, "D")]
    // E is covered by a panel in front of it: a press there would not reach it, so the focus passes it by.
    [InlineData("C", GameKey.FocusRight, "C")]
    [InlineData("D", GameKey.FocusRight, "C")]
    public void The_arrows_move_to_the_nearest_button_that_a_press_would_reach(string from, GameKey key, string to)
    {
        var (host, e, _) = Scene();
        Assert.Equal("B", Focused(host));
        Assert.True(host.Scene.Focus.MoveTo(e[from]));

        host.PressKey(key);

        Assert.Equal(to, Focused(host));
        Assert.False(host.Scene.Focus.MoveTo(e["E"]));
        Assert.False(host.Scene.Focus.MoveTo(e["Label"]));
    }

    [Fact]
    public void Confirm_presses_the_focused_button_when_it_goes_down_and_releases_it_when_it_comes_up()
    {
        var (host, e, _) = Scene();
        var b = e["B"].GameObject.GetComponent<Button>()!;

        host.SetKey(GameKey.Confirm, true);
        host.Step(3);
        Assert.Equal((1, 0), (b.Presses, b.Releases));
        host.SetKey(GameKey.Confirm, false);
        host.Step();
        Assert.Equal((1, 1), (b.Presses, b.Releases));
        // The release is where the press was made, as a finger's would be.
        var r = e["B"].PressRect(host.Game.Screen, host.Game.TextMeasurer);
        Assert.Equal(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), host.Game.LastReleasePosition);
    }

    [Fact]
    public void A_moved_mouse_hides_the_ring_the_first_arrow_only_shows_it_and_a_click_takes_the_focus_along()
    {
        var (host, e, _) = Scene();
        Assert.True(host.Scene.Focus.RingShown);

        host.TapAt(150, 125);
        Assert.False(host.Scene.Focus.RingShown);
        Assert.Equal("A", Focused(host));

        host.PressKey(GameKey.FocusRight);
        Assert.True(host.Scene.Focus.RingShown);
        Assert.Equal("A", Focused(host));
        host.PressKey(GameKey.FocusRight);
        Assert.Equal("B", Focused(host));
        Assert.Equal(1, e["A"].GameObject.GetComponent<Button>()!.Presses);
    }

    [Fact]
    public void An_open_dialog_has_the_focus_on_its_answers_and_gives_it_back_when_it_closes()
    {
        var (host, e, dialog) = Scene();
        host.PressKey(GameKey.FocusLeft);
        Assert.Equal("A", Focused(host));

        Open(host, e, dialog, true);
        Assert.Equal("No", Focused(host));
        host.PressKey(GameKey.FocusLeft);
        Assert.Equal("Yes", Focused(host));
        // Nothing under the dialog is reached from it.
        host.PressKey(GameKey.FocusDown);
        Assert.Equal("Yes", Focused(host));

        // A stand-in's press lands on what is under it: the dialog's text, at the answer's middle.
        var text = e["DialogText"].GameObject.GetComponent<Button>()!;
        host.PressKey(GameKey.Confirm);
        Assert.Equal((1, 1), (text.Presses, text.Releases));
        Assert.Equal(new Vector2(570, 340), host.Game.LastReleasePosition);

        Open(host, e, dialog, false);
        Assert.Equal("A", Focused(host));
    }

    [Fact]
    public void A_shortcut_takes_its_key_before_the_focus_moves_and_presses_what_it_stands_for()
    {
        var (host, e, _) = Scene();
        var focus = host.Scene.Focus;
        focus.AddShortcut(k =>
        {
            if (k != GameKey.FocusRight) return false;
            focus.Press(e["D"]);
            return true;
        });

        host.PressKey(GameKey.FocusRight);

        Assert.Equal("B", Focused(host));
        var d = e["D"].GameObject.GetComponent<Button>()!;
        Assert.Equal((1, 1), (d.Presses, d.Releases));
        host.PressKey(GameKey.FocusLeft);
        Assert.Equal("A", Focused(host));
    }
}
