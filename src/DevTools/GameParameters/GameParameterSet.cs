using Quorvik.Platform;

namespace Quorvik.Talmer.Common.DevTools;

/// <summary>The authored list of the game's parameters that the parameter table is made from.</summary>
public sealed class GameParameterSet : DataAsset
{
    public GameParameter[] parameters = [];
}
