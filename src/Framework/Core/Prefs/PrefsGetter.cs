namespace Quorvik.Talmer.Common.Core;

/// <summary>Reads a stored value, or the default while the key is absent.</summary>
public delegate T PrefsGetter<T>(string key, T defaultValue);
