namespace Quorvik.Platform;

/// <summary>
/// Marks a component field that a level file may set on a placed copy. Every other field of a
/// placed component is the prefab's own (its parts, counters, templates) and a level file that
/// names it is refused. A level field keeps its <see cref="AuthoredRuleAttribute"/> rules, so the
/// level stays playable whatever the file gives it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LevelFieldAttribute : Attribute;
