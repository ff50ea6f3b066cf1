/*
 * Builds two templates that work together: the developer panel with its hidden opener, and the
 * line that stands for one option. Build takes the options from an authored asset and hands them
 * to DevModeOptions, along with the line template and the parent its lines go under. It looks that
 * template up in the catalogue, so the result of BuildLine must be registered first.
 * DevModeOpenButton links the hidden corner button and the HIDE button to the same panel.
 */
using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common.DevTools;

namespace Quorvik.Content.Prefabs.DevTools;

/// <summary>
/// Developer mode: an invisible button in the top-right corner that, tapped five times quickly,
/// reveals the panel of developer options, one editable line per option. The options, their
/// defaults and ranges are authored in "DevTools/DeveloperOptions".
/// </summary>
internal static class DevModePrefab
{
    public const string Name = "DevMode";
    public const string LineName = "DevModeParamLine";
    public const string OptionsAsset = "DevTools/DeveloperOptions";

    public static Template Build(TemplateCatalogue templates, ResourceStore resources)
    {
        // A missing asset stops the build here with its path in the message, instead of surfacing
        // later as a null.
        var authored = resources.Load<DeveloperOptionSet>(OptionsAsset)
            ?? throw new InvalidOperationException($"the developer options asset '{OptionsAsset}' is missing from the resources");
        var template = new Template(Name);
        var root = template.Root;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = InterfaceLayers.DeveloperMode;
        _ = canvas.RectTransform;

        var panel = Widgets.Panel(root.Transform, "Options Panel", new Vector2(0.5f, 0.3f), new Vector2(500f, 420f), Widgets.Card, 26f);
        var title = Widgets.Label(panel.Transform, "Title", "Developer Options", new Vector2(0.5f, 0.1f), new Vector2(460f, 50f), 34f);
        title.Bold = true;
        // The insets keep the lines clear of the title above and the HIDE button below. Of the
        // panel's 420 units 250 remain: three lines of 64 with gaps of 10 take 212, a fourth would
        // need 286.
        var lines = RectTransform.Create("Lines", panel.Transform).Stretch(10f, 80f, 10f, 90f);
        lines.SceneObject.AddComponent<VerticalLayout>().Spacing = 10f;

        var options = root.AddComponent<DevModeOptions>();
        options.options = authored.options;
        options.entryLineTemplate = templates.Get(LineName).Root.GetComponent<DevModeParamLineUI>();
        options.entryLinesParent = lines.Transform;

        // Anchors count from the top left, so (1, 0) is the top-right corner.
        var hidden = RectTransform.Create("Hidden Button", root.Transform).Place(new Vector2(1f, 0f), new Vector2(110f, 110f));
        hidden.SceneObject.AddComponent<Image>().Color = Color.Clear;
        // Sits on the root, not on the panel, so hiding the panel leaves it active to open it
        // again.
        var opener = root.AddComponent<DevModeOpenButton>();
        opener.hiddenUIToActivate = panel.SceneObject;
        var button = hidden.SceneObject.AddComponent<Button>();
        // A pressed scale of 1 keeps the button at full size while it is held.
        button.PressedScale = 1f;
        // Forwards single clicks; no number of taps is set here, so the counting is up to the
        // opener.
        button.AddPersistentCall(opener, nameof(DevModeOpenButton.OnHiddenButtonClicked));

        Widgets.Button(panel.Transform, "Hide Button", "HIDE", new Vector2(0.5f, 0.88f), new Vector2(300f, 70f))
            .AddPersistentCall(opener, nameof(DevModeOpenButton.HidePanel));
        return template;
    }

    /// <summary>One line of the panel: the option's name, its value to edit, and a save button.</summary>
    public static Template BuildLine()
    {
        var template = new Template(LineName);
        var root = template.Root;
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(470f, 64f);
        // Must be on the line's root, where Build looks for it with GetComponent.
        var line = root.AddComponent<DevModeParamLineUI>();
        line.paramNameText = Widgets.InkLabel(root.Transform, "Name", "", new Vector2(0.2f, 0.5f), new Vector2(190f, 50f), 22f);
        line.paramValueInputField = Widgets.InputField(root.Transform, "Value", new Vector2(0.6f, 0.5f), new Vector2(150f, 56f), "0", ContentType.DecimalNumber);
        Widgets.Button(root.Transform, "Save Button", "SAVE", new Vector2(0.88f, 0.5f), new Vector2(110f, 56f), 24f)
            .AddPersistentCall(line, nameof(DevModeParamLineUI.OnSaveButtonClicked));
        return template;
    }
}
