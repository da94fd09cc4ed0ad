using System.Runtime.InteropServices;

namespace Rinkshot.Engine.Persistence;

/// <summary>What a path names once symbolic links are followed.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,
    Other,
}

/// <summary>How <see cref="RegularFile.TryRead"/> ended.</summary>
public enum FileReadOutcome
{
    Read,
    Missing,

    /// <summary>A FIFO, a device, a socket or a directory: never opened, since a FIFO blocks the open and a device never ends.</summary>
    NotRegular,

    TooLarge,

    /// <summary>A regular file that could not be read (no permission, an I/O error); it is intact as far as we know.</summary>
    Unreadable,
}

/// <summary>
/// Reading files the player or a tool may have replaced by anything: only a regular file (through any
/// symbolic links) of bounded size is read, whole. The type is asked of the system before the file is
/// opened, because opening a FIFO for reading waits for a writer that may never come.
/// </summary>
public static partial class RegularFile
{
    /// <summary>The kind of file at <paramref name="path"/>, links followed.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux() && TryStatx(path, out var kind)) return kind;
        // Elsewhere (or without statx) directories are the only other kind .NET tells apart; the bounded
        // read still stops a device that never ends.
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>"a FIFO", "a character device", ...: for messages.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a directory",
        FileKind.Fifo => "a FIFO",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        _ => "not a regular file",
    };

    /// <summary>
    /// Reads the whole file if it is a regular file of at most <paramref name="maxBytes"/> bytes. Otherwise
    /// <paramref name="bytes"/> is empty and <paramref name="problem"/> says what is wrong, without the path.
    /// </summary>
    public static FileReadOutcome TryRead(string path, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        var kind = KindOf(path);
        if (kind == FileKind.Missing) return FileReadOutcome.Missing;
        if (kind != FileKind.Regular)
        {
            problem = "it is " + Describe(kind) + ", not a regular file";
            return FileReadOutcome.NotRegular;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            if (stream.CanSeek && stream.Length > maxBytes)
            {
                problem = "it is " + stream.Length + " bytes, more than the " + maxBytes + " it may have";
                return FileReadOutcome.TooLarge;
            }
            // Read one byte past the limit: a file that grows while it is read, or reports no length, still stops.
            var buffer = new byte[stream.CanSeek ? (int)stream.Length + 1 : Math.Min(maxBytes + 1, 1 << 16)];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > maxBytes) break;
                    Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes + 1L));
                }
                int n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0) break;
                total += n;
            }
            if (total > maxBytes)
            {
                problem = "it is more than the " + maxBytes + " bytes it may have";
                return FileReadOutcome.TooLarge;
            }
            Array.Resize(ref buffer, total);
            bytes = buffer;
            return FileReadOutcome.Read;
        }
        catch (FileNotFoundException)
        {
            return FileReadOutcome.Missing;
        }
        catch (DirectoryNotFoundException)
        {
            return FileReadOutcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return FileReadOutcome.Unreadable;
        }
    }

    const int AtFdCwd = -100;
    const uint StatxType = 0x1;
    const int ModeOffset = 28;
    const int StatxSize = 256;

    static unsafe bool TryStatx(string path, out FileKind kind)
    {
        kind = FileKind.Missing;
        byte* buffer = stackalloc byte[StatxSize];
        int result;
        try
        {
            result = Statx(AtFdCwd, path, 0, StatxType, buffer);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
        if (result != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            // ENOENT, ENOTDIR: nothing there (a dangling link included). Anything else (ENOSYS under a
            // strict sandbox, EACCES on a parent): let the ordinary open say what it finds.
            if (errno is 2 or 20) return true;
            return false;
        }
        int mode = *(ushort*)(buffer + ModeOffset) & 0xF000;
        kind = mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Fifo,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
        return true;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);
}
