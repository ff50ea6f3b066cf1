namespace Quorvik.Talmer.Common.Core;

/// <summary>Stored as the whole number 1 or 0; any stored value other than 0 reads as true.</summary>
public sealed class PrefsEntryBool : PrefsEntryBase<bool>
{
    public PrefsEntryBool(string key) : this(key, false) { }

    public PrefsEntryBool(string key, bool defaultValue)
        : base(key, static (k, d) => Store.GetInt(k, d ? 1 : 0) != 0, static (k, v) => Store.SetInt(k, v ? 1 : 0), defaultValue) { }
}
