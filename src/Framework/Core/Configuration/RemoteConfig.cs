using Quorvik.Talmer.Common.InterfaceBus;

namespace Quorvik.Talmer.Common.Configuration;

/// <summary>Reads an option from the current <see cref="IRemoteConfig"/> provider, if any holds it.</summary>
public static class RemoteConfig
{
    public static float Get(string paramName, float fallback) =>
        InterfaceBus<IRemoteConfig>.Get() is { } config && config.HasValue(paramName) ? config.GetValue(paramName) : fallback;
}
