using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Sornwick.Engine;

/// <summary>
/// Preferences in an SQLite file (write-ahead log). Every set is its own committed statement, so a crash or a kill
/// loses nothing that was already set; reads come from an in-memory copy loaded when the store opens.
/// </summary>
/// <remarks>
/// Another process holding the file makes a statement wait up to <see cref="DefaultBusyTimeout"/> before it gives up.
/// The first write that fails (locked, disk full, read-only) stops writing and raises <see cref="WriteFailed"/>:
/// later values stay in memory, so the file never holds half of a change that the game believes is saved, until
/// <see cref="TryResume"/> finds the file writable again and writes them all in one transaction. Rows this game did not write (a key that is not text, an unknown kind, a value of the
/// wrong type, an integer that does not fit) are skipped and listed in <see cref="SkippedRows"/>.
/// </remarks>
public sealed class SqlitePreferenceStore : MemoryPreferenceStore, IDisposable
{
    /// <summary>How long one statement waits for another process to let go of the file.</summary>
    public static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(2);

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter keyParam;
    private readonly SqliteParameter kindParam;
    private readonly SqliteParameter valueParam;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKeyParam;
    private readonly SqliteCommand scratch;
    private readonly List<string> skippedRows = new();

    /// <summary>Changes made since writing stopped (null: deleted), written in one go once it works again.</summary>
    private readonly Dictionary<string, PreferenceValue?> unsaved = new(StringComparer.Ordinal);
    private bool unsavedWipes;

    /// <summary>The changes of the open transaction, kept in case it cannot reach the file.</summary>
    private readonly Dictionary<string, PreferenceValue?> transactionChanges = new(StringComparer.Ordinal);
    private bool transactionWipes;
    private bool inTransaction;
    private Task<bool>? probe;
    private long nextProbeAt;

    public SqlitePreferenceStore(string path, TimeSpan? busyTimeout = null)
    {
        Path = path;
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        int wait = (int)Math.Max(1, Math.Ceiling((busyTimeout ?? DefaultBusyTimeout).TotalSeconds));
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = wait }.ToString());
        try
        {
            connection.Open();
            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=NORMAL;");
            Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
            if (!HasUniqueKey()) Rebuild();
            LoadAll();

            upsert = connection.CreateCommand();
            upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
            keyParam = upsert.Parameters.Add("$k", SqliteType.Text);
            kindParam = upsert.Parameters.Add("$t", SqliteType.Integer);
            valueParam = upsert.Parameters.Add("$v", SqliteType.Blob);
            upsert.Prepare();

            delete = connection.CreateCommand();
            delete.CommandText = "DELETE FROM prefs WHERE key = $k;";
            deleteKeyParam = delete.Parameters.Add("$k", SqliteType.Text);
            delete.Prepare();

            scratch = connection.CreateCommand();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public string Path { get; }

    /// <summary>One line per stored row that was skipped when the store opened.</summary>
    public IReadOnlyList<string> SkippedRows => skippedRows;

    /// <summary>Why writing stopped; null while every write has gone to the file.</summary>
    public string? WriteError { get; private set; }

    /// <summary>Raised once, on the first write that cannot reach the file, with the reason.</summary>
    public event Action<string>? WriteFailed;

    /// <summary>True when SQLite says the file is damaged or is no database at all (the only files to set aside).</summary>
    public static bool IsCorrupt(SqliteException e) => (e.SqliteErrorCode & 0xFF) is 11 or 26;

    /// <summary>True when another process holds the file.</summary>
    public static bool IsBusy(SqliteException e) => (e.SqliteErrorCode & 0xFF) is 5 or 6;

    private bool HasUniqueKey()
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM pragma_index_list('prefs') AS i WHERE i.\"unique\" = 1 AND (SELECT COUNT(*) FROM pragma_index_info(i.name)) = 1 AND (SELECT name FROM pragma_index_info(i.name)) = 'key';";
        return Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
    }

    /// <summary>A table made by another program, without one row per key: rebuilt with the key, text keys kept (the last row of a key wins).</summary>
    private void Rebuild()
    {
        Execute("BEGIN IMMEDIATE;");
        try
        {
            Execute("DROP TABLE IF EXISTS prefs_rebuilt;");
            Execute("CREATE TABLE prefs_rebuilt (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
            Execute("INSERT OR REPLACE INTO prefs_rebuilt (key, kind, value) SELECT key, coalesce(kind, -1), value FROM prefs WHERE typeof(key) = 'text';");
            int dropped = Convert.ToInt32(Scalar("SELECT COUNT(*) FROM prefs WHERE typeof(key) <> 'text';"), CultureInfo.InvariantCulture);
            Execute("DROP TABLE prefs;");
            Execute("ALTER TABLE prefs_rebuilt RENAME TO prefs;");
            Execute("COMMIT;");
            Skip($"the table had no unique key and was rebuilt; {dropped} row(s) whose key is not text were dropped");
        }
        catch
        {
            Execute("ROLLBACK;");
            throw;
        }
    }

    private object? Scalar(string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    /// <summary>
    /// The values of a store that cannot be opened for writing (another program holds it), read once through a
    /// read-only connection into memory; null when even that fails. The game then shows the saved progress while it
    /// runs without saving, instead of a fresh profile.
    /// </summary>
    public static MemoryPreferenceStore? ReadSnapshot(string path)
    {
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadOnly, DefaultTimeout = 1,
            }.ToString());
            connection.Open();
            var snapshot = new MemoryPreferenceStore();
            ReadRows(connection, snapshot.Load, null);
            return snapshot;
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    private void LoadAll() => ReadRows(connection, Load, Skip);

    private static void ReadRows(SqliteConnection connection, Action<string, PreferenceValue> load, Action<string>? skip)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value, typeof(key), typeof(kind), typeof(value) FROM prefs;";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetString(3) != "text")
            {
                skip?.Invoke($"a row whose key is {reader.GetString(3)}, not text");
                continue;
            }
            var key = reader.GetString(0);
            if (reader.GetString(4) != "integer" || reader.GetInt64(1) is < 0 or > 2)
            {
                skip?.Invoke($"\"{key}\": kind {Describe(reader, 1, 4)} is none of int, float, string");
                continue;
            }
            var kind = (PreferenceKind)reader.GetInt64(1);
            string type = reader.GetString(5);
            PreferenceValue? value = (kind, type) switch
            {
                (_, "null") => null,
                (PreferenceKind.Int, "integer") when reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue => PreferenceValue.Of((int)reader.GetInt64(2)),
                (PreferenceKind.Float, "real" or "integer") when float.IsFinite((float)reader.GetDouble(2)) => PreferenceValue.Of((float)reader.GetDouble(2)),
                (PreferenceKind.String, "text") => PreferenceValue.Of(reader.GetString(2)),
                _ => null,
            };
            if (value is { } v) load(key, v);
            else if (type != "null") skip?.Invoke($"\"{key}\": the {kind} value {Describe(reader, 2, 5)} does not fit");
        }
    }

    private static string Describe(SqliteDataReader reader, int column, int typeColumn)
        => reader.GetString(typeColumn) switch
        {
            "integer" => reader.GetInt64(column).ToString(CultureInfo.InvariantCulture),
            "real" => reader.GetDouble(column).ToString("R", CultureInfo.InvariantCulture),
            "text" => "\"" + reader.GetString(column) + "\"",
            var other => "of type " + other,
        };

    private void Skip(string line)
    {
        if (skippedRows.Count < 100) skippedRows.Add(line);
    }

    private protected override void Stored(string key, PreferenceValue value) => Change(key, value);

    private protected override void Deleted(string key) => Change(key, null);

    private protected override void DeletedAll()
    {
        if (inTransaction)
        {
            transactionChanges.Clear();
            transactionWipes = true;
        }
        if (WriteError is not null)
        {
            if (!inTransaction) Unsaved(wipe: true, null);
            return;
        }
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "DELETE FROM prefs;";
        if (!Write(cmd) && !inTransaction) Unsaved(wipe: true, null);
    }

    /// <summary>One set or delete (a null value): written now, or kept for when writing works again.</summary>
    private void Change(string key, PreferenceValue? value)
    {
        if (inTransaction) transactionChanges[key] = value;
        if (WriteError is not null)
        {
            if (!inTransaction) unsaved[key] = value;
            return;
        }
        if (!Write(Bind(key, value)) && !inTransaction) unsaved[key] = value;
    }

    private SqliteCommand Bind(string key, PreferenceValue? change)
    {
        if (change is not { } value)
        {
            deleteKeyParam.Value = key;
            return delete;
        }
        keyParam.Value = key;
        kindParam.Value = (int)value.Kind;
        valueParam.SqliteType = value.Kind switch
        {
            PreferenceKind.Int => SqliteType.Integer,
            PreferenceKind.Float => SqliteType.Real,
            _ => SqliteType.Text,
        };
        valueParam.Value = value.Kind switch
        {
            PreferenceKind.Int => value.Int,
            PreferenceKind.Float => value.Float,
            _ => value.Text ?? "",
        };
        return upsert;
    }

    private protected override void Began()
    {
        inTransaction = true;
        transactionChanges.Clear();
        transactionWipes = false;
        if (WriteError is null) Write(Command("BEGIN IMMEDIATE;"));
    }

    private protected override void Ended(bool done)
    {
        inTransaction = false;
        if (HasOpenTransaction && done && WriteError is null) Write(Command("COMMIT;"));
        if (HasOpenTransaction) RollBack();
        // A change that could not reach the file is kept whole for the next try; one that threw was put back.
        if (done && WriteError is not null) Unsaved(transactionWipes, transactionChanges);
        transactionChanges.Clear();
    }

    private bool HasOpenTransaction => SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0;

    private void Unsaved(bool wipe, Dictionary<string, PreferenceValue?>? changes)
    {
        if (wipe)
        {
            unsaved.Clear();
            unsavedWipes = true;
        }
        if (changes is not null)
            foreach (var (key, value) in changes) unsaved[key] = value;
    }

    private void RollBack()
    {
        try
        {
            Execute("ROLLBACK;");
        }
        catch (SqliteException)
        {
            // Nothing is open any more: SQLite rolled the transaction back itself.
        }
    }

    public override void Save()
    {
        if (WriteError is not null || inTransaction) return;
        Write(Command("PRAGMA wal_checkpoint(PASSIVE);"));
    }

    /// <summary>
    /// While writing has stopped, looks now and then (off the main thread, so a lock that is still held stalls no
    /// frame) whether the file can be written again; once it can, writes everything changed since the failure in
    /// one transaction and raises <see cref="WriteResumed"/>. Cheap when nothing failed; call it every frame.
    /// </summary>
    public void TryResume()
    {
        if (WriteError is null || inTransaction) return;
        if (probe is null)
        {
            if (Environment.TickCount64 < nextProbeAt) return;
            string path = Path;
            probe = Task.Run(() => CanWrite(path));
            return;
        }
        if (!probe.IsCompleted) return;
        bool free = probe.Result;
        probe = null;
        nextProbeAt = Environment.TickCount64 + (long)RetryInterval.TotalMilliseconds;
        if (free) Flush();
    }

    /// <summary>How long a failed write waits before the file is tried again.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(3);

    /// <summary>Raised when writing works again after <see cref="WriteFailed"/>, everything since then written.</summary>
    public event Action? WriteResumed;

    private static bool CanWrite(string path)
    {
        try
        {
            using var probe = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 1 }.ToString());
            probe.Open();
            using var cmd = probe.CreateCommand();
            cmd.CommandText = "BEGIN IMMEDIATE; ROLLBACK;";
            cmd.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    /// <summary>Writes every change since writing stopped in one transaction; false (and nothing written) when it still fails.</summary>
    private bool Flush()
    {
        try
        {
            Execute("BEGIN IMMEDIATE;");
            try
            {
                if (unsavedWipes) Execute("DELETE FROM prefs;");
                foreach (var (key, value) in unsaved) Bind(key, value).ExecuteNonQuery();
                Execute("COMMIT;");
            }
            catch (SqliteException)
            {
                RollBack();
                throw;
            }
        }
        catch (SqliteException e)
        {
            WriteError = Describe(e);
            return false;
        }
        unsaved.Clear();
        unsavedWipes = false;
        WriteError = null;
        WriteResumed?.Invoke();
        return true;
    }

    private SqliteCommand Command(string sql)
    {
        scratch.CommandText = sql;
        return scratch;
    }

    private bool Write(SqliteCommand command)
    {
        try
        {
            command.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException e)
        {
            WriteError = Describe(e);
            WriteFailed?.Invoke(WriteError);
            return false;
        }
    }

    public const string InUseProblem = "the saved progress is in use by another program";
    public const string DiskFullProblem = "the disk is full";
    public const string ReadOnlyProblem = "the saved progress is read-only";

    /// <summary>Why a write failed, in words a player can act on.</summary>
    public static string Describe(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        5 or 6 => InUseProblem,
        13 => DiskFullProblem,
        8 => ReadOnlyProblem,
        _ => e.Message,
    };

    private void Execute(string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Tries once more to write what is unsaved, then closes the file.</summary>
    public void Dispose()
    {
        probe?.Wait(TimeSpan.FromSeconds(3));
        if (WriteError is not null && (unsaved.Count > 0 || unsavedWipes)) Flush();
        scratch.Dispose();
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }
}
