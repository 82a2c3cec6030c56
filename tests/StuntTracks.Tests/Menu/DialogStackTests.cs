using StuntTracks.Game.Menu;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Game.Tuning;
using StuntTracks.Platform;
using StuntTracks.Platform.Hosting;
using StuntTracks.Tests.Race;
using StuntTracks.Tests.State;
using StuntTracks.Tests.Tuning;
using Xunit;

namespace StuntTracks.Tests.Menu;

/// <summary>One dialog at a time, and the back key closes the one in front, in the menu and in a race.</summary>
public class DialogStackTests
{
    public enum Dialog { Purchase, Settings, WaitingKeySlot, Exit }

    private static HeadlessHost MenuWith(Dialog dialog)
    {
        var host = TuningShop.Open(("credit", 5000));
        switch (dialog)
        {
            case Dialog.Purchase: host.Tap(nameof(PanelMotor)); break;
            case Dialog.Settings: host.Tap(nameof(SettingsGear)); break;
            case Dialog.WaitingKeySlot: host.Tap(nameof(SettingsGear)); host.Tap(SettingsNames.Key(BoundAction.Gas, 0)); break;
            case Dialog.Exit: host.PressBack(); break;
        }
        return host;
    }

    private static (bool Purchase, bool Settings, bool Exit) Open(HeadlessHost host) =>
        (host.State().AnyPurchaseDialogOpen, host.State().SettingsOpen, host.State().flagExitGame);

    [Theory]
    [InlineData(Dialog.Purchase, false, false, false)]
    [InlineData(Dialog.Settings, false, false, false)]
    // A slot that waits for a key stops waiting; the screen stays.
    [InlineData(Dialog.WaitingKeySlot, false, true, false)]
    [InlineData(Dialog.Exit, false, false, false)]
    public void The_back_key_closes_the_open_dialog_and_opens_no_other(Dialog dialog, bool purchase, bool settings, bool exit)
    {
        var host = MenuWith(dialog);
        Assert.NotNull(host.Game.CurrentScene!.Dialogs.Topmost);

        host.PressBack();

        Assert.Equal((purchase, settings, exit), Open(host));
        Assert.False(host.IsShown(nameof(MenyExitGame)));
        Assert.False(host.IsShown(nameof(Podlojka)));
        if (dialog == Dialog.WaitingKeySlot) Assert.Null(host.Game.CurrentScene.FindComponent<SettingsScreen>()!.Listening);
        // Nothing was bought on the way.
        Assert.Equal(5000, host.State().credit);

        // With nothing open, the next press asks to leave the game, over nothing else.
        if (dialog != Dialog.WaitingKeySlot)
        {
            host.PressBack();
            Assert.Equal((false, false, true), Open(host));
        }
    }

    [Fact]
    public void While_a_dialog_is_open_no_other_opens()
    {
        var host = MenuWith(Dialog.Exit);
        // F1 and the gear's shortcut give no settings screen over the exit dialog.
        host.SetKey(GameKey.Settings, true);
        host.Step();
        host.SetKey(GameKey.Settings, false);
        host.Step();
        Assert.Equal((false, false, true), Open(host));

        // A press held on a tile while the back key opened the exit dialog opens no purchase dialog when lifted.
        host.PressBack();
        var tile = host.RectOf(nameof(PanelMotor));
        int id = host.PressAt(tile.X + tile.Width / 2, tile.Y + tile.Height / 2);
        host.Step();
        host.SetBackKey(true);
        host.Step();
        host.SetBackKey(false);
        host.Release(id);
        host.Step();
        Assert.Equal((false, false, true), Open(host));
    }

    [Fact]
    public void In_a_race_the_back_key_closes_the_stop_race_dialog_and_the_race_goes_on_even_while_it_is_held()
    {
        var f = RaceFixture.Start(g => g.soundOn = 1);
        f.RaceFor(20);
        f.Host.PressBack();
        Assert.True(f.Race.flagExit);
        Assert.Equal(0f, f.Time.TimeScale);

        // The press that closes it is held for a while: it does not open the dialog again.
        f.Host.SetBackKey(true);
        f.Step(10);
        Assert.False(f.Race.flagExit);
        Assert.Equal(1f, f.Time.TimeScale);
        Assert.True(f.CarAudio.ActiveSelf);
        Assert.False(f.Host.IsShown(nameof(TextExit)));
        f.Host.SetBackKey(false);
        f.Step();

        // A new press opens it again.
        f.Host.PressBack();
        Assert.True(f.Race.flagExit);
    }
}
