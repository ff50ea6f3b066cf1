/*
 * Copies the in-memory values, including changes the file has not taken yet, into a SavedValues by
 * kind, and writes one back through the ordinary setters.
 */
namespace Quorvik.Platform;

public sealed partial class KeyValueStore
{
    /// <summary>A copy of every value saved now.</summary>
    public SavedValues Snapshot()
    {
        var saved = new SavedValues();
        foreach (var (key, entry) in _values)
        {
            switch (entry.Kind)
            {
                case Kind.Int: saved.Ints[key] = (int)entry.Number; break;
                case Kind.Float: saved.Floats[key] = (float)entry.Number; break;
                // Text is set here: SetString rejects null and EntryOf accepts only a string.
                default: saved.Texts[key] = entry.Text!; break;
            }
        }
        return saved;
    }

    /// <summary>Replaces every saved value with the snapshot's.</summary>
    public void Restore(SavedValues saved)
    {
        // The setters only add or overwrite, so keys missing from the snapshot must go first.
        DeleteAll();
        foreach (var (key, value) in saved.Ints) SetInt(key, value);
        foreach (var (key, value) in saved.Floats) SetFloat(key, value);
        foreach (var (key, value) in saved.Texts) SetString(key, value);
    }
}
