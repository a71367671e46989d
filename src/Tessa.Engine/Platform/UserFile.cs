using System;
using System.IO;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tessa.Engine;

/// <summary>
/// Reads a small file of the user's folder whole, when it is a file at all. Whatever may stand in its place (a pipe
/// that would hold the game in its open for good, a link to a device that never ends, a file of a gigabyte) is
/// refused with the reason, before more than the limit is read: the open never waits, a pipe or a socket cannot seek,
/// and a device gives more than its size says.
/// </summary>
public static partial class UserFile
{
    /// <summary>The file's bytes; an <see cref="IOException"/> that says why when it is no file of at most <paramref name="limit"/> bytes.</summary>
    public static byte[] Read(string path, int limit)
    {
        if (Directory.Exists(path))
        {
            throw new IOException("it is a folder, not a file");
        }

        var info = new FileInfo(path);
        if (info.Exists && info.Length > limit)
        {
            throw TooLarge(limit);
        }

        if (OperatingSystem.IsWindows())
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            return ReadAtMost(buffer => stream.Read(buffer), stream.Length, limit);
        }

        int fd = Open(path, OpenFlags);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            throw error == 2 ? new FileNotFoundException(Marshal.GetPInvokeErrorMessage(error), path) : new IOException(Marshal.GetPInvokeErrorMessage(error));
        }

        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        long size = Seek(fd, 0, 2);
        if (size < 0 || Seek(fd, 0, 0) < 0)
        {
            throw new IOException("it is a pipe, a socket or a terminal, not a file");
        }

        if (size > limit)
        {
            throw TooLarge(limit);
        }

        return ReadAtMost(
            buffer =>
            {
                long read = ReadInto(fd, ref MemoryMarshal.GetReference(buffer), buffer.Length);
                return read >= 0 ? (int)read : throw new IOException("it gives nothing to read (" + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()) + "), so it is not a file");
            },
            size,
            limit);
    }

    /// <summary>On Linux, makes a rename in <paramref name="folder"/> last through a power cut; elsewhere the rename is enough.</summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        int fd = Open(folder, LinuxCloseOnExec);
        if (fd < 0)
        {
            return;
        }

        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        Sync(fd);
    }

    private delegate int Reader(Span<byte> buffer);

    // O_RDONLY | O_NONBLOCK | O_NOCTTY | O_CLOEXEC, whose numbers differ between Linux and macOS.
    private const int LinuxCloseOnExec = 0x80000;

    private static int OpenFlags => OperatingSystem.IsMacOS() ? 0x4 | 0x20000 | 0x1000000 : 0x800 | 0x100 | LinuxCloseOnExec;

    private static byte[] ReadAtMost(Reader read, long size, int limit)
    {
        // One byte more than the file may hold: a device that gives it is no file.
        var buffer = new byte[Math.Min(size, limit) + 1];
        int count = 0, got;
        while (count < buffer.Length && (got = read(buffer.AsSpan(count))) > 0)
        {
            count += got;
        }

        if (count > size)
        {
            throw count > limit ? TooLarge(limit) : new IOException("it is a device, not a file");
        }

        return buffer[..count];
    }

    private static IOException TooLarge(int limit) => new($"larger than {limit / 1024} KiB, so it is not read");

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "lseek", SetLastError = true)]
    private static partial long Seek(int fd, long offset, int whence);

    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    private static partial nint ReadInto(int fd, ref byte buffer, nint count);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Sync(int fd);
}
