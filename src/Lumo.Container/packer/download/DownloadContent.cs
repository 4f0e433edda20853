using System.Globalization;
using System.Text;
using Lumo.Engine;

namespace AssetBundlePacker;

/// <summary>
/// The file side of one transfer: the temporary file (target path + ".download") that collects the body,
/// its trailer, and the response being read.
/// </summary>
/// <remarks>
/// Temporary file: the body bytes received so far, followed, after a failure that had a response, by a
/// 32-byte trailer (kept through later failures that had none) holding that response's Last-Modified time as 32 ASCII decimal digits of 100-ns ticks
/// since 1 January of year 1. A resumed transfer writes its first new byte over the trailer's first byte.
/// Used only by <see cref="HttpAsyDownload"/>, under its lock.
/// </remarks>
public sealed class DownloadContent
{
    public enum emState
    {
        Downloading = 0,
        Canceling = 1,
        Completed = 2,
        Failed = 3,
    }

    public const int FILE_LAST_MODIFIED_SIZE = 32;
    /// <summary>
    /// Size of one body piece. 64 KiB: with smaller pieces the write and flush of each piece, not the network,
    /// sets the pace (a loopback transfer in 1 KiB pieces ran at a quarter of curl's speed).
    /// </summary>
    public const int BUFFER_SIZE = 64 * 1024;
    public const string TEMP_EXTENSION_NAME = ".download";

    private HttpResponseMessage? web_response_;

    public DownloadContent(string file_name, bool is_new)
    {
        FileFullName = file_name;
        State = emState.Downloading;
        Buffer = new byte[BUFFER_SIZE];
        SpareBuffer = new byte[BUFFER_SIZE];
        OpenFile(is_new, true);
    }

    public emState State { get; set; }

    public string FileFullName { get; }

    /// <summary>Bytes of body already in the temporary file when it was opened.</summary>
    public long LastTimeCompletedLength { get; private set; }

    /// <summary>The read buffer; with <see cref="SpareBuffer"/>, one takes the next piece while the other's is written.</summary>
    public byte[] Buffer { get; }

    /// <summary>The second read buffer.</summary>
    public byte[] SpareBuffer { get; }

    /// <summary>The time in the temporary file's trailer, or <see cref="DateTime.MinValue"/> when there is none.</summary>
    public DateTime LastModified { get; private set; } = DateTime.MinValue;

    public FileStream? FS { get; private set; }

    public Stream? ResponseStream { get; private set; }

    public string TempFileFullName => FileFullName + TEMP_EXTENSION_NAME;

    /// <summary>The response being read and its body stream; the file is written from the current position.</summary>
    public void SetResponse(HttpResponseMessage response, Stream body)
    {
        web_response_ = response;
        ResponseStream = body;
    }

    /// <summary>
    /// Empties the temporary file: a whole new body of <paramref name="expected_length"/> bytes follows (0 or less:
    /// unknown). A known length is reserved on disk at once. On ext4 a file grown piece by piece costs about half as
    /// much again to write, and one that was emptied (as a created stream always is) starts writing all of it back
    /// when it is closed; into reserved space, neither happens.
    /// </summary>
    public void Truncate(long expected_length)
    {
        if (FS == null)
            return;
        if (expected_length > 0)
        {
            // Only a created file is given reserved space: the stream is opened again with Create, which empties it.
            // The file keeps its length at what is written; whatever is reserved past it goes when the file is cut
            // to its body at the end (or to the body and trailer after a failure).
            FS.Dispose();
            FS = null;
            try
            {
                FS = new FileStream(TempFileFullName, new FileStreamOptions
                {
                    Mode = FileMode.Create,
                    Access = FileAccess.ReadWrite,
                    Share = FileShare.Read,
                    PreallocationSize = expected_length,
                });
                return;
            }
            catch (IOException e)
            {
                // Not enough room to reserve it all: the body is written as it comes, as where nothing is reserved.
                EngineLog.Info("HttpAsyDownload - could not reserve " + expected_length + " bytes for " + TempFileFullName + ": " + e.Message);
            }
            FS = new FileStream(TempFileFullName, FileMode.Create, FileAccess.ReadWrite, FileShare.Read);
            return;
        }
        FS.SetLength(0);
        FS.Position = 0;
    }

    /// <summary>
    /// When set, a failed transfer's temporary file is deleted instead of kept for a resume (its bytes are
    /// known to be of no use, for example a body longer than the expected file).
    /// </summary>
    public bool Discard { get; set; }

    public void OpenFile(bool is_new, bool failed_retry)
    {
        var temp = TempFileFullName;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(temp));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            if (!is_new && File.Exists(temp))
            {
                EngineLog.Info("HttpAsyDownload - OpenFile - read old file\n" + temp);
                FS = new FileStream(temp, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
                var size = FS.Length;
                LastTimeCompletedLength = size;
                if (size > FILE_LAST_MODIFIED_SIZE && ReadLastModified(out var last_modified))
                {
                    FS.Position = size - FILE_LAST_MODIFIED_SIZE;
                    LastTimeCompletedLength = size - FILE_LAST_MODIFIED_SIZE;
                    LastModified = last_modified;
                    return;
                }
                FS.Position = 0;
                LastTimeCompletedLength = 0;
                LastModified = DateTime.MinValue;
                return;
            }
            EngineLog.Info("HttpAsyDownload - OpenFile - create new file\n" + temp);
            if (File.Exists(temp))
                File.Delete(temp);
            FS = new FileStream(temp, FileMode.Create, FileAccess.ReadWrite, FileShare.Read);
            LastTimeCompletedLength = 0;
            LastModified = DateTime.MinValue;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error("HttpAsyDownload - OpenFile:" + e.Message + "\n" + temp + "\n" + e.StackTrace);
            FS?.Dispose();
            FS = null;
            TryDelete(temp);
            if (failed_retry)
                OpenFile(true, false);
        }
    }

    /// <summary>Reads the trailer at the end of the temporary file; false (and the current time) when it is not one.</summary>
    public bool ReadLastModified(out DateTime last_modified)
    {
        last_modified = DateTime.Now;
        if (FS == null || LastTimeCompletedLength <= FILE_LAST_MODIFIED_SIZE)
            return false;
        try
        {
            Span<byte> digits = stackalloc byte[FILE_LAST_MODIFIED_SIZE];
            FS.Position = LastTimeCompletedLength - FILE_LAST_MODIFIED_SIZE;
            FS.ReadExactly(digits);
            // Exactly 32 ASCII digits naming a representable time: anything else is body data or damage.
            foreach (var b in digits)
            {
                if (b < '0' || b > '9')
                    throw new FormatException("the trailer is not 32 decimal digits");
            }
            var ticks = long.Parse(Encoding.ASCII.GetString(digits), NumberStyles.None, CultureInfo.InvariantCulture);
            last_modified = new DateTime(ticks, DateTimeKind.Utc);
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentOutOfRangeException or IOException or EndOfStreamException)
        {
            EngineLog.Info("HttpAsyDownload - ReadLastModified: " + e.Message + "\n" + e.StackTrace);
            last_modified = DateTime.Now;
            return false;
        }
    }

    /// <summary>Appends the trailer for <paramref name="last_modified"/> at the stream's position.</summary>
    public bool WriteLastModified(DateTime last_modified)
    {
        if (FS == null)
            return false;
        var text = last_modified.Ticks.ToString("D" + FILE_LAST_MODIFIED_SIZE, CultureInfo.InvariantCulture);
        FS.Write(Encoding.UTF8.GetBytes(text));
        return true;
    }

    /// <summary>Closes the file (keeping, replacing or deleting it as <see cref="State"/> says), the body and the response.</summary>
    public void Close()
    {
        if (web_response_ != null)
            CloseFile(ResponseLastModified(web_response_));
        else
            CloseFile();
        ResponseStream?.Dispose();
        ResponseStream = null;
        web_response_?.Dispose();
        web_response_ = null;
    }

    /// <summary>Closes after a response: a failure keeps the bytes with a trailer for a resume.</summary>
    public void CloseFile(DateTime last_modified)
    {
        if (FS != null)
        {
            if (State == emState.Failed && !Discard)
            {
                WriteLastModified(last_modified);
                // An earlier, longer file may have had bytes past this trailer.
                FS.SetLength(FS.Position);
            }
            FS.Dispose();
            FS = null;
        }
        if (State == emState.Failed && Discard)
            TryDelete(TempFileFullName);
        else if (State == emState.Completed)
            ReplaceTarget();
    }

    /// <summary>
    /// Closes when no response was received. Nothing was written, so a file that an earlier transfer left with a
    /// valid trailer is kept as it stands for the next resume (a connection that failed says nothing about the
    /// file); one without a valid trailer, or marked <see cref="Discard"/>, is deleted.
    /// </summary>
    public void CloseFile()
    {
        FS?.Dispose();
        FS = null;
        if (!File.Exists(TempFileFullName))
            return;
        if (State == emState.Completed)
            ReplaceTarget();
        else if (Discard || LastModified == DateTime.MinValue)
            TryDelete(TempFileFullName);
    }

    private void ReplaceTarget()
    {
        if (File.Exists(TempFileFullName))
            File.Move(TempFileFullName, FileFullName, overwrite: true);
    }

    private static DateTime ResponseLastModified(HttpResponseMessage response) =>
        response.Content.Headers.LastModified is { } modified ? modified.UtcDateTime : DateTime.UtcNow;

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
