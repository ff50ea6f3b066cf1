namespace Quorvik.Talmer.Common.DevTools;

/// <summary>How a game parameter's text default is read and how its value is stored.</summary>
public enum GameParameterType
{
    Integer = 0,
    Decimal = 1,
    String = 2,
}
