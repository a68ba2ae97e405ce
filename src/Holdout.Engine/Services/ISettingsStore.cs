namespace Holdout.Engine.Services;

/// <summary>
/// Persistent key-value store of ints, floats and strings. Each key holds one value of one type:
/// reading it as another type gives that type's default, and setting it with another type replaces it.
/// Missing keys read 0, 0f and "". Setters only change memory; <see cref="Flush"/> persists.
/// </summary>
public interface ISettingsStore
{
    /// <summary>True when there are changes that <see cref="Flush"/> has not written yet.</summary>
    bool IsDirty { get; }

    int GetInt(string key);

    float GetFloat(string key);

    string GetString(string key);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>True when the key holds a value of any type.</summary>
    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes pending changes; does nothing when nothing changed.</summary>
    void Flush();
}
