namespace Tapblade.Engine;

/// <summary>
/// A file that lines are appended to and that never grows without bound: when a write would take it past its limit,
/// <c>name.ext</c> becomes <c>name.1.ext</c>, <c>name.1.ext</c> becomes <c>name.2.ext</c> and so on, the oldest is
/// dropped, and a new file is started. Opened on the first write; a write that fails closes it, and the next write
/// opens it afresh. One writer at a time. A link where the file goes (placed there to have the lines appended to a
/// file elsewhere) is never followed: it is removed, told to the owner, and a fresh file is started in its place.
/// </summary>
public sealed class RotatingFile : IDisposable
{
    /// <summary>A few megabytes: a long session's log, well under what a player would notice on the disk.</summary>
    public const long DefaultLimit = 4L * 1024 * 1024;
    public const int DefaultKept = 2;

    readonly long limit;
    readonly int kept;
    readonly Action<string>? refused;
    FileStream? stream;
    long length;

    /// <param name="refused">Told, on the writing thread, when a link stood where the file goes.</param>
    public RotatingFile(string path, long limit = DefaultLimit, int kept = DefaultKept, Action<string>? refused = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(limit, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(kept, 1);
        FilePath = path;
        this.limit = limit;
        this.kept = kept;
        this.refused = refused;
    }

    public string FilePath { get; }

    /// <summary>The name of the <paramref name="n"/>-th older file: <c>tapblade.log</c>, 1 is <c>tapblade.1.log</c>.</summary>
    public static string OlderName(string path, int n) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}.{n}{Path.GetExtension(path)}");

    /// <summary>Appends the bytes, rotating first when they would take the file past its limit.</summary>
    /// <exception cref="IOException">Or another <see cref="DiskFaults.IsWriteError"/> error: the bytes may not have reached the file.</exception>
    public void Append(ReadOnlySpan<byte> bytes)
    {
        try
        {
            stream ??= Open();
            if (length > 0 && length + bytes.Length > limit)
            {
                Close();
                Rotate();
                stream = Open();
            }
            DiskFaults.ThrowIfFull(FilePath);
            stream.Write(bytes);
            length += bytes.Length;
        }
        catch (Exception e) when (DiskFaults.IsWriteError(e))
        {
            Close();
            throw;
        }
    }

    /// <summary>Hands what is buffered to the system.</summary>
    /// <exception cref="IOException">Or another <see cref="DiskFaults.IsWriteError"/> error.</exception>
    public void Flush()
    {
        try
        {
            stream?.Flush();
        }
        catch (Exception e) when (DiskFaults.IsWriteError(e))
        {
            Close();
            throw;
        }
    }

    /// <summary>Closes the file; what could not be written by now is dropped, and nothing is thrown.</summary>
    public void Dispose() => Close();

    FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
        var s = AppendFile.OpenUnlessLink(FilePath);
        if (s == null)
        {
            // removing the link leaves what it points to alone; a file made in its place only if nothing came back
            string target = new FileInfo(FilePath).LinkTarget ?? "?";
            File.Delete(FilePath);
            refused?.Invoke($"{FilePath} was a link to {target}; it was not followed, and a fresh file is written in its place.");
            s = AppendFile.CreateNew(FilePath);
        }
        length = s.Length;
        return s;
    }

    void Rotate()
    {
        for (int n = kept; n >= 1; n--)
        {
            string from = n == 1 ? FilePath : OlderName(FilePath, n - 1);
            if (File.Exists(from)) File.Move(from, OlderName(FilePath, n), overwrite: true);
        }
    }

    void Close()
    {
        var s = stream;
        stream = null;
        try { s?.Dispose(); }
        catch (Exception e) when (DiskFaults.IsWriteError(e)) { }
    }
}
