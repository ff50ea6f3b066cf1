namespace Quorvik.Game;

/// <summary>The game's own names, beside the framework's.</summary>
public static class Constants
{
    public const string GameName = "GAME NAME HERE";
    public const string MenuPrefix = "Quorvik/" + GameName;
}
