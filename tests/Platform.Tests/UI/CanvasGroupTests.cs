/*
 * Checks how a CanvasGroup changes the way the elements below it take taps. The first two tests
 * lay a menu at sort order 10 over a full-screen PointerRecorder at order 0, so the recorder's
 * notes tell whether a tap fell through or was stopped. BlocksInput decides whether the pointer is
 * caught at all, while Interactable decides whether a caught tap has any effect.
 */
using Quorvik.Platform.UI;

namespace Quorvik.Platform.Tests.UI;

public class CanvasGroupTests
{
    [Fact]
    public void A_group_that_does_not_block_input_lets_touches_fall_through_to_what_lies_beneath()
    {
        using var host = new HeadlessHost();
        var game = UiScene.Panel(UiScene.Layer("Game").Transform, "Touch area", 0, 0, 540, 960).SceneObject.AddComponent<PointerRecorder>();
        var menuLayer = UiScene.Layer("Menu", sortOrder: 10);
        var group = menuLayer.SceneObject.AddComponent<CanvasGroup>();
        var menuButton = UiScene.Button(menuLayer.Transform, "Close", 170, 440);
        var clicks = 0;
        menuButton.OnClick.AddListener(() => clicks++);

        // Being invisible is not what the test relies on for letting taps through; BlocksInput is
        // the switch that its counterpart below leaves alone.
        group.Alpha = 0f;
        group.BlocksInput = false;
        group.Interactable = false;
        host.Click(menuButton);
        host.RunFrames(2);

        Assert.Equal(0, clicks);
        // The button spans 170 to 370 by 440 to 520, so the click goes to its centre at 270,480,
        // and the game layer gets the whole tap there.
        Assert.Equal(["down 270,480", "up 270,480 from 270,480", "click"], game.Heard);
    }

    [Fact]
    public void A_group_that_blocks_input_but_is_not_interactable_swallows_the_tap()
    {
        using var host = new HeadlessHost();
        var game = UiScene.Panel(UiScene.Layer("Game").Transform, "Touch area", 0, 0, 540, 960).SceneObject.AddComponent<PointerRecorder>();
        var menuLayer = UiScene.Layer("Menu", sortOrder: 10);
        // BlocksInput keeps its default here, so the menu still catches the pointer and the game
        // beneath hears nothing.
        menuLayer.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        var button = UiScene.Button(menuLayer.Transform, "Buy", 170, 440);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        host.Click(button);
        host.RunFrames(2);

        Assert.Equal(0, clicks);
        Assert.Empty(game.Heard);
        Assert.False(button.IsInteractable());
    }

    [Fact]
    public void A_group_that_ignores_its_parents_catches_the_tap_again()
    {
        using var host = new HeadlessHost();
        var layer = UiScene.Layer();
        var outer = layer.SceneObject.AddComponent<CanvasGroup>();
        outer.BlocksInput = false;
        outer.Interactable = false;
        var island = UiScene.Element(layer.Transform, "Island", 0, 0, 540, 960);
        // This inner group keeps the defaults for blocking and interaction. By ignoring the outer
        // group, which has both switched off, it makes the button below it usable again.
        island.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        var button = UiScene.Button(island.Transform, "Button", 100, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        host.Click(button);
        host.RunFrames(2);

        Assert.Equal(1, clicks);
    }
}
