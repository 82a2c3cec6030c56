using StuntTracks.Platform.Ads;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;

namespace StuntTracks.Tests;

/// <summary>Headless hosts for tests: each with a device and a sound output that remember what the game asked of them.</summary>
internal static class TestHost
{
    public static HeadlessHost New(int width = 1280, int height = 720, IKeyValueStore? store = null, string language = "English",
        float frameTime = 1f / 60f, IDataFiles? dataFiles = null, IAdvertising? advertising = null) =>
        new(width, height, store, frameTime, new RecordingDeviceServices(language), new RecordingAudioBackend(), dataFiles, advertising);
}
