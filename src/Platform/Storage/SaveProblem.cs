namespace StuntTracks.Platform.Storage;

/// <summary>Why saving stopped, with the system's own words for the log.</summary>
public sealed record SaveProblem(SaveProblemKind Kind, string Detail)
{
    private const int ENOSPC = 28, EROFS = 30, EDQUOT_LINUX = 122, EDQUOT_MAC = 69;
    private const int WindowsDiskFull = 0x70, WindowsHandleDiskFull = 0x27, WindowsWriteProtect = 0x13;

    /// <summary>What a failed write says about why it failed.</summary>
    public static SaveProblem From(Exception ex)
    {
        if (ex is UnauthorizedAccessException) return new(SaveProblemKind.WritingRefused, ex.Message);
        int code = ex.HResult;
        // On Windows the error is in the low word of the result; elsewhere the result is the error number itself.
        if (OperatingSystem.IsWindows()) code &= 0xFFFF;
        if (OperatingSystem.IsWindows() ? code is WindowsDiskFull or WindowsHandleDiskFull : code == ENOSPC || code == (OperatingSystem.IsMacOS() ? EDQUOT_MAC : EDQUOT_LINUX))
            return new(SaveProblemKind.DiskFull, ex.Message);
        if (OperatingSystem.IsWindows() ? code == WindowsWriteProtect : code == EROFS)
            return new(SaveProblemKind.WritingRefused, ex.Message);
        return new(SaveProblemKind.WriteError, ex.Message);
    }
}
