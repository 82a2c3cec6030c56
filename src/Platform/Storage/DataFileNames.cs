namespace StuntTracks.Platform.Storage;

/// <summary>What a data file may be called: a plain name, or a plain folder name and a plain name.</summary>
public static class DataFileNames
{
    public static bool IsPlain(string part) =>
        part.Length > 0 && part.IndexOfAny(new[] { '/', '\\', '\0' }) < 0 && !part.StartsWith('.');

    /// <summary>The folder (null when none) and the name, or throws for a name that could lead anywhere else.</summary>
    public static (string? Folder, string File) Split(string name)
    {
        int slash = name.IndexOf('/');
        var (folder, file) = slash < 0 ? (null, name) : (name[..slash], name[(slash + 1)..]);
        if ((folder != null && !IsPlain(folder)) || !IsPlain(file))
            throw new ArgumentException($"'{name}' is not a plain file name.", nameof(name));
        return (folder, file);
    }
}
