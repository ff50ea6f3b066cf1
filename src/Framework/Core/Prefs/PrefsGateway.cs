using Quorvik.Platform;

namespace Quorvik.Talmer.Common.Core;

/// <summary>The values the framework itself stores.</summary>
public static class PrefsGateway
{
    /// <summary>
    /// The current host's entries, made the first time its game uses them: an entry carries a
    /// listener (<see cref="PrefsEntryBase{T}.OnValueSet"/>), which must hear its own game's writes only.
    /// </summary>
    public static class LevelManagement
    {
        /// <summary>Real index of the last level completed with success.</summary>
        public static PrefsEntryInt LastSuccessfulLevelIndex => HostLocal<Entries>.Current.LastSuccessfulLevelIndex;

        /// <summary>Set once the last level of the database was completed with success.</summary>
        public static PrefsEntryBool DidCompleteAtLeastOnce => HostLocal<Entries>.Current.DidCompleteAtLeastOnce;

        /// <summary>Virtual index of the last level completed with success.</summary>
        public static PrefsEntryInt LastSuccessfulVirtualLevelIndex => HostLocal<Entries>.Current.LastSuccessfulVirtualLevelIndex;

        private sealed class Entries
        {
            public PrefsEntryInt LastSuccessfulLevelIndex { get; } = new(Constants.PrefsKeys.LastSuccessfulLevelIndex, -1);

            public PrefsEntryBool DidCompleteAtLeastOnce { get; } = new(Constants.PrefsKeys.DidCompleteAtLeastOnce, false);

            public PrefsEntryInt LastSuccessfulVirtualLevelIndex { get; } = new(Constants.PrefsKeys.LastSuccessfulVirtualLevelIndex, -1);
        }
    }
}
