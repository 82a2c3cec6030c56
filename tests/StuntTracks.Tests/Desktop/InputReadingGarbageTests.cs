using Raylib_cs;
using StuntTracks.Desktop.Cli;
using StuntTracks.Desktop.Input;
using StuntTracks.Game.State;
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// The window reads the keyboard at every frame, so that reading makes no garbage: a foreach over
/// a key list's interface once made an enumerator for each list in every frame, and each held
/// key's name was made anew.
/// </summary>
public class InputReadingGarbageTests
{
    [Fact]
    public void Reading_the_keys_in_every_frame_allocates_nothing()
    {
        var script = new ScriptedInput([],
        [
            new ScriptedKey(5, 400, KeyboardKey.Up),    // the gas, held
            new ScriptedKey(60, 60, KeyboardKey.G),     // a press in the measured stretch
            new ScriptedKey(80, 90, KeyboardKey.Enter), // a menu key
        ]);
        var source = new RaylibInputSource(() => PlayerSettings.Defaults, script, devices: false);
        var raw = new RawInput();
        // The first frames make the key map and the lists' room.
        for (long frame = 1; frame < 50; frame++) source.Read(raw, frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool ghost = false, confirm = false;
        for (long frame = 50; frame <= 200; frame++)
        {
            source.Read(raw, frame);
            ghost |= raw.Ghost;
            confirm |= raw.Confirm;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(raw.Gas && ghost && confirm, "the scripted keys did not come through");
        Assert.Equal(0, allocated);
    }
}
