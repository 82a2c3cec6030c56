using System.Reflection;
using StuntTracks.Game.Menu;
using StuntTracks.Game.Tuning;
using StuntTracks.Game.State;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using StuntTracks.Platform.UI;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.UI;

/// <summary>
/// Every screen of the menu at every window size the settings offer (and a 4:3 one): no two buttons
/// that can be pressed there take presses on the same spot, so a press on what is seen of a button
/// always does that button's job.
/// </summary>
public class PressAreaLayoutTests
{
    public enum MenuScreen { TrackView, LockedTrack, LastTrack, Night, TuningView, DamagedCar, PurchaseDialog, ExitDialog, Settings, WaitingKeySlot }

    public static TheoryData<MenuScreen, int, int> Screens()
    {
        var data = new TheoryData<MenuScreen, int, int>();
        var sizes = PlayerSettings.WindowSizes.Append((1024, 768)).Append((1280, 800));
        foreach (var screen in Enum.GetValues<MenuScreen>())
            foreach (var (w, h) in sizes) data.Add(screen, w, h);
        return data;
    }

    internal static HeadlessHost Open(MenuScreen screen, int width, int height, string language = "English")
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("credit", 5000);
        switch (screen)
        {
            case MenuScreen.LockedTrack: store.SetInt("vibranTrack", 2); break;
            case MenuScreen.LastTrack: store.SetInt("vibranTrack", 18); store.SetInt("kuplenTrack18", 1); break;
            case MenuScreen.Night: store.SetInt("vremiaSutok", 2); break;
            case MenuScreen.TuningView or MenuScreen.PurchaseDialog: store.SetInt("vidMeny", 2); break;
            case MenuScreen.DamagedCar: store.SetInt("vidMeny", 2); store.SetInt("flagPovrejden", 5); break;
        }
        var host = TestGames.New(store, width, height, language);
        host.OpenMenu();
        switch (screen)
        {
            case MenuScreen.PurchaseDialog: host.Tap(nameof(PanelMotor)); Assert.True(host.State().AnyPurchaseDialogOpen); break;
            case MenuScreen.ExitDialog: host.PressBack(); break;
            case MenuScreen.Settings: host.Tap(nameof(SettingsGear)); break;
            case MenuScreen.WaitingKeySlot: host.Tap(nameof(SettingsGear)); host.Tap(SettingsNames.Key(BoundAction.Gas, 0)); break;
        }
        host.Step();
        return host;
    }

    /// <summary>A button: a shown element that takes presses, on an object with a script that answers a press or its release.</summary>
    internal static bool IsButton(ScreenElement e) =>
        e.Visible && e.TakesPointer && e.GameObject.GetComponents<Behaviour>().Any(b => b.Enabled && (Answers(b, nameof(Behaviour.OnPress)) || Answers(b, nameof(Behaviour.OnRelease))));

    private static bool Answers(Behaviour b, string handler) =>
        b.GetType().GetMethod(handler, BindingFlags.Public | BindingFlags.Instance)!.DeclaringType != typeof(Behaviour);

    /// <summary>Where presses land on an element, cut to its clip.</summary>
    internal static List<RectF> PressAreas(ScreenElement e, ScreenInfo screen, ITextMeasurer measurer)
    {
        var areas = new List<RectF> { e.PressRect(screen, measurer) };
        if (e.AlsoTakesPressesIn is RectF extra) areas.Add(extra);
        return e.Clip is RectF clip ? areas.Select(a => a.Intersect(clip)).ToList() : areas;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_two_buttons_that_can_be_pressed_take_presses_on_the_same_spot(MenuScreen menuScreen, int width, int height)
    {
        var host = Open(menuScreen, width, height);
        var scene = host.Game.CurrentScene!;
        var screen = host.Game.Screen;
        var measurer = host.Game.TextMeasurer;
        var shown = scene.Elements.Where(e => e.Visible && e.TakesPointer).ToList();
        // A button that a veil or a dialog in front covers cannot be pressed.
        bool Covered(ScreenElement b)
        {
            var r = b.PressRect(screen, measurer);
            var middle = new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            return shown.Any(o => o != b && o.Depth > b.Depth && o.TakesPressAt(middle, screen, measurer));
        }
        var buttons = shown.Where(IsButton).Where(b => !Covered(b)).ToList();
        Assert.NotEmpty(buttons);

        var clashes = new List<string>();
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
                foreach (var a in PressAreas(buttons[i], screen, measurer))
                    foreach (var b in PressAreas(buttons[j], screen, measurer))
                        if (a.Overlaps(b)) clashes.Add($"{buttons[i].GameObject.Name} {a} and {buttons[j].GameObject.Name} {b}");
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }

    [Theory]
    // Window pixels (y down) on the day and night buttons' faces next to the start button, which the start button's margin used to take.
    [InlineData(801, 555, 2)]
    [InlineData(480, 555, 1)]
    public void A_press_on_the_day_or_night_button_beside_start_chooses_the_time_of_day_and_starts_no_race(int x, int y, int chosen)
    {
        var host = Open(MenuScreen.TrackView, 1280, 720);
        // Night first, so that the press on day has something to change.
        if (chosen == 1) host.Tap(nameof(KnopkaNoch));
        host.TapAt(x, 720 - y);

        Assert.Equal(chosen, host.State().vremiaSutok);
        Assert.Equal(0, host.Game.CurrentScene!.FindComponent<KnopkaStart>()!.StartingTrack);
        host.Step(3);
        Assert.Equal("Menu", host.Scene.Name);
    }
}
