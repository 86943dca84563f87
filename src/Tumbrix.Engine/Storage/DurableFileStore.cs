namespace Tumbrix.Engine.Storage;

/// <summary>
/// The store kept in one file, saved at the moment anything changes. A save replaces the file
/// atomically (see <see cref="AtomicFile"/>) and keeps the file it replaces as
/// "&lt;file&gt;.bak". A file that cannot be trusted is never used and never overwritten: it is
/// renamed to "&lt;file&gt;.bad-&lt;UTC time&gt;" and the backup, or else empty progress, is loaded.
/// When the disk refuses a save the game carries on with the values in memory, warns once, and
/// saves again as soon as the disk lets it.
/// </summary>
public sealed class DurableFileStore : MemoryStore
{
    private readonly string _path;
    private readonly string _backupPath;
    private readonly ILog _log;
    private readonly Action<string, byte[], string> _write;
    private bool _failing;

    /// <summary>Opens the store in <paramref name="path"/>, recovering as described above; never throws for a bad file.</summary>
    public DurableFileStore(string path, ILog log)
        : this(path, log, static (file, contents, backup) => AtomicFile.Write(file, contents, backup))
    {
    }

    /// <param name="write">Replaces the file and its backup; tests put a full disk in its place.</param>
    internal DurableFileStore(string path, ILog log, Action<string, byte[], string> write)
        : base(Read(path, log))
    {
        _path = Path.GetFullPath(path);
        _backupPath = BackupPathOf(_path);
        _log = log;
        _write = write;
    }

    /// <summary>Raised when a save is refused after saving worked (or never did), with the reason: once per run of failures.</summary>
    public event Action<string>? SavingFailed;

    /// <summary>What a store in <paramref name="path"/> would start from, without ever writing there: for a folder the game may only read.</summary>
    public static IReadOnlyDictionary<string, StoreValue> Read(string path, ILog log) =>
        SaveFileRecovery.Load(Path.GetFullPath(path), log ?? throw new ArgumentNullException(nameof(log)));

    /// <summary>The path of the previous good save, kept beside <paramref name="path"/>.</summary>
    public static string BackupPathOf(string path) => path + ".bak";

    protected override void OnChanged()
    {
        try
        {
            var file = SaveFileFormat.Encode(Snapshot());
            if (file.Length > SaveFileFormat.MaxFileBytes)
            {
                // Loading refuses a file this large, so writing it would lose everything.
                throw new IOException($"the save would be {file.Length} bytes, over the {SaveFileFormat.MaxFileBytes} that loading accepts");
            }

            _write(_path, file, _backupPath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
            {
                _failing = true;
                _log.Warning($"Progress cannot be saved to {_path} ({error.Message}); it is kept in memory until saving works again.");
                SavingFailed?.Invoke(error.Message);
            }

            return;
        }

        if (_failing)
        {
            _failing = false;
            _log.Info($"Progress is saved to {_path} again.");
        }
    }
}
