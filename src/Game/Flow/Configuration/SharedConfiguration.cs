namespace Quorvik.Game;

/// <summary>Settings shared by the whole game; none yet, kept so the asset's shape stays stable.</summary>
[Serializable]
public sealed record SharedConfiguration;
