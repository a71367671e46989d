using System;
using System.IO;

namespace Tessa.Engine;

/// <summary>
/// Writes a file whole: into a new file beside it, which is then renamed over it in one step, so a crash, a full
/// disk or a power cut never leaves half a file. When the writing fails, the old file stays as it was, the new one is
/// taken away, and the failure goes on to the caller.
/// </summary>
public static class WholeFile
{
    /// <summary>Calls <paramref name="write"/> with the new file, then puts what it wrote in <paramref name="path"/>'s place.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        string fresh = path + ".new";
        try
        {
            // A stray from a write that never finished, or a link planted in its place, is taken away (a link itself,
            // never what it leads to), and the new file is made anew: nothing is ever written through a link.
            File.Delete(fresh);
            using (var file = new FileStream(fresh, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None))
            {
                using (var held = new HeldOpen(file))
                {
                    write(held);
                }

                // On the disk before the rename: after a power cut the rename may be there and the data not.
                file.Flush(flushToDisk: true);
            }

            File.Move(fresh, path, overwrite: true);
            UserFile.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(fresh);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the old file is whole, and the stray one is taken away next time.
        }
    }

    /// <summary>The new file as a writer may close it (a WAV writer does, to finish its header), while it stays open to be flushed.</summary>
    private sealed class HeldOpen(FileStream file) : Stream
    {
        public override bool CanRead => file.CanRead;

        public override bool CanSeek => file.CanSeek;

        public override bool CanWrite => file.CanWrite;

        public override long Length => file.Length;

        public override long Position
        {
            get => file.Position;
            set => file.Position = value;
        }

        public override void Flush() => file.Flush();

        public override int Read(byte[] buffer, int offset, int count) => file.Read(buffer, offset, count);

        public override long Seek(long offset, SeekOrigin origin) => file.Seek(offset, origin);

        public override void SetLength(long value) => file.SetLength(value);

        public override void Write(byte[] buffer, int offset, int count) => file.Write(buffer, offset, count);

        public override void Write(ReadOnlySpan<byte> buffer) => file.Write(buffer);

        protected override void Dispose(bool disposing) => file.Flush();
    }
}
