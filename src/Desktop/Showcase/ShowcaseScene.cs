/*
 * Assembles a demonstration scene in code and hands the pieces that need later access to one
 * ShowcaseMotion component. Build adds that component first; BuildWorld then stores the cameras,
 * squad members, coins, belt material, burst and popup in it, and BuildInterface the progress bar
 * and the cooldown sweep. The two builders share nothing else, and neither reads what the other
 * stored. BuildStage also works on its own: it loads the world's content, builds the ground and
 * cameras around a focus and returns the camera manager, so the focus must stand in its place
 * before the call.
 */
using System.Numerics;
using Quorvik.Content;
using Quorvik.Content.Prefabs.Level;
using Quorvik.Content.Prefabs.Track;
using Quorvik.Content.Worlds;
using Quorvik.Game;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Quorvik.Platform.UI;
using static Quorvik.Desktop.Showcase.ShowcaseParts;

namespace Quorvik.Desktop.Showcase;

/// <summary>
/// A test scene that shows what the renderer draws before the game's own scenes exist: a
/// stretch of track with a squad, enemies, gates, coins, a door, a belt and an obstacle under a
/// warm sun, labels in the world, bursts and popups, and an interface with a button, a
/// drop-down, a text field, a toggle and fill bars.
/// </summary>
internal static class ShowcaseScene
{
    public static void Build()
    {
        // Made before anything else because both builders write into it. Its members are complete
        // only once Build returns, so nothing may count on them earlier.
        var motion = new SceneObject("Showcase").AddComponent<ShowcaseMotion>();
        BuildWorld(motion);
        BuildInterface(motion);
    }

    /// <summary>The world the showcases stand in: the first level's.</summary>
    private const string StageWorld = "Meadow";

    /// <summary>
    /// What every showcase stands on, as a level has it: the content's camera rig (start, run and
    /// ending views; the space bar steps through them) with its sun, and the content's track and
    /// props in the meadow's look.
    /// </summary>
    public static CameraManager BuildStage(Transform focus, float trackLength)
    {
        // Needs a current resource store. The World type is registered and the shipped folder
        // added before the load, which looks for a World under that folder; a load that gives null
        // ends in an exception naming the world and the folder, before any stage object exists.
        var resources = ResourceStore.Current;
        resources.Types.Register(typeof(World));
        resources.AddFolder(ContentFolders.Shipped.Resources);
        var world = resources.Load<World>($"{World.Folder}/{StageWorld}") ?? throw new InvalidOperationException($"the showcase's world {StageWorld} is missing from {ContentFolders.Shipped.Resources}");
        // Built asleep, so that the camera manager wakes with its views in place.
        var stage = new SceneObject("Stage");
        stage.SetActive(false);
        TrackPrefab.Build(stage.Transform, trackLength, world);
        // Props keep clear of the track by its half width plus its edge, and run from the lead-in
        // before the origin to the track's end. A change to the track's measures moves them along,
        // since they come from TrackPrefab.
        PropPlacer.Place(stage.Transform, world, StageWorld, TrackPrefab.HalfWidth + TrackPrefab.EdgeWidth, -TrackPrefab.LeadIn, trackLength);
        // The rig gets the focus itself, but the end point is worked out once, from where the
        // focus stands now; moving it later does not move that point.
        var rig = LevelCamerasPrefab.Build(stage.Transform, focus, focus.Position + new Vector3(0f, 0f, trackLength), world);
        stage.SetActive(true);
        // The "!" checks nothing at run time: the object the rig's builder returns must carry the
        // CameraManager itself, or callers would be handed null.
        return rig.GetComponent<CameraManager>()!;
    }

    /// <summary>
    /// Lays the pieces out along z, the way the track runs: squad at 2, coins from 5 to 11, gates
    /// at 12, enemies at 22, door at 38, obstacle at 48, belt at 56 and glass at 64. A piece that
    /// is moved or added has to fit between its neighbours.
    /// </summary>
    private static void BuildWorld(ShowcaseMotion motion)
    {
        var squadRoot = new SceneObject("Squad");
        // Set before BuildStage reads it: z 2 with a track length of 220 puts the rig's end point
        // at z 222.
        squadRoot.Transform.Position = new Vector3(0f, 0f, 2f);
        motion.Cameras = BuildStage(squadRoot.Transform, 220f);

        var body = new Material("Squad Body", SquadBlue);
        var head = new Material("Head", new Color(0.97f, 0.97f, 0.98f));
        var gun = new Material("Gun", new Color(0.24f, 0.26f, 0.3f));
        Vector3[] ring = [new(0, 0, 0.9f), new(-0.9f, 0, 0.3f), new(0.9f, 0, 0.3f), new(-0.55f, 0, -0.7f), new(0.55f, 0, -0.7f), new(0, 0, -0.1f)];
        foreach (var place in ring)
        {
            // The figure is made without a parent, so the squad's own position is added by hand:
            // the first place, z 0.9, becomes z 2.9. Only then does it join the squad.
            var member = Figure("Member", squadRoot.Transform.Position + place, body, head, gun);
            member.Transform.SetParent(squadRoot.Transform);
            // Squad, like Coins below, is added to and never assigned here, so ShowcaseMotion must
            // come with both lists already made.
            motion.Squad.Add(member.Transform);
        }

        var red = new Material("Enemy Body", EnemyRed);
        var badge = new Color(0.1f, 0.12f, 0.18f, 0.85f);
        foreach (var (x, health) in new[] { (-2.6f, "12"), (0.4f, "30"), (3f, "8") })
        {
            var enemy = Figure("Enemy", new Vector3(x, 0f, 22f), red, red, gun, 1.15f);
            // Half a turn about the vertical axis, so that the enemies look back down the track at
            // the squad.
            enemy.Transform.Rotation = Euler.ToQuaternion(0f, 180f, 0f);
            Label(enemy, health, 0.7f, new Vector3(0f, 3.2f, 0f), badge);
            // The bar's fill grows with the distance from the middle and has no tie to the number
            // on the label: x -2.6 gives about 0.58, 0.4 about 0.36 and 3 gives 0.65. For places
            // within 3 of the middle it stays between 0.35 and 0.65.
            HealthBar(enemy.Transform, new Vector3(0f, 2.05f, 0f), 0.35f + 0.3f * x * x / 9f);
        }

        Gate(new Vector3(-2.5f, 0f, 12f), new Color(0.25f, 0.85f, 0.4f, 0.5f), "+5");
        Gate(new Vector3(2.5f, 0f, 12f), new Color(0.95f, 0.25f, 0.25f, 0.5f), "-3");

        var rim = new Material("Coin Rim", new Color(0.85f, 0.55f, 0.05f));
        var face = new Material("Coin Face", Gold) { EmissionColor = new Color(0.2f, 0.14f, 0f) };
        // One mesh with two material slots, shared by the five coins. The face is narrower than
        // the rim (0.78 against 1) but thicker (0.1 against 0.08), so it stands out on both sides
        // instead of lying hidden inside.
        var coin = new Mesh("Coin",
            MeshPart.Placed(PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(1f, 0.08f, 1f)),
            MeshPart.Placed(PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.78f, 0.1f, 0.78f), materialIndex: 1));
        for (var i = 0; i < 5; i++)
        {
            var renderer = Shape("Coin", coin, rim, new Vector3(-3.5f, 0.8f, 5f + i * 1.5f), new Vector3(0.7f));
            // Shape fills the first slot with the rim; the face's part was built with material
            // index 1, so its material goes into that slot.
            renderer.SetSharedMaterial(1, face);
            renderer.SceneObject.AddComponent<BlobShadow>().Radius = 0.45f;
            motion.Coins.Add(renderer.Transform);
        }

        var orange = new Material("Door Frame", new Color(1f, 0.55f, 0.12f));
        var door = new SceneObject("Level-up Door");
        door.Transform.Position = new Vector3(2.6f, 0f, 38f);
        Shape("Post", Mesh.Box, orange, new Vector3(-1.2f, 1.3f, 0f), new Vector3(0.35f, 2.6f, 0.35f), door.Transform);
        Shape("Post", Mesh.Box, orange, new Vector3(1.2f, 1.3f, 0f), new Vector3(0.35f, 2.6f, 0.35f), door.Transform);
        // The lintel ends flush with the posts: 1.2 plus half of 0.35 is 1.375 to each side, 2.75
        // across. Its underside, 2.7 less 0.175, lies at 2.525, just below the post tops at 2.6,
        // which leaves no gap.
        Shape("Lintel", Mesh.Box, orange, new Vector3(0f, 2.7f, 0f), new Vector3(2.75f, 0.35f, 0.35f), door.Transform);
        Label(door, "+2", 1.1f, new Vector3(0f, 1.5f, 0f));
        door.AddComponent<BlobShadow>().Radius = 1.5f;

        Shape("Obstacle", Mesh.Box, new Material("Obstacle", new Color(0.72f, 0.36f, 0.12f)), new Vector3(-2f, 0.6f, 48f), new Vector3(3f, 1.2f, 1.2f));
        // Kept apart from the other materials because motion holds on to it: a change made there
        // touches the treadmill alone.
        motion.Belt = new Material("Belt", new Color(0.28f, 0.3f, 0.34f)) { BaseMap = TexturePattern.Stripes, BaseMapScale = new Vector2(6f, 1f) };
        Shape("Treadmill", Mesh.Box, motion.Belt, new Vector3(1.5f, 0.02f, 56f), new Vector3(5f, 0.1f, 6f));
        Shape("Glass Seal", Mesh.Box, new Material("Glass", new Color(0.7f, 0.95f, 1f, 0.45f)), new Vector3(-2.5f, 1.2f, 64f), new Vector3(4f, 2.4f, 0.3f));

        // Stands in the row of coins, between the second (z 6.5) and the third (z 8).
        var burst = new SceneObject("Coin Burst").AddComponent<ParticleEffect>();
        burst.Transform.Position = new Vector3(-3.5f, 1f, 7f);
        burst.StartColor = Gold;
        burst.EndColor = new Color(1f, 0.6f, 0.1f);
        burst.Shape = PrimitiveShape.Box;
        burst.Count = 18;
        burst.StartSize = 0.22f;
        motion.Burst = burst;

        // Only colour and size are settled on the template; the label gets no text here, so
        // whoever uses the popup has to supply it.
        var popup = new Template("Money Popup");
        var popupLabel = popup.Root.AddComponent<WorldLabel>();
        popupLabel.Color = Gold;
        popupLabel.Size = 0.8f;
        popup.Root.AddComponent<NumberPopup>();
        motion.Popup = popup;
    }

    /// <summary>A small bar over a head on a canvas in the world that turns to the camera.</summary>
    private static void HealthBar(Transform owner, Vector3 offset, float health)
    {
        var canvas = new SceneObject("Health Bar", owner).AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.FaceCamera = true;
        canvas.Transform.LocalPosition = offset;
        // Turns interface units into world units: the 110 by 18 canvas becomes 1.1 by 0.18, before
        // any scale of the owner.
        canvas.Transform.LocalScale = new Vector3(0.01f);
        canvas.RectTransform.SizeDelta = new Vector2(110f, 18f);
        var back = Panel(canvas.Transform, "Back", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0.1f, 0.12f, 0.18f, 0.85f), 9f);
        // The zero size given to Panel is only a filler: Stretch fits the panel to its parent. The
        // fill below is stretched with an inset of 3 on each side, leaving 104 by 12 inside the
        // back.
        back.RectTransform.Stretch();
        var fill = Panel(canvas.Transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0.3f, 0.9f, 0.35f), 7f);
        fill.RectTransform.Stretch(3f, 3f, 3f, 3f);
        fill.Fill = ImageFill.Horizontal;
        fill.FillAmount = health;
        fill.Gloss = 0.3f;
    }

    /// <summary>
    /// The posts straddle the panel's edges: the panel reaches 2.2 to each side and a post covers
    /// 2.15 to 2.35. Two gates centred at x -2.5 and 2.5 therefore leave a gap of 0.3 between them;
    /// wider parts would make them meet.
    /// </summary>
    private static void Gate(Vector3 position, Color color, string text)
    {
        var gate = new SceneObject("Gate");
        gate.Transform.Position = position;
        var frame = new Material("Gate Frame", new Color(0.92f, 0.94f, 0.98f));
        Shape("Panel", Mesh.Box, new Material("Gate Panel", color), new Vector3(0f, 1.5f, 0f), new Vector3(4.4f, 3f, 0.12f), gate.Transform);
        Shape("Post", Mesh.Box, frame, new Vector3(-2.25f, 1.6f, 0f), new Vector3(0.2f, 3.2f, 0.2f), gate.Transform);
        Shape("Post", Mesh.Box, frame, new Vector3(2.25f, 1.6f, 0f), new Vector3(0.2f, 3.2f, 0.2f), gate.Transform);
        Label(gate, text, 1.3f, new Vector3(0f, 1.6f, 0f));
    }

    /// <summary>
    /// Offsets count from the anchor, so those on a far edge (anchor 1) are negative to stay inside
    /// the canvas. Both fills are handed to motion without a fill amount.
    /// </summary>
    private static void BuildInterface(ShowcaseMotion motion)
    {
        var hud = Canvas.Create("HUD");
        var top = hud.Transform;

        var level = Text(top, "Level", "Level 3", 34f, TextAnchor.Top);
        level.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(260f, 48f), new Vector2(0f, 18f), new Vector2(0.5f, 0f));
        level.OutlineWidth = 2.5f;
        level.Bold = true;

        var barBack = Panel(top, "Progress", new Vector2(0.5f, 0f), new Vector2(220f, 16f), new Vector2(0f, 68f), new Color(0f, 0f, 0f, 0.22f), 8f);
        barBack.RectTransform.Pivot = new Vector2(0.5f, 0f);
        var bar = Panel(barBack.Transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(1f, 0.78f, 0.15f), 8f);
        bar.RectTransform.Stretch();
        bar.Fill = ImageFill.Horizontal;
        bar.Gloss = 0.35f;
        motion.Progress = bar;

        var money = Panel(top, "Money", new Vector2(1f, 0f), new Vector2(140f, 46f), new Vector2(-14f, 16f), new Color(0.1f, 0.12f, 0.2f, 0.5f), 23f);
        var coinIcon = Panel(money.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(38f, 38f), new Vector2(4f, 0f), Gold);
        coinIcon.RectTransform.Pivot = new Vector2(0f, 0.5f);
        coinIcon.Sprite = new Sprite("Coin", SpriteShape.Coin);
        var amount = Text(money.Transform, "Amount", "1,250", 24f, TextAnchor.Right, 14f);
        amount.Bold = true;

        var cooldown = Panel(top, "Cooldown", Vector2.Zero, new Vector2(52f, 52f), new Vector2(14f, 13f), new Color(0.1f, 0.12f, 0.2f, 0.35f));
        cooldown.Sprite = new Sprite("Disc", SpriteShape.Circle);
        var sweep = Panel(cooldown.Transform, "Sweep", Vector2.Zero, Vector2.Zero, Vector2.Zero, Secondary);
        // An inset of 4 leaves a ring of the darker disc visible around the sweep: 44 across
        // inside 52.
        sweep.RectTransform.Stretch(4f, 4f, 4f, 4f);
        sweep.Sprite = new Sprite("Disc", SpriteShape.Circle);
        sweep.Fill = ImageFill.Radial;
        motion.Cooldown = sweep;
        var bolt = Panel(cooldown.Transform, "Bolt", new Vector2(0.5f, 0.5f), new Vector2(28f, 28f), Vector2.Zero, Color.White);
        bolt.Sprite = new Sprite("Bolt", SpriteShape.Bolt);

        BuildCard(top);

        var start = Button(top, "Start", "TAP TO START", new Vector2(0f, 1f), new Vector2(310f, 78f), new Vector2(18f, -30f), Primary);
        // With the pivot on the same corner as the anchor, the offset is the margin to that
        // corner. VIEW does the same on the right, so the two buttons need a canvas at least 522
        // wide (18 + 310 + 176 + 18) to keep from overlapping.
        start.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 1f);
        start.OnClick.AddListener(() => Log.Info("Clicked"));
        var view = Button(top, "Switch", "VIEW", new Vector2(1f, 1f), new Vector2(176f, 78f), new Vector2(-18f, -30f), Secondary);
        view.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);
        view.OnClick.AddListener(motion.SwitchView);
    }

    /// <summary>
    /// The card is laid out by hand for its 508 by 136: two fields 234 wide at 14 and 260 leave 12
    /// between them and 14 at the right edge, with the toggle's row starting 12 past them. Changing
    /// one size means reworking the others.
    /// </summary>
    private static void BuildCard(Transform parent)
    {
        var card = Panel(parent, "Settings", new Vector2(0.5f, 0f), new Vector2(508f, 136f), new Vector2(0f, 100f), new Color(1f, 1f, 1f, 0.93f), 22f);
        card.RectTransform.Pivot = new Vector2(0.5f, 0f);
        card.ShadowColor = new Color(0.05f, 0.08f, 0.2f, 0.22f);
        card.ShadowOffset = new Vector2(0f, 6f);

        var dropdownImage = Field(card.Transform, "Level Choice", new Vector2(14f, 14f), new Color(0.93f, 0.95f, 0.99f));
        var caption = FieldText(dropdownImage.Transform, "Caption", Ink);
        var arrow = Panel(dropdownImage.Transform, "Arrow", new Vector2(1f, 0.5f), new Vector2(24f, 24f), new Vector2(-14f, 0f), Ink);
        arrow.RectTransform.Pivot = new Vector2(1f, 0.5f);
        arrow.Sprite = new Sprite("Chevron", SpriteShape.Chevron);
        var dropdown = dropdownImage.SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        // The caption label starts empty and is not written here, so it is connected to the
        // drop-down before the options arrive.
        dropdown.AddOptions(Enumerable.Range(1, 12).Select(i => $"Level {i}"));

        var fieldImage = Field(card.Transform, "Amount", new Vector2(260f, 14f), Color.White);
        var typed = FieldText(fieldImage.Transform, "Text", Ink);
        var placeholder = FieldText(fieldImage.Transform, "Placeholder", new Color(0.55f, 0.6f, 0.7f));
        placeholder.Text = "Gold to earn";
        var field = fieldImage.SceneObject.AddComponent<InputField>();
        field.TextComponent = typed;
        field.Placeholder = placeholder;
        field.ContentType = ContentType.IntegerNumber;
        // Given last, once the labels and the content type are in place; it has to be a whole
        // number, as that type asks.
        field.Text = "250";

        var toggleBox = Panel(card.Transform, "Sound", Vector2.Zero, new Vector2(44f, 44f), new Vector2(14f, 80f), Primary, 12f);
        toggleBox.Gloss = 0.25f;
        var check = Panel(toggleBox.Transform, "Check", new Vector2(0.5f, 0.5f), new Vector2(30f, 30f), Vector2.Zero, Color.White);
        check.Sprite = new Sprite("Check", SpriteShape.Check);
        var toggle = toggleBox.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        toggle.IsOn = true;
        var toggleText = RectTransform.Create("Sound Label", card.Transform).Place(Vector2.Zero, new Vector2(240f, 44f), new Vector2(70f, 80f)).SceneObject.AddComponent<TextLabel>();
        // Must match the text the listener below writes for "on": IsOn is set before that listener
        // is attached, so the listener does not write this first text.
        toggleText.Text = "Sound <color=#2E9E4F>on</color>";
        toggleText.FontSize = 24f;
        toggleText.Alignment = TextAnchor.Left;
        toggleText.Color = Ink;
        toggleText.ShadowColor = Color.Clear;
        toggle.OnValueChanged.AddListener(on => toggleText.Text = on ? "Sound <color=#2E9E4F>on</color>" : "Sound <color=#D03A3A>off</color>");

        (SpriteShape Shape, Color Color)[] icons = [(SpriteShape.Crosshair, Secondary), (SpriteShape.Heart, EnemyRed), (SpriteShape.Star, Gold)];
        for (var i = 0; i < icons.Length; i++)
        {
            // Counts back from the right edge so that the last icon keeps the margin of 16:
            // offsets -116, -66 and -16 for three icons, 12 apart at 38 wide. At 83 their centres
            // line up with the toggle's, at 102.
            var icon = Panel(card.Transform, icons[i].Shape.ToString(), new Vector2(1f, 0f), new Vector2(38f, 38f), new Vector2(-16f - (icons.Length - 1 - i) * 50f, 83f), icons[i].Color);
            icon.RectTransform.Pivot = new Vector2(1f, 0f);
            icon.Sprite = new Sprite(icons[i].Shape.ToString(), icons[i].Shape);
        }
    }

    /// <summary>A light rounded box with a thin border, for the drop-down and the text field.</summary>
    private static Image Field(Transform parent, string name, Vector2 position, Color color)
    {
        var image = Panel(parent, name, Vector2.Zero, new Vector2(234f, 54f), position, color, 14f);
        image.BorderColor = new Color(0.75f, 0.8f, 0.9f);
        image.BorderWidth = 2f;
        return image;
    }

    /// <summary>
    /// Starts empty, for the caller or the owning control to fill, and never wraps, so a long text
    /// stays on the box's single line.
    /// </summary>
    private static TextLabel FieldText(Transform parent, string name, Color color)
    {
        var label = Text(parent, name, "", 23f, TextAnchor.Left, 16f);
        label.Color = color;
        label.ShadowColor = Color.Clear;
        label.WordWrap = false;
        return label;
    }
}
