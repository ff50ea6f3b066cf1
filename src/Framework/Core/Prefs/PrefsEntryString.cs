namespace Quorvik.Talmer.Common.Core;

public sealed class PrefsEntryString : PrefsEntryBase<string?>
{
    public PrefsEntryString(string key) : this(key, null) { }

    public PrefsEntryString(string key, string? defaultValue)
        : base(key, Read, static (k, v) => Store.SetString(k, v ?? ""), defaultValue) { }

    // The store keeps no "no text" of its own: an absent key is how a missing text reads.
    private static string? Read(string key, string? defaultValue) =>
        Store.HasKey(key) ? Store.GetString(key, defaultValue ?? "") : defaultValue;
}
