using System.Globalization;
using System.Numerics;

namespace Quorvik.Desktop.CommandLine;

/// <summary>A tap the command line asks for: at a screen pixel, once the game has run so many seconds.</summary>
internal readonly record struct ScriptedTap(Vector2 Position, float AtSeconds)
{
    public const string Form = "X,Y@SECONDS";

    /// <summary>Reads "X,Y@SECONDS" (pixels from the top-left corner, seconds of game time), all finite and not below 0.</summary>
    public static bool TryParse(string text, out ScriptedTap tap)
    {
        tap = default;
        var at = text.Split('@');
        if (at.Length != 2) return false;
        var xy = at[0].Split(',');
        if (xy.Length != 2 || !Number(xy[0], out var x) || !Number(xy[1], out var y) || !Number(at[1], out var seconds)) return false;
        tap = new ScriptedTap(new Vector2(x, y), seconds);
        return true;
    }

    private static bool Number(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value) && value >= 0f;
}
