namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// A folder of a run's own, made new under a random name (never one that exists: a folder someone
/// prepared under a name they could guess would have the run read and write what they put there),
/// deleted with everything in it when disposed; a folder that cannot be deleted is left behind.
/// </summary>
public sealed class ScratchFolder : IDisposable
{
    public ScratchFolder(string prefix) => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
