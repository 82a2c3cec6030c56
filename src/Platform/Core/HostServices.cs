using StuntTracks.Platform.Ads;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Device;
using StuntTracks.Platform.Storage;
using StuntTracks.Platform.UI;

namespace StuntTracks.Platform.Core;

/// <summary>
/// What a host plugs into the engine, all of it given when the host is made: the store, the device,
/// the sound output, text measuring, the data folder beside the save and the advertising service.
/// </summary>
public sealed record HostServices(IKeyValueStore Store, IDeviceServices Device, IAudioBackend Audio, ITextMeasurer TextMeasurer,
    IDataFiles DataFiles, IAdvertising Advertising);
