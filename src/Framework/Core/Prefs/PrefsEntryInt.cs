/*
 * Binds the base entry to the store's whole-number calls; without a given default, an absent key
 * reads like a stored 0.
 */
namespace Quorvik.Talmer.Common.Core;

public sealed class PrefsEntryInt : PrefsEntryBase<int>
{
    public PrefsEntryInt(string key) : this(key, 0) { }

    public PrefsEntryInt(string key, int defaultValue)
        : base(key, static (k, d) => Store.GetInt(k, d), static (k, v) => Store.SetInt(k, v), defaultValue) { }
}
