using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Content.Prefabs.Level;

/// <summary>
/// The battle's result on the ending menu: a green win panel naming the cleared area, and a red
/// lose panel with the completion count and the best score of the area. Both start hidden; the
/// result keeper listens from the always-active interface layer, so it hears the battle end
/// while the ending menu is still closed.
/// </summary>
internal static class ResultPanelsPrefab
{
    private static readonly Color WinColor = new(0.16f, 0.6f, 0.3f, 0.92f);
    private static readonly Color LoseColor = new(0.72f, 0.2f, 0.22f, 0.92f);

    public static void Add(Transform endingMenu, SceneObject listener)
    {
        var endings = listener.AddComponent<OpenEndings>();
        var win = Panel(endingMenu, "Win Panel", WinColor, "VICTORY");
        endings.WinPanel = win.SceneObject;
        endings.WinText = Widgets.Label(win, "Win Text", OpenEndings.AreaText + "1" + OpenEndings.ClearedText, new Vector2(0.5f, 0.64f), new Vector2(420f, 60f), 40f);

        var lose = Panel(endingMenu, "Lose Panel", LoseColor, "DEFEAT");
        endings.LosePanel = lose.SceneObject;
        endings.LoseText = Widgets.Label(lose, "Lose Text", OpenEndings.AreaText + "1" + OpenEndings.CompletionText + "0", new Vector2(0.5f, 0.56f), new Vector2(440f, 56f), 36f);
        endings.LoseBestText = Widgets.Label(lose, "Lose Best Text", OpenEndings.BestScoreText + "0", new Vector2(0.5f, 0.8f), new Vector2(420f, 48f), 30f);
    }

    private static Transform Panel(Transform menu, string name, Color color, string title)
    {
        // Low enough that the battle's enemy counter, left up after a lost battle, stands clear above it.
        var face = Widgets.Panel(menu, name, new Vector2(0.5f, 0.43f), new Vector2(470f, 250f), color, 36f);
        face.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
        face.ShadowOffset = new Vector2(0f, 8f);
        face.Gloss = 0.2f;
        Widgets.Label(face.Transform, "Title", title, new Vector2(0.5f, 0.26f), new Vector2(420f, 80f), 60f);
        face.SceneObject.SetActive(false);
        return face.Transform;
    }
}
