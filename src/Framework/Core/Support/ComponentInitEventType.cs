namespace Quorvik.Talmer.Common.Utility;

/// <summary>The lifecycle moment at which an <see cref="InitActionBehaviour"/> acts.</summary>
public enum ComponentInitEventType
{
    Created = 0,
    Enabled = 1,
    Started = 2,
}
