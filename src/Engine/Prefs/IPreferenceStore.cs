namespace Sornwick.Engine;

/// <summary>
/// The key-value store of saved state. Each key holds an int, a float or a string; reading a key with another type
/// than it was stored with gives the default.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Runs <paramref name="change"/> as one transaction: the saved file gets all of its sets or none of them, so a
    /// kill part-way leaves the state before. When the change throws, its values are put back in memory too.
    /// Transactions nest; only the outermost one commits.
    /// </summary>
    void InTransaction(Action change);

    /// <summary>
    /// The key's values from now on are for this run only: they are read back but never reach the file, which keeps
    /// what it held, so a kill or a signal cannot make them permanent.
    /// </summary>
    void HoldForRun(string key);

    /// <summary>Makes every set durable. Stores that commit each set at once do nothing here.</summary>
    void Save();
}
