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

    /// <summary>Makes every set durable. Stores that commit each set at once do nothing here.</summary>
    void Save();
}
