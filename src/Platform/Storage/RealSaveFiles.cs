using System.Text;

namespace StuntTracks.Platform.Storage;

/// <summary>The store's file operations on the real disk, through <see cref="SafeFiles"/>.</summary>
internal sealed class RealSaveFiles : ISaveFiles
{
    public static readonly RealSaveFiles Instance = new();

    public bool Exists(string path) => File.Exists(path);

    public string ReadText(string path)
    {
        var bytes = SafeFiles.ReadAll(path, FileKeyValueStore.MaxFileBytes) ?? throw new FileNotFoundException("the save file went away", path);
        // As the file API reads text: a byte-order mark is skipped, bytes that are not UTF-8 become replacement characters.
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    public void Replace(string path, byte[] bytes) => SafeFiles.Replace(path, bytes);

    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);
    public void Copy(string from, string to) => File.Copy(from, to, overwrite: false);
    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
}
