namespace Quorvik.Talmer.Common.Configuration;

/// <summary>Named decimal options that can be changed while the game runs (the developer panel is one source).</summary>
public interface IRemoteConfig
{
    bool HasValue(string paramName);

    float GetValue(string paramName);

    void SetValue(string paramName, float value);
}
