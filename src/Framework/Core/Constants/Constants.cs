namespace Quorvik.Talmer.Common.Core;

/// <summary>The framework's name and the keys of the values it stores.</summary>
public static class Constants
{
    public const string FrameworkName = "Quorvik.Talmer.Common";

    /// <summary>Every key the framework stores begins with this.</summary>
    public const string PrefsKeyPrefix = FrameworkName + "__";

    public static class PrefsKeys
    {
        public const string LastSuccessfulLevelIndex = PrefsKeyPrefix + "LastSuccessfulLevelIndex";
        public const string LastSuccessfulVirtualLevelIndex = PrefsKeyPrefix + "LastSuccessfulVirtualLevelIndex";
        public const string DidCompleteAtLeastOnce = PrefsKeyPrefix + "DidCompleteAtLeastOnce";
    }
}
