using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement;
using Quorvik.Talmer.Common.MenuManagement;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Game;

/// <summary>The menu after the level, won or lost: its button credits the level's reward and loads the next level.</summary>
public sealed class EndingMenu : Menu<EndingMenu>
{
    /// <summary>What every finished level pays, whatever its outcome.</summary>
    public const string RewardResource = "Gold";
    public const float RewardAmount = 100f;

    public Button? nextButton;

    public void OnNextLevelButtonClicked()
    {
        EventBus<NextLevelRequestedEvent>.Emit(this, new NextLevelRequestedEvent());
        EventBus<ResourceChangeEvent>.Emit(this, new ResourceChangeEvent(RewardResource, RewardAmount));
        LevelServiceLocator.Instance.ActiveLoader.LoadNextLevel();
    }

    public override void OnOpen()
    {
        base.OnOpen();
        nextButton?.OnClick.AddListener(OnNextLevelButtonClicked);
    }

    public override void OnClose()
    {
        nextButton?.OnClick.RemoveAllListeners();
        base.OnClose();
    }
}
