using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Ads;

/// <summary>
/// Where a running game finds its advertising service. A host plugs its own in with
/// <see cref="Use"/> before the first scene; otherwise the game gets a <see cref="LoggingAdvertising"/>
/// that writes to the device log.
/// </summary>
public static class Advertising
{
    public static IAdvertising For(GameHost host) => host.Advertising ??= new LoggingAdvertising(host.Device.Log);

    public static void Use(GameHost host, IAdvertising service) => host.Advertising = service;
}
