using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Sornwick.Engine;

/// <summary>
/// Preferences in an SQLite file (write-ahead log). Every set is its own committed statement, so a crash or a kill
/// loses nothing that was already set; reads come from an in-memory copy loaded when the store opens.
/// </summary>
/// <remarks>
/// Another process holding the file makes a statement wait up to <see cref="DefaultBusyTimeout"/> before it gives up.
/// The first write that fails (locked, disk full, read-only) stops writing for good and raises
/// <see cref="WriteFailed"/>: later values stay in memory only, so the file never holds half of a change that the
/// game believes is saved. Rows this game did not write (a key that is not text, an unknown kind, a value of the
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
    private readonly List<string> skippedRows = new();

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

    private protected override void Stored(string key, PreferenceValue value)
    {
        if (WriteError is not null) return;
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
        Write(upsert);
    }

    private protected override void Deleted(string key)
    {
        if (WriteError is not null) return;
        deleteKeyParam.Value = key;
        Write(delete);
    }

    private protected override void DeletedAll()
    {
        if (WriteError is not null) return;
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "DELETE FROM prefs;";
        Write(cmd);
    }

    public override void Save()
    {
        if (WriteError is not null) return;
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
        Write(cmd);
    }

    private void Write(SqliteCommand command)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            WriteError = IsBusy(e) ? "the saved progress is in use by another program" : e.Message;
            WriteFailed?.Invoke(WriteError);
        }
    }

    private void Execute(string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }
}
