namespace Quorvik.Talmer.Common.Core;

/// <summary>Raised by a search loop that gives up after a fixed number of tries.</summary>
public class PossibleInfiniteLoopException : Exception
{
    public PossibleInfiniteLoopException() : base("Possible infinite loop!") { }

    public PossibleInfiniteLoopException(int loopCount)
        : base($"Possible infinite loop! Loop is not finished in {loopCount} cycle.") { }
}
