using System.Runtime.InteropServices;

namespace Tumbrix.Engine.Storage;

/// <summary>
/// Tells a regular file from a named pipe, a device or a socket before anything opens it:
/// opening a named pipe to read or write blocks until someone is at the other end, so a pipe
/// put in place of the save would hang the game. .NET's file attributes call all of these
/// "Normal", so on Linux this asks the kernel (statx, whose record is the same on every
/// architecture); elsewhere every existing non-folder counts as regular.
/// </summary>
public static class RegularFile
{
    /// <summary>The length of the regular file at <paramref name="path"/>; throws FileNotFoundException when there is none, IOException when it is not regular.</summary>
    public static long Length(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            throw Directory.Exists(path)
                ? new IOException("it is a folder, not a file")
                : new FileNotFoundException("there is no such file", path);
        }

        if (!IsRegular(path))
        {
            throw new IOException("it is not a regular file (a pipe, a device or a socket)");
        }

        return info.Length;
    }

    /// <summary>Throws IOException when something other than a regular file stands at <paramref name="path"/>; nothing there is fine.</summary>
    public static void RefuseOther(string path)
    {
        if (Directory.Exists(path))
        {
            throw new IOException($"{Path.GetFileName(path)} is a folder, not a file");
        }

        if (File.Exists(path) && !IsRegular(path))
        {
            throw new IOException($"{Path.GetFileName(path)} is not a regular file (a pipe, a device or a socket)");
        }
    }

    private static bool IsRegular(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        const int atCurrentFolder = -100;
        const uint wantType = 0x1;
        const int modeOffset = 28;
        const int typeMask = 0xF000;
        const int regular = 0x8000;
        var record = new byte[256];
        try
        {
            if (StatX(atCurrentFolder, path, 0, wantType, record) != 0)
            {
                // The kernel would not say (an old one without statx): let the open decide.
                return true;
            }
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without statx (an old glibc or musl): let the open decide.
            return true;
        }

        return (BitConverter.ToUInt16(record, modeOffset) & typeMask) == regular;
    }

    // A plain import: the record is a byte array, so no unsafe code is needed to read it.
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] record);
}
