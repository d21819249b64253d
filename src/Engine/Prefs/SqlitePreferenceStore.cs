using Microsoft.Data.Sqlite;

namespace Sornwick.Engine;

/// <summary>
/// Preferences in an SQLite file (write-ahead log). Every set is its own committed statement, so a crash or a kill
/// loses nothing that was already set; reads come from an in-memory copy loaded when the store opens.
/// </summary>
public sealed class SqlitePreferenceStore : MemoryPreferenceStore, IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter keyParam;
    private readonly SqliteParameter kindParam;
    private readonly SqliteParameter valueParam;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKeyParam;

    public SqlitePreferenceStore(string path)
    {
        Path = path;
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        Execute("PRAGMA journal_mode=WAL;");
        Execute("PRAGMA synchronous=NORMAL;");
        Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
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

    public string Path { get; }

    private void LoadAll()
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs;";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = (PreferenceKind)reader.GetInt32(1);
            if (reader.IsDBNull(2)) continue;
            var value = kind switch
            {
                PreferenceKind.Int => PreferenceValue.Of((int)reader.GetInt64(2)),
                PreferenceKind.Float => PreferenceValue.Of((float)reader.GetDouble(2)),
                PreferenceKind.String => PreferenceValue.Of(reader.GetString(2)),
                _ => (PreferenceValue?)null,
            };
            if (value is { } v) Load(key, v);
        }
    }

    private protected override void Stored(string key, PreferenceValue value)
    {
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
        upsert.ExecuteNonQuery();
    }

    private protected override void Deleted(string key)
    {
        deleteKeyParam.Value = key;
        delete.ExecuteNonQuery();
    }

    private protected override void DeletedAll() => Execute("DELETE FROM prefs;");

    public override void Save() => Execute("PRAGMA wal_checkpoint(PASSIVE);");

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
