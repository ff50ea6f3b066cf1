namespace Quorvik.Platform;

/// <summary>Marks an authored field that a data file must set.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute;
