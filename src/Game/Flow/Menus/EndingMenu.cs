using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement;
using Quorvik.Talmer.Common.MenuManagement;

namespace Quorvik.Game;

/// <summary>The menu after the level, won or lost: it shows the Gold the whole level paid (<see cref="LevelEarningsView"/>), and its button loads the next level.</summary>
public sealed class EndingMenu : Menu<EndingMenu>
{
    public Button? nextButton;

    public void OnNextLevelButtonClicked()
    {
        EventBus<NextLevelRequestedEvent>.Emit(this, new NextLevelRequestedEvent());
        LevelServiceLocator.Instance.ActiveLoader.LoadNextLevel();
    }

    public override void OnOpen()
    {
        base.OnOpen();
        Listen(true);
    }

    public override void OnClose()
    {
        Listen(false);
        base.OnClose();
    }

    /// <summary>The next button is heard while the menu is open.</summary>
    private void Listen(bool on) => nextButton?.OnClick.Listen(OnNextLevelButtonClicked, on);
}
