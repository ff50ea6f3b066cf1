/*
 * Binds the base entry to the store's float calls; an absent key reads as the default, 0 unless
 * given.
 */
namespace Quorvik.Talmer.Common.Core;

public sealed class PrefsEntryFloat : PrefsEntryBase<float>
{
    public PrefsEntryFloat(string key) : this(key, 0f) { }

    public PrefsEntryFloat(string key, float defaultValue)
        : base(key, static (k, d) => Store.GetFloat(k, d), static (k, v) => Store.SetFloat(k, v), defaultValue) { }
}
