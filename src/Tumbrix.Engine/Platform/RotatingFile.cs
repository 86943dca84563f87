using System.Text;

namespace Tumbrix.Engine.Platform;

/// <summary>
/// Appends lines to a file that never grows past a bound: when the next line would take it over
/// <see cref="MaxBytes"/>, the file becomes "&lt;name&gt;.1" (the older ones move up, the oldest
/// goes) and a fresh one starts, so a game left running for weeks keeps at most
/// <see cref="Files"/> × <see cref="MaxBytes"/> of it. Every line goes straight to the disk with
/// nothing buffered, so a full disk costs the lines it refuses and nothing breaks at close.
/// Nothing here throws for the disk: a failure is kept in <see cref="Problem"/> and the file falls silent.
/// </summary>
public sealed class RotatingFile : IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;

    public const int DefaultFiles = 5;

    private readonly string _path;
    private readonly Func<string, Stream> _open;
    private Stream? _stream;
    private long _length;

    /// <param name="open">Opens the file to append; tests put a failing disk in its place.</param>
    public RotatingFile(string path, long maxBytes = DefaultMaxBytes, int files = DefaultFiles, Func<string, Stream>? open = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(files, 1);
        _path = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        Files = files;
        _open = open ?? OpenForAppend;
        Try(Open);
    }

    public long MaxBytes { get; }

    /// <summary>How many files are kept, the current one included.</summary>
    public int Files { get; }

    /// <summary>Why the file could not be written, the first time it could not; null while all is well.</summary>
    public string? Problem { get; private set; }

    /// <summary>Writes <paramref name="line"/> and a line break; false when the disk refused it.</summary>
    public bool Append(string line)
    {
        if (_stream is null)
        {
            return false;
        }

        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        if (_length > 0 && _length + bytes.Length > MaxBytes && !Try(Rotate))
        {
            return false;
        }

        return Try(() =>
        {
            _stream!.Write(bytes);
            _length += bytes.Length;
        });
    }

    public void Dispose() => Try(Close);

    private static FileStream OpenForAppend(string path)
    {
        // Opening a named pipe to write would wait for a reader for ever.
        Storage.RegularFile.RefuseOther(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
    }

    private void Open()
    {
        _stream = _open(_path);
        _length = _stream.CanSeek ? _stream.Length : 0;
    }

    private void Close()
    {
        var stream = _stream;
        _stream = null;
        stream?.Dispose();
    }

    private void Rotate()
    {
        Close();
        var oldest = Numbered(Files - 1);
        if (Files == 1 || File.Exists(oldest))
        {
            File.Delete(Files == 1 ? _path : oldest);
        }

        for (var number = Files - 2; number >= 1; number--)
        {
            if (File.Exists(Numbered(number)))
            {
                File.Move(Numbered(number), Numbered(number + 1), overwrite: true);
            }
        }

        if (Files > 1 && File.Exists(_path))
        {
            File.Move(_path, Numbered(1), overwrite: true);
        }

        Open();
    }

    private string Numbered(int number) => $"{_path}.{number}";

    private bool Try(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A refused write keeps the file open: the next line may find room again.
            Problem ??= error.Message;
            return false;
        }
    }
}
