namespace Quorvik.Talmer.Common.Core;

/// <summary>Base of the exceptions the framework raises.</summary>
public abstract class TalmerException : Exception
{
    protected TalmerException(string message) : base(message) { }

    protected TalmerException(string message, Exception inner) : base(message, inner) { }
}
