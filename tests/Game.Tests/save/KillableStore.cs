using Sornwick.Engine;

namespace Sornwick.Game.Tests.Save;

/// <summary>
/// A saved file that dies at a chosen write: that write and every later one never reach it, and a transaction open
/// then is not committed, as with a process killed there. <see cref="Restart"/> reads the file back as the next
/// start of the game would.
/// </summary>
public sealed class KillableStore : IPreferenceStore, IDisposable
{
    private readonly string path;
    private SqlitePreferenceStore inner;
    private int writes;
    private int killAt = int.MaxValue;

    public KillableStore(string path)
    {
        this.path = path;
        inner = new SqlitePreferenceStore(path);
    }

    public sealed class Killed : Exception
    {
        public Killed() : base("killed at a write") { }
    }

    public bool IsKilled { get; private set; }

    /// <summary>From now on, the <paramref name="write"/>-th write (1 for the next) is where the process dies.</summary>
    public void KillAt(int write)
    {
        writes = 0;
        killAt = write;
    }

    /// <summary>Closes the file and opens it again: reads show what was saved.</summary>
    public void Restart()
    {
        inner.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        inner = new SqlitePreferenceStore(path);
        IsKilled = false;
        killAt = int.MaxValue;
    }

    private bool Reaches()
    {
        if (IsKilled) return false;
        if (++writes < killAt) return true;
        IsKilled = true;
        throw new Killed();
    }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public bool HasKey(string key) => inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        if (Reaches()) inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        if (Reaches()) inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        if (Reaches()) inner.SetString(key, value);
    }

    public void DeleteKey(string key)
    {
        if (Reaches()) inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        if (Reaches()) inner.DeleteAll();
    }

    public void InTransaction(Action change) => inner.InTransaction(() =>
    {
        change();
        // Dead before the commit: whatever the game did after the kill, the file keeps the state before.
        if (IsKilled) throw new Killed();
    });

    public void HoldForRun(string key) => inner.HoldForRun(key);

    public void Save()
    {
        if (!IsKilled) inner.Save();
    }

    public void Dispose() => inner.Dispose();
}
