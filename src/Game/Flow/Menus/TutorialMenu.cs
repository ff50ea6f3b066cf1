using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.MenuManagement;

namespace Quorvik.Game;

/// <summary>The menu before the run, with the tap-to-start button. Opening and closing it announce nothing.</summary>
public sealed class TutorialMenu : Menu<TutorialMenu>
{
    public Button? StartGameButton;

    public override void OnOpen() { }

    public override void OnClose() { }
}
