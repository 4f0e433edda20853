using System.Runtime.InteropServices;

namespace Lumo.Engine;

/// <summary>
/// Tells regular files and folders from devices, pipes and sockets, which .NET reports as ordinary files. Opening
/// a pipe blocks and a device reads without end, so scripts are never handed one. Linux asks the kernel
/// (statx, whose layout is the same on every architecture); elsewhere nothing is known to be special.
/// </summary>
internal static class FileKind
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000, RegularFile = 0x8000, Folder = 0x4000;

    private static bool _unavailable;

    /// <summary>True when <paramref name="path"/> (links followed) exists and is neither a regular file nor a folder.</summary>
    public static bool IsSpecial(string path)
    {
        if (!OperatingSystem.IsLinux() || _unavailable) return false;
        var buffer = new byte[256];
        try
        {
            if (statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0) return false;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
            return false;
        }
        int type = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
        return type != RegularFile && type != Folder;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
