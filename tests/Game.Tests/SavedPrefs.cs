using Microsoft.Data.Sqlite;

namespace Sornwick.Game.Tests;

/// <summary>Reads what a whole run of the game saved in its data folder.</summary>
public static class SavedPrefs
{
    public static long Int(string dataDirectory, string key)
    {
        SqliteConnection.ClearAllPools();
        using var db = new SqliteConnection("Data Source=" + Path.Combine(dataDirectory, "prefs.db"));
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() is { } value ? Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>The stored text under the key, or null when nothing is stored.</summary>
    public static string? Text(string dataDirectory, string key)
    {
        SqliteConnection.ClearAllPools();
        using var db = new SqliteConnection("Data Source=" + Path.Combine(dataDirectory, "prefs.db"));
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar()?.ToString();
    }

    /// <summary>Integers a player's earlier runs left, in a preference store made for the game's first start here.</summary>
    public static void Seed(string dataDirectory, params (string key, long value)[] values)
    {
        using var db = new SqliteConnection("Data Source=" + Path.Combine(dataDirectory, "prefs.db"));
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";
        command.ExecuteNonQuery();
        foreach (var (key, value) in values)
        {
            using var insert = db.CreateCommand();
            insert.CommandText = "INSERT INTO prefs VALUES ($key, 0, $value)";
            insert.Parameters.AddWithValue("$key", key);
            insert.Parameters.AddWithValue("$value", value);
            insert.ExecuteNonQuery();
        }
    }
}
