namespace StuntTracks.Platform.Graphics;

/// <summary>Something a host uploads (a mesh, a picture) and keeps its own copy of in <see cref="HostTag"/>.</summary>
public interface IHostTagged
{
    /// <summary>Free slot for the host's uploaded copy.</summary>
    object? HostTag { get; set; }
}
