using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.MenuManagement;

namespace Quorvik.Game;

/// <summary>The menu before the run, with the tap-to-start button.</summary>
public sealed class TutorialMenu : Menu<TutorialMenu>
{
    public Button? StartGameButton;
}
