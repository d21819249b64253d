/*
 * Keeps typed preferences in a dictionary and calls hooks that a subclass overrides to carry
 * changes to a file. A set or delete notes the old value, changes the dictionary, then calls its
 * hook, which is skipped for keys held for this run. Reads touch only the dictionary. The
 * outermost transaction alone calls Began and Ended, and puts the noted values back when its
 * change throws.
 */
namespace Sornwick.Engine;

/// <summary>A preference store that lives only in memory (tests and throwaway runs).</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> heldForRun = new(StringComparer.Ordinal);

    /// <summary>What the keys changed by the open transaction held before it (null: absent), to put back if it throws.</summary>
    private readonly Dictionary<string, PreferenceValue?> before = new(StringComparer.Ordinal);
    private int transactionDepth;

    public int GetInt(string key, int defaultValue = 0)
        => values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? (int)v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? (float)v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Put(key, PreferenceValue.Of(value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        // Deleting an absent key ends here, so no hook runs.
        if (!values.TryGetValue(key, out var old)) return;
        Remember(key, old);
        values.Remove(key);
        if (!heldForRun.Contains(key)) Deleted(key);
    }

    public void DeleteAll()
    {
        // Old values must be noted before Clear, or a throwing transaction could not bring them
        // back.
        foreach (var (key, old) in values) Remember(key, old);
        values.Clear();
        DeletedAll();
    }

    public virtual void Save() { }

    public void HoldForRun(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        heldForRun.Add(key);
    }

    public void InTransaction(Action change)
    {
        if (transactionDepth++ == 0) Began();
        bool done = false;
        try
        {
            change();
            done = true;
        }
        finally
        {
            if (--transactionDepth == 0)
            {
                // Restores the dictionary directly, without Stored or Deleted; Ended(false) then
                // tells the subclass to undo its own side.
                if (!done)
                    foreach (var (key, old) in before)
                        if (old is { } v) values[key] = v;
                        else values.Remove(key);
                before.Clear();
                Ended(done);
            }
        }
    }

    private void Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool had = values.TryGetValue(key, out var old);
        // Setting an equal value again stops here and causes no write.
        if (had && old == value) return;
        Remember(key, had ? old : null);
        values[key] = value;
        if (!heldForRun.Contains(key)) Stored(key, value);
    }

    /// <summary>
    /// TryAdd keeps only the first old value: a key set from 1 to 2 and then to 3 has 1 noted, and
    /// goes back to 1. Outside a transaction nothing is noted.
    /// </summary>
    private void Remember(string key, PreferenceValue? old)
    {
        if (transactionDepth > 0) before.TryAdd(key, old);
    }

    /// <summary>
    /// Bypasses Remember and Stored, so rows read from a file are not written back to it.
    /// </summary>
    internal void Load(string key, PreferenceValue value) => values[key] = value;

    private protected bool IsHeldForRun(string key) => heldForRun.Contains(key);

    private protected virtual void Stored(string key, PreferenceValue value) { }

    private protected virtual void Deleted(string key) { }

    private protected virtual void DeletedAll() { }

    private protected virtual void Began() { }

    /// <summary>The outermost transaction ended; <paramref name="done"/> is false when its change threw and was put back.</summary>
    private protected virtual void Ended(bool done) { }
}
