using StuntTracks.Game.Editor;
using StuntTracks.Game.Menu;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Editor;

/// <summary>The editor's focus ring as keys move the palette's choice.</summary>
public class EditorFocusTests
{
    private static HeadlessHost NewTrack()
    {
        var host = TestGames.New(dataFiles: new MemoryDataFiles());
        host.OpenMenu();
        host.Step();
        host.Tap(nameof(KnopkaMyTracks));
        host.Step(2);
        host.Tap("EditorNewTrack");
        host.Step();
        return host;
    }

    private static string? Focused(HeadlessHost host) => host.Scene.Focus.Current?.GameObject.Name;

    private static void Key(HeadlessHost host, string name)
    {
        host.PressKeyNamed(name);
        host.Step();
    }

    [Fact]
    public void J_and_K_take_the_ring_on_the_palette_to_the_kind_they_choose_and_leave_it_elsewhere()
    {
        var host = NewTrack();
        var session = GameContext.Of(host.Game).EditorSession;
        // A key first shows the ring; the focus starts on the palette's first row, the kind chosen.
        host.PressKey(GameKey.FocusDown);
        host.PressKey(GameKey.FocusUp);
        Assert.Equal("EditorKind" + PieceKind.P0, Focused(host));

        Key(host, "K");
        Key(host, "K");
        Assert.Equal(PieceKinds.All[2], session.Kind);
        Assert.Equal("EditorKind" + PieceKinds.All[2], Focused(host));
        Key(host, "J");
        Assert.Equal("EditorKind" + PieceKinds.All[1], Focused(host));
        // Back past the first kind to the last.
        Key(host, "J");
        Key(host, "J");
        Assert.Equal(PieceKinds.All[^1], session.Kind);
        Assert.Equal("EditorKind" + PieceKinds.All[^1], Focused(host));
        // Enter presses the kind the ring is on: the one chosen.
        host.PressKey(GameKey.Confirm);
        host.Step();
        Assert.Equal(PieceKinds.All[^1], session.Kind);

        // With the ring on a button of the other column, the choice changes and the ring stays.
        host.PressKey(GameKey.FocusRight);
        var elsewhere = Focused(host);
        Assert.DoesNotContain("EditorKind", elsewhere);
        Key(host, "K");
        Assert.Equal(PieceKinds.All[0], session.Kind);
        Assert.Equal(elsewhere, Focused(host));
    }
}
