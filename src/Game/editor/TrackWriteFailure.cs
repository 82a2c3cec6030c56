using StuntTracks.Platform.Storage;

namespace StuntTracks.Game.Editor;

/// <summary>Why the editor could not write a file, as the player is told it.</summary>
public enum TrackWriteReason
{
    DiskFull,
    /// <summary>No permission, or a read-only file, folder or disk.</summary>
    NotAllowed,
    /// <summary>Something that is not a file of the game's (a folder, a link) holds the file's name.</summary>
    NameTaken,
    Other,
}

/// <summary>
/// A write of the editor's that failed: the reason in the player's words for the notice line, and
/// the system's own words (<see cref="Detail"/>) for the log.
/// </summary>
public sealed record TrackWriteFailure(TrackWriteReason Reason, string Detail)
{
    /// <summary>"Is a directory", as Linux and macOS number it: the new file cannot be renamed over a folder of that name.</summary>
    private const int EISDIR = 21;

    public static TrackWriteFailure From(Exception ex)
    {
        if (ex is NotARegularFileException || ex is IOException && !OperatingSystem.IsWindows() && ex.HResult == EISDIR)
            return new(TrackWriteReason.NameTaken, ex.Message);
        var kind = SaveProblem.From(ex).Kind;
        var reason = kind switch
        {
            SaveProblemKind.DiskFull => TrackWriteReason.DiskFull,
            SaveProblemKind.WritingRefused => TrackWriteReason.NotAllowed,
            _ => TrackWriteReason.Other,
        };
        return new(reason, ex.Message);
    }

    /// <summary>The notice for the track's file ("The track cannot be saved: the disk is full.").</summary>
    public (string English, string Russian) TrackNotice() => Reason == TrackWriteReason.Other
        ? ("The track could not be saved.", "Не удалось сохранить трассу.")
        : ("The track cannot be saved: " + English + ".", "Трассу нельзя сохранить: " + Russian + ".");

    /// <summary>The notice for the validation's proof.</summary>
    public (string English, string Russian) ValidationNotice() => Reason == TrackWriteReason.Other
        ? ("The validation could not be kept.", "Не удалось сохранить проверку.")
        : ("The validation cannot be kept: " + English + ".", "Проверку нельзя сохранить: " + Russian + ".");

    private string English => Reason switch
    {
        TrackWriteReason.DiskFull => "the disk is full",
        TrackWriteReason.NotAllowed => "writing to the folder is not allowed",
        TrackWriteReason.NameTaken => "its file name is taken by something else",
        _ => "",
    };

    private string Russian => Reason switch
    {
        TrackWriteReason.DiskFull => "диск переполнен",
        TrackWriteReason.NotAllowed => "запись в папку запрещена",
        TrackWriteReason.NameTaken => "имя файла занято",
        _ => "",
    };
}
