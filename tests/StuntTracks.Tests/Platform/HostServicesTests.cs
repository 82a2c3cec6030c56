/*
 * Checks two rules of setting up a host: the GameHost constructor throws when one of its services
 * is null, and a game has a GameContext only once Attach has run. Full builds a complete set of
 * test services, and the theory takes away one per case, so a failure can only come from the one
 * removed.
 */
using StuntTracks.Game.State;
using StuntTracks.Platform.Ads;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Storage;
using StuntTracks.Platform.UI;
using Xunit;

namespace StuntTracks.Tests.Platform;

/// <summary>A host is given everything it needs when it is made: a missing service is an error then, not a quiet stand-in later.</summary>
public class HostServicesTests
{
    private static HostServices Full() => new(new MemoryKeyValueStore(), new RecordingDeviceServices(), new RecordingAudioBackend(),
        new ApproximateTextMeasurer(), new MemoryDataFiles(), new LoggingAdvertising(_ => { }));

    [Theory]
    [InlineData(nameof(HostServices.Store))]
    [InlineData(nameof(HostServices.Device))]
    [InlineData(nameof(HostServices.Audio))]
    [InlineData(nameof(HostServices.TextMeasurer))]
    [InlineData(nameof(HostServices.DataFiles))]
    [InlineData(nameof(HostServices.Advertising))]
    public void A_host_made_without_a_service_is_refused_at_once_naming_it(string missing)
    {
        var full = Full();
        // The with expression copies the record and changes one property. The last arm stands for
        // Advertising, so a new case without an arm of its own would remove the wrong service and
        // fail on the name check below.
        var services = missing switch
        {
            nameof(HostServices.Store) => full with { Store = null! },
            nameof(HostServices.Device) => full with { Device = null! },
            nameof(HostServices.Audio) => full with { Audio = null! },
            nameof(HostServices.TextMeasurer) => full with { TextMeasurer = null! },
            nameof(HostServices.DataFiles) => full with { DataFiles = null! },
            _ => full with { Advertising = null! },
        };
        // Assert.Throws accepts the exact type only: a derived ArgumentNullException would fail
        // here.
        var ex = Assert.Throws<ArgumentException>(() => new GameHost(services, 1280, 720));
        Assert.Contains(missing, ex.Message);
    }

    [Fact]
    public void A_host_that_runs_no_game_hands_out_no_records_and_takes_the_game_s_records_once()
    {
        var host = TestHost.New();
        var ex = Assert.Throws<InvalidOperationException>(() => GameContext.Of(host.Game));
        Assert.Contains("runs no game", ex.Message);

        var context = GameContext.Attach(host.Game);
        Assert.Same(context, GameContext.Of(host.Game));
        // A second Attach hands back the first context, while attaching a different object throws.
        Assert.Same(context, GameContext.Attach(host.Game));
        Assert.Throws<InvalidOperationException>(() => host.Game.AttachGame(new object()));
    }
}
