using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tapblade.Engine;

/// <summary>
/// Opens a file to append to without ever following a link at its name. On Linux the open itself refuses a link
/// (O_NOFOLLOW), so nothing can swap one in between a look and the open; elsewhere the name is looked at first.
/// </summary>
static class AppendFile
{
    // the open(2) flags of Linux on the two processors the game ships for; O_NOFOLLOW is the one that differs
    const int O_WRONLY = 0x1, O_CREAT = 0x40, O_EXCL = 0x80, O_APPEND = 0x400, O_CLOEXEC = 0x80000;
    const int ELOOP = 40, EACCES = 13, EPERM = 1;
    const int MODE = 0x1A4; // rw-r--r--

    static readonly int? NoFollow = !OperatingSystem.IsLinux() ? null : RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => 0x20000,
        Architecture.Arm64 => 0x8000,
        _ => null,
    };

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    /// <summary>The file, made when missing, to append to; null when a link stands at its name (nothing opened).</summary>
    /// <exception cref="IOException">Or <see cref="UnauthorizedAccessException"/>: it cannot be opened.</exception>
    public static FileStream? OpenUnlessLink(string path)
    {
        if (NoFollow is { } noFollow) return Opened(path, O_WRONLY | O_CREAT | O_APPEND | O_CLOEXEC | noFollow);
        if (new FileInfo(path).LinkTarget != null) return null;
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    /// <summary>A file made afresh at the name; fails when anything, a link too, is there already.</summary>
    public static FileStream CreateNew(string path)
    {
        if (NoFollow is { } noFollow) return Opened(path, O_WRONLY | O_CREAT | O_EXCL | O_APPEND | O_CLOEXEC | noFollow)!;
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite);
    }

    static FileStream? Opened(string path, int flags)
    {
        int fd = Open(path, flags, MODE);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error == ELOOP) return null;
            string message = $"{path}: {Marshal.GetPInvokeErrorMessage(error)}";
            throw error is EACCES or EPERM ? new UnauthorizedAccessException(message) : new IOException(message);
        }
        // appended to by the system wherever the stream thinks it is (O_APPEND)
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var stream = new FileStream(handle, FileAccess.Write);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }
}
