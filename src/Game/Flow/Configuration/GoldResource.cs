namespace Quorvik.Game;

/// <summary>The game's money: what the squad earns on the track, in battle and at each level's end, and the shop sells for.</summary>
public static class GoldResource
{
    /// <summary>Its name in resource events, in the shop and in the saves.</summary>
    public const string Name = "Gold";
}
