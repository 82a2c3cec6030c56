using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Device;
using StuntTracks.Platform.Storage;
using StuntTracks.Platform.UI;

namespace StuntTracks.Platform.Core;

/// <summary>What a host plugs into the engine: the store, the device, the sound output and text measuring.</summary>
public sealed record HostServices(IKeyValueStore Store, IDeviceServices Device, IAudioBackend Audio, ITextMeasurer TextMeasurer);
