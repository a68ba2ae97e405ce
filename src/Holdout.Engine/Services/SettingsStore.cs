using System.Runtime.InteropServices;

namespace Holdout.Engine.Services;

/// <summary>
/// The in-memory part shared by every store: typed values by key and the dirty flag.
/// Subclasses decide what <see cref="Flush"/> writes. Main thread only.
/// </summary>
public abstract class SettingsStore : ISettingsStore
{
    private readonly Dictionary<string, SettingValue> values = new(StringComparer.Ordinal);

    public bool IsDirty { get; private set; }

    /// <summary>Number of keys held.</summary>
    public int Count => values.Count;

    internal IReadOnlyDictionary<string, SettingValue> Values => values;

    public int GetInt(string key) =>
        values.TryGetValue(key, out var value) && value.Kind == SettingKind.Int ? value.Int : 0;

    public float GetFloat(string key) =>
        values.TryGetValue(key, out var value) && value.Kind == SettingKind.Float ? value.Float : 0f;

    public string GetString(string key) =>
        values.TryGetValue(key, out var value) && value.Kind == SettingKind.String ? value.String! : "";

    public void SetInt(string key, int value) => Set(key, SettingValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, SettingValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, SettingValue.FromString(value));
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            IsDirty = true;
        }
    }

    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }

        WriteChanges();
        IsDirty = false;
    }

    /// <summary>Persists the whole current state; called by <see cref="Flush"/> only when dirty.
    /// If it throws, the store stays dirty so a later flush tries again.</summary>
    protected abstract void WriteChanges();

    /// <summary>Fills the store from persisted data without marking it dirty.</summary>
    internal void Load(IEnumerable<KeyValuePair<string, SettingValue>> loaded)
    {
        values.Clear();
        foreach (var pair in loaded)
        {
            values[pair.Key] = pair.Value;
        }

        IsDirty = false;
    }

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out var existed);
        if (existed && slot.Equals(value))
        {
            return;
        }

        slot = value;
        IsDirty = true;
    }
}
