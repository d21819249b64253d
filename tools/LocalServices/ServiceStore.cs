/*
 * Keeps scores, users, hit counts and feedback in one SQLite file through a single connection that
 * stays open for the object's life. The constructor creates the tables, and each public query or
 * update then takes the same lock, builds a parameterised command and finishes reading before it
 * lets go. Writes to scores, users and hits are upserts, so a repeated key changes its row, while
 * feedback gains a row per call.
 */
using Microsoft.Data.Sqlite;

namespace Sornwick.LocalServices;

/// <summary>The service's SQLite file: best score per player and mode, e-mail and subscription per device, feedback.</summary>
public sealed class ServiceStore : IDisposable
{
    public const int TopCount = 100;

    private readonly SqliteConnection connection;
    /// <summary>
    /// A SqliteConnection is not thread-safe, so this is held for the whole of a command, including
    /// reading its rows.
    /// </summary>
    private readonly Lock gate = new();

    public ServiceStore(string path)
    {
        // Without pooling, disposing the connection really closes the file instead of parking the
        // handle for reuse.
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        // IF NOT EXISTS lets an existing file be opened again with its rows intact; it also means
        // that a column changed here does not reach tables already created.
        Execute("""
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS scores (game TEXT, mode TEXT, player TEXT, name TEXT, score INTEGER, PRIMARY KEY (game, mode, player));
            CREATE TABLE IF NOT EXISTS users (game TEXT, device TEXT, email TEXT, subscribed INTEGER, PRIMARY KEY (game, device));
            CREATE TABLE IF NOT EXISTS hits (name TEXT PRIMARY KEY, count INTEGER);
            CREATE TABLE IF NOT EXISTS feedback (id INTEGER PRIMARY KEY AUTOINCREMENT, game TEXT, user TEXT, type INTEGER, email TEXT, content TEXT);
            """);
    }

    public sealed record Row(string Name, string PlayerId, string Game, int Score);

    /// <summary>The mode's best scores, highest first (ties: the earlier entry first), at most 100.</summary>
    public List<Row> Top(string game, string mode)
    {
        lock (gate)
        {
            // An upsert keeps a row's rowid, so a tie goes to the player whose first post in the
            // mode came earlier, not to whoever reached the score first. If A posts 10, B posts 50
            // and A then posts 50, A is listed above B.
            using var command = Command("SELECT name, player, game, score FROM scores WHERE game = $game AND mode = $mode ORDER BY score DESC, rowid LIMIT $n",
                ("$game", game), ("$mode", mode), ("$n", TopCount));
            using var reader = command.ExecuteReader();
            var rows = new List<Row>();
            while (reader.Read()) rows.Add(new Row(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetInt32(3)));
            return rows;
        }
    }

    /// <summary>Keeps the player's best score for the mode and their latest name.</summary>
    public void Post(string game, string mode, string player, string name, int score)
    {
        lock (gate)
        {
            // The two-argument MAX compares the stored score with the posted one, while the name
            // is replaced regardless: with 500 stored, a post of 300 under a new name leaves 500
            // and shows the new name.
            using var command = Command("""
                INSERT INTO scores (game, mode, player, name, score) VALUES ($game, $mode, $player, $name, $score)
                ON CONFLICT (game, mode, player) DO UPDATE SET name = excluded.name, score = MAX(score, excluded.score)
                """, ("$game", game), ("$mode", mode), ("$player", player), ("$name", name), ("$score", score));
            command.ExecuteNonQuery();
        }
    }

    public (string? Email, bool Subscribed) User(string game, string device)
    {
        lock (gate)
        {
            using var command = Command("SELECT email, subscribed FROM users WHERE game = $game AND device = $device", ("$game", game), ("$device", device));
            using var reader = command.ExecuteReader();
            // An unknown device answers the same as a stored one with no e-mail and no
            // subscription: (null, false).
            return reader.Read() ? (reader.IsDBNull(0) ? null : reader.GetString(0), reader.GetInt32(1) != 0) : (null, false);
        }
    }

    public void SetUser(string game, string device, string? email, bool subscribed)
    {
        lock (gate)
        {
            // A null e-mail keeps the stored one through COALESCE, but the subscription flag is
            // overwritten on each call. SetUser(g, d, null, false) therefore ends the subscription
            // and leaves the address in place.
            using var command = Command("""
                INSERT INTO users (game, device, email, subscribed) VALUES ($game, $device, $email, $subscribed)
                ON CONFLICT (game, device) DO UPDATE SET email = COALESCE(excluded.email, email), subscribed = excluded.subscribed
                """, ("$game", game), ("$device", device), ("$email", (object?)email ?? DBNull.Value), ("$subscribed", subscribed ? 1 : 0));
            command.ExecuteNonQuery();
        }
    }

    public long AddFeedback(string game, string user, int type, string email, string content)
    {
        lock (gate)
        {
            // The insert yields no rows, so ExecuteScalar answers from the SELECT: the id just
            // assigned. That id is tracked per connection, and the lock keeps another thread's
            // insert from coming between the two statements.
            using var command = Command("INSERT INTO feedback (game, user, type, email, content) VALUES ($game, $user, $type, $email, $content); SELECT last_insert_rowid();",
                ("$game", game), ("$user", user), ("$type", type), ("$email", email), ("$content", content));
            return (long)command.ExecuteScalar()!;
        }
    }

    /// <summary>The feedback sent for a game, oldest first.</summary>
    public List<(string User, int Type, string Email, string Content)> Feedback(string game)
    {
        lock (gate)
        {
            using var command = Command("SELECT user, type, email, content FROM feedback WHERE game = $game ORDER BY id", ("$game", game));
            using var reader = command.ExecuteReader();
            var rows = new List<(string, int, string, string)>();
            while (reader.Read()) rows.Add((reader.GetString(0), reader.GetInt32(1), reader.GetString(2), reader.GetString(3)));
            return rows;
        }
    }

    /// <summary>Counts one more hit under the name and answers the new count.</summary>
    public long Hit(string name)
    {
        lock (gate)
        {
            // The first hit inserts 1 and the next one updates it to 2; the SELECT runs under the
            // same lock, so each caller gets the count its own hit produced.
            using var command = Command("INSERT INTO hits (name, count) VALUES ($name, 1) ON CONFLICT (name) DO UPDATE SET count = count + 1; SELECT count FROM hits WHERE name = $name;",
                ("$name", name));
            // SQLite integers arrive boxed as long, so a direct cast to int would throw.
            return (long)command.ExecuteScalar()!;
        }
    }

    private void Execute(string sql)
    {
        using var command = Command(sql);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Values are bound rather than pasted into the SQL, so quotes in a name cannot alter the
    /// statement. A null must be passed as DBNull.Value, as SetUser does, and the caller disposes
    /// the command.
    /// </summary>
    private SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }

    /// <summary>
    /// Does not take the lock, so it belongs after the last call to the other methods has returned.
    /// </summary>
    public void Dispose() => connection.Dispose();
}
