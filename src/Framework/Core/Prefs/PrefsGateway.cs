namespace Quorvik.Talmer.Common.Core;

/// <summary>The values the framework itself stores.</summary>
public static class PrefsGateway
{
    public static class LevelManagement
    {
        /// <summary>Real index of the last level completed with success.</summary>
        public static readonly PrefsEntryInt LastSuccessfulLevelIndex = new(Constants.PrefsKeys.LastSuccessfulLevelIndex, -1);

        /// <summary>Set once the last level of the database was completed with success.</summary>
        public static readonly PrefsEntryBool DidCompleteAtLeastOnce = new(Constants.PrefsKeys.DidCompleteAtLeastOnce, false);

        /// <summary>Virtual index of the last level completed with success.</summary>
        public static readonly PrefsEntryInt LastSuccessfulVirtualLevelIndex = new(Constants.PrefsKeys.LastSuccessfulVirtualLevelIndex, -1);
    }
}
