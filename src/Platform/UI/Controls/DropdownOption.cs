namespace Quorvik.Platform.UI;

/// <summary>One entry of a drop-down list: its text and an optional icon.</summary>
[Serializable]
public sealed record DropdownOption(string Text, Sprite? Image = null);
