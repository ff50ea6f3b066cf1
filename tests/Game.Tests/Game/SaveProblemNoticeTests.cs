/*
 * Blocks writes to the running game's save file and then releases them, to check that the notice
 * object is switched on within one frame and off again within four seconds.
 */
using Quorvik.Content.Prefabs.Level;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Game.Tests.Game;

public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly RunningGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_notice_shows_while_progress_cannot_be_saved_and_goes_once_saving_works_again()
    {
        var notice = Component.FindFirst<SaveProblemNotice>()!.notice!;
        Assert.False(notice.ActiveInHierarchy);
        var saves = Path.Combine(_game.Host.DataDirectory, KeyValueStore.FileName);

        using (WriteBarrier.On(saves, saves + "-wal"))
        {
            _game.Host.Store.SetInt("Gold", 120);
            _game.Host.RunFrames(1);

            Assert.True(notice.ActiveInHierarchy);
            Assert.Equal(SaveProblemNoticePrefab.Text, notice.GetComponentInChildren<TextLabel>()!.Text);
            // The notice must not take touches meant for what lies under it.
            Assert.False(notice.GetComponent<Image>()!.RaycastTarget);
        }
        _game.Host.RunSeconds(4f);

        Assert.False(notice.ActiveInHierarchy);
        // The 120 was set while writing was blocked, so it must still be readable once saving has
        // recovered.
        Assert.Equal(120, _game.Host.Store.GetInt("Gold"));
    }
}
