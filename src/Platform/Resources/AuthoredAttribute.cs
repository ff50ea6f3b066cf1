namespace Quorvik.Platform;

/// <summary>Marks a non-public field that data files and level files may set.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute;
