namespace Quorvik.Platform.UI;

/// <summary>What a text field accepts.</summary>
public enum ContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with a minus sign in front.</summary>
    IntegerNumber,

    /// <summary>Digits, one decimal point, and a minus sign in front.</summary>
    DecimalNumber,
}
