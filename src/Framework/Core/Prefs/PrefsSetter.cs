namespace Quorvik.Talmer.Common.Core;

/// <summary>Writes a stored value.</summary>
public delegate void PrefsSetter<in T>(string key, T value);
