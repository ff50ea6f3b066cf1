namespace Quorvik.Talmer.Common.Core;

/// <summary>Every error the framework raises itself; its text says what to fix.</summary>
public class TalmerCommonException : TalmerException
{
    public TalmerCommonException(string message) : base(message) { }

    public TalmerCommonException(string message, Exception inner) : base(message, inner) { }

    /// <summary>Builds (does not throw) the error for a value outside its range.</summary>
    public static TalmerCommonException FromArgumentOutOfRange(string paramName, object? paramValue, string? details = null)
    {
        var message = $"{paramName} is out of range with a value of {paramValue}";
        if (!string.IsNullOrWhiteSpace(details)) message += "\nDetails: " + details;
        return new TalmerCommonException(message, new ArgumentOutOfRangeException(paramName, paramValue, message));
    }

    /// <summary>Builds (does not throw) the error for an operation that is not supported.</summary>
    public static TalmerCommonException FromNotSupported(string message) =>
        new(message, new NotSupportedException(message));
}
