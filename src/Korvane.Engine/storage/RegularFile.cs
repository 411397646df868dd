using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Korvane.Engine;

/// <summary>
/// Reads files that someone else may have put in place, as anything in the data folder, the cloud folder or a push
/// message: only a regular file, never through a symbolic link, and no more of it than its kind may hold. A FIFO is
/// never opened, since opening one waits for a writer; a device, such as an endless one, is never read.
/// </summary>
public static partial class RegularFile
{
    // The kinds of an inode in a mode, which every Unix system numbers alike.
    const int KindMask = 0xF000;
    const int RegularKind = 0x8000;
    const int FolderKind = 0x4000;
    const int LinkKind = 0xA000;
    const int NoSuchFile = 2;
    const int AccessDenied = 13;
    const int NotAFolder = 20;

    /// <returns>The bytes, or nothing when there is no file of that name.</returns>
    /// <exception cref="UnusableFileException">It is no regular file, or it holds more than the bound.</exception>
    /// <exception cref="IOException">It cannot be read, or the system refused to open it.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static byte[]? ReadAllBytes(string path, long maxBytes)
    {
        var kind = KindOf(path);
        if (kind == FileKind.Missing)
            return null;

        Require(path, kind);
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 0);

        // Checked again on what was opened, in case the name was given to something else meanwhile.
        Require(path, KindOf(file.SafeFileHandle));
        var length = file.Length;
        if (length > maxBytes)
            throw new UnusableFileException($"{path} holds {length} bytes, more than the {maxBytes} that it may.");

        var bytes = new byte[length];
        file.ReadExactly(bytes);

        // A file that grew while it was read is read as far as its length was then.
        return bytes;
    }

    /// <summary>As UTF-8, without a byte-order mark.</summary>
    /// <inheritdoc cref="ReadAllBytes"/>
    public static string? ReadAllText(string path, long maxBytes) =>
        ReadAllBytes(path, maxBytes) is { } bytes ? Text(bytes) : null;

    /// <summary>As UTF-8, without a byte-order mark.</summary>
    public static string Text(ReadOnlySpan<byte> bytes) =>
        Encoding.UTF8.GetString(bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes);

    /// <summary>What is under a name, the name itself rather than what a link points to.</summary>
    /// <exception cref="UnauthorizedAccessException">A folder on the way may not be looked into.</exception>
    /// <exception cref="IOException">The system would not say.</exception>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            var info = new FileInfo(path);
            return !info.Exists && !Directory.Exists(path) ? FileKind.Missing
                : info.Attributes.HasFlag(FileAttributes.ReparsePoint) ? FileKind.Link
                : info.Attributes.HasFlag(FileAttributes.Directory) ? FileKind.Folder
                : FileKind.Regular;
        }

        if (LStat(path, out var status) == 0)
            return KindOf(status.Mode);

        return Marshal.GetLastPInvokeError() switch
        {
            NoSuchFile or NotAFolder => FileKind.Missing,
            AccessDenied => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
            var error => throw new IOException($"{path} cannot be looked at: error {error}."),
        };
    }

    /// <summary>Whether a folder inside the data folder leads out of it: a link to somewhere else.</summary>
    public static bool IsLink(string path) => KindOf(path) == FileKind.Link;

    /// <exception cref="UnusableFileException">Something other than a regular file is there.</exception>
    public static void RequireRegularOrMissing(string path)
    {
        var kind = KindOf(path);
        if (kind != FileKind.Missing)
            Require(path, kind);
    }

    static FileKind KindOf(SafeFileHandle handle) =>
        OperatingSystem.IsWindows() ? FileKind.Regular : FStat(handle, out var status) == 0 ? KindOf(status.Mode) : FileKind.Other;

    static FileKind KindOf(int mode) => (mode & KindMask) switch
    {
        RegularKind => FileKind.Regular,
        FolderKind => FileKind.Folder,
        LinkKind => FileKind.Link,
        _ => FileKind.Other,
    };

    static void Require(string path, FileKind kind)
    {
        if (kind != FileKind.Regular)
            throw new UnusableFileException($"{path} is {Describe(kind)}, not a file of its own.");
    }

    static string Describe(FileKind kind) => kind switch
    {
        FileKind.Link => "a link",
        FileKind.Folder => "a folder",
        _ => "a special file",
    };

    // The runtime's own layer over the C library, which gives one layout of the status on every Unix system, where
    // the C library's own differs by system and processor. Only the type and mode are read.
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    struct Status
    {
        [FieldOffset(4)]
        public int Mode;
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_LStat", SetLastError = true,
        StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LStat(string path, out Status status);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_FStat", SetLastError = true)]
    private static partial int FStat(SafeFileHandle handle, out Status status);
}

/// <summary>What a name in a folder stands for.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    Link,

    /// <summary>A FIFO, a device or a socket, or what the system would not say.</summary>
    Other,
}

/// <summary>A file that is not read: it is no regular file of its own, or it is larger than its kind may be.</summary>
public sealed class UnusableFileException(string message) : IOException(message);
