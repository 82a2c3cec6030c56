namespace StuntTracks.Platform.Storage;

/// <summary>A name that holds a pipe, a device, a folder or a link where a regular file was expected.</summary>
public sealed class NotARegularFileException(string path, string what)
    : IOException($"'{path}' is {what}, not a regular file")
{
    public string What { get; } = what;
}
