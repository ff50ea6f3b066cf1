namespace Quorvik.Talmer.UpgradeSystem;

/// <summary>Credits (or, negative, debits) a named resource such as "Gold".</summary>
public record struct ResourceChangeEvent(string resourceName, float valueChange);
