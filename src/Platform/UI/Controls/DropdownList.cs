/*
 * Lays out the open list of a `Dropdown` on a canvas of its own and returns that canvas's object,
 * which `Dropdown.Show` keeps and `Dropdown.Hide` destroys. Options, colours and sizes are read
 * once during the build, so later changes to them show only when the list is opened again. From
 * then on input drives it: a tapped row calls `Dropdown.Choose`, a tap on the blocker calls
 * `Hide`, and a drag moves the content through `ScrollView`.
 */
using System.Numerics;

namespace Quorvik.Platform.UI;

/// <summary>Builds the open list of a drop-down: a top layer with a blocker, a panel below (or above) the drop-down, and one item per option.</summary>
internal static class DropdownList
{
    /// <summary>Draws above every other layer.</summary>
    public const int SortOrder = 30000;

    private const float Padding = 6f;
    private const float Gap = 6f;

    public static SceneObject Build(Dropdown dropdown)
    {
        var canvas = Canvas.Create("Dropdown List", SortOrder);
        var owner = dropdown.GetComponent<RectTransform>()!;
        // Set before the scale is read; the screen pixels below are divided by that scale to get
        // this canvas's units.
        canvas.ReferenceResolution = owner.Canvas?.ReferenceResolution ?? canvas.ReferenceResolution;
        var scale = canvas.ScaleFactor;
        var canvasHeight = Screen.Height / scale;

        // Created before the panel because hit testing tries the last child first: rows get the
        // tap, and the blocker only what misses the panel. It needs a graphic to be hit at all,
        // even a clear one.
        var blocker = RectTransform.Create("Blocker", canvas.Transform).Stretch();
        blocker.SceneObject.AddComponent<Image>().Color = Color.Clear;
        blocker.SceneObject.AddComponent<DropdownBlocker>().Owner = dropdown;

        var ownerRect = owner.ScreenRect;
        var top = ownerRect.Y / scale;
        var bottom = (ownerRect.Y + ownerRect.Height) / scale;
        var count = dropdown.Options.Count;
        // With no options the panel still has the height of one blank row.
        var contentHeight = Math.Max(count, 1) * dropdown.ItemHeight;
        var spaceBelow = canvasHeight - bottom - Gap - Padding;
        var spaceAbove = top - Gap - Padding;
        // Opens below if the wanted height fits there or the room is no smaller than above. Ten
        // rows of 56 want 572, capped at 420; with 300 free below and 400 above, the list opens
        // above, 400 tall.
        var below = spaceBelow >= Math.Min(contentHeight + 2 * Padding, dropdown.MaxListHeight) || spaceBelow >= spaceAbove;
        var panelHeight = Math.Min(contentHeight + 2 * Padding, Math.Min(dropdown.MaxListHeight, below ? spaceBelow : spaceAbove));
        var panelY = below ? bottom + Gap : top - Gap - panelHeight;

        var panel = RectTransform.Create("Panel", canvas.Transform)
            .Place(Vector2.Zero, new Vector2(ownerRect.Width / scale, panelHeight), new Vector2(ownerRect.X / scale, panelY));
        var panelImage = panel.SceneObject.AddComponent<Image>();
        panelImage.Color = dropdown.ListColor;
        panelImage.CornerRadius = 14f;
        panelImage.ShadowColor = new Color(0f, 0f, 0f, 0.25f);

        var viewport = RectTransform.Create("Viewport", panel.Transform).Stretch(Padding, Padding, Padding, Padding);
        viewport.SceneObject.AddComponent<RectMask>();
        // Pinned to the view's top edge, so `AnchoredPosition.Y` runs from 0 (first row showing)
        // down to minus the overflow, the range `ScrollView` keeps.
        var content = RectTransform.Create("Content", viewport.Transform);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = new Vector2(0f, contentHeight);
        viewport.SceneObject.AddComponent<ScrollView>().Content = content;

        for (var i = 0; i < count; i++) AddItem(dropdown, content, i);
        ScrollToChosen(dropdown, content, panelHeight - 2 * Padding);
        return canvas.SceneObject;
    }

    private static void AddItem(Dropdown dropdown, RectTransform content, int index)
    {
        var item = RectTransform.Create($"Item {index}: {dropdown.Options[index].Text}", content.Transform);
        item.AnchorMin = Vector2.Zero;
        item.AnchorMax = new Vector2(1f, 0f);
        item.Pivot = Vector2.Zero;
        item.SizeDelta = new Vector2(0f, dropdown.ItemHeight);
        item.AnchoredPosition = new Vector2(0f, index * dropdown.ItemHeight);
        var background = item.SceneObject.AddComponent<Image>();
        background.Color = index == dropdown.Value ? dropdown.ChosenItemColor : dropdown.ListColor;
        background.CornerRadius = 10f;
        var button = item.SceneObject.AddComponent<Button>();
        button.PressedScale = 1f;
        // A drag past the threshold that starts on a row goes to the viewport's `ScrollView` and
        // cancels the click, so scrolling chooses nothing.
        button.OnClick.AddListener(() => dropdown.Choose(index));

        var label = RectTransform.Create("Label", item.Transform).Stretch(18f, 0f, 18f, 0f).SceneObject.AddComponent<TextLabel>();
        label.Text = dropdown.Options[index].Text;
        label.FontSize = dropdown.ItemFontSize;
        label.Color = dropdown.ItemTextColor;
        label.Alignment = TextAnchor.Left;
        label.WordWrap = false;
        label.ShadowColor = Color.Clear;
    }

    /// <summary>
    /// Centres the chosen row as far as the ends allow. With ten rows of 56 in a view of 388, row 4
    /// gives 224 - 166 = 58, while row 7 gives 226 and is held to the overflow of 172.
    /// </summary>
    private static void ScrollToChosen(Dropdown dropdown, RectTransform content, float viewHeight)
    {
        // Never negative, since `Math.Clamp` throws when its upper bound is below its lower one.
        var overflow = MathF.Max(0f, content.SizeDelta.Y - viewHeight);
        var wanted = dropdown.Value * dropdown.ItemHeight - (viewHeight - dropdown.ItemHeight) * 0.5f;
        content.AnchoredPosition = new Vector2(0f, -Math.Clamp(wanted, 0f, overflow));
    }
}
