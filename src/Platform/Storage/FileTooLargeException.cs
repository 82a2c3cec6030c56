namespace StuntTracks.Platform.Storage;

/// <summary>A file longer than any the game writes under its name.</summary>
public sealed class FileTooLargeException(string path, long limit)
    : IOException($"'{path}' is longer than {limit} bytes")
{
}
