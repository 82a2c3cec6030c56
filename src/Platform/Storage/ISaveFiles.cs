namespace StuntTracks.Platform.Storage;

/// <summary>The file operations the desktop store is made of, so tests can make any of them fail.</summary>
internal interface ISaveFiles
{
    bool Exists(string path);
    /// <summary>The file's text; throws as <see cref="SafeFiles.ReadAll"/> does for what is not a save-sized regular file.</summary>
    string ReadText(string path);
    /// <summary>Replaces the file whole, as <see cref="SafeFiles.Replace"/> does.</summary>
    void Replace(string path, byte[] bytes);
    void Move(string from, string to, bool overwrite);
    /// <summary>Copies to a path that must not exist yet.</summary>
    void Copy(string from, string to);
    void CreateDirectory(string path);
}
