/*
 * Builds the mission-choosing screen in code: a camera circling the city, a grid of story cards, a
 * second grid of contract cards and the buttons that lead between them. Build makes the story
 * side, then hands over to BuildContracts; both call Card for each level and Configure to give
 * their grid its controls. Level numbers are zero-based and run on from story to contracts,
 * indexing Titles and LevelCatalogue.Rows alike. Clicks go to one LevelSelectionScript, while
 * ContractsToggle swaps the two panels.
 */
using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Levels;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Settings;
using Shiftframe.Game.Frontend;
using Shiftframe.Game.State;
using Shiftframe.Platform.Input;

namespace Shiftframe.Content.Frontend;

/// <summary>
/// Level selection: a slow aerial view of the city behind twelve story cards (locks and video
/// buttons on the ones not reached yet), the contracts panel with the six contract levels, and Back.
/// </summary>
public static class LevelSelectionFace
{
    public const string Name = "LevelSelection";

    /// <summary>
    /// Cards per row in the story grid; BuildContracts sets its own three. The grid's size, the
    /// card positions and the navigator must agree on this number, so it is passed to each of them.
    /// </summary>
    public const int Columns = 4;
    public static readonly Vector2 CardSize = new(262, 150);
    public const float CardGap = 18f;

    /// <summary>Short card titles, one per catalogue row.</summary>
    public static readonly IReadOnlyList<string> Titles = new[]
    {
        "CITY CENTRE", "RING ROAD CRASH", "HIT AND RUN", "BANK ROBBERY", "ROOFTOP FIRE", "HOSTAGES",
        "PETROL BLAST", "AMBULANCE DOWN", "HARBOUR SQUAD", "MARKET SHOOTOUT", "RAIDERS", "FINAL ATTACK",
        "CRANE RESCUE", "GAS LEAK", "LOST CHILD", "BANK GUARD", "MARKET FIRE", "ROBOT BATTLE",
    };

    /// <summary>
    /// The root has to stay inactive until this returns, because components receive their
    /// references only after AddComponent: ContractsToggle.OnActivated, for one, uses Contracts at
    /// once without a null check. Showing the screen is left to the caller.
    /// </summary>
    public static LevelSelectionScript Build(Scene scene, Vector3 cityCentre)
    {
        var root = scene.Add(new SceneObject(Name, active: false));
        var script = root.AddComponent<LevelSelectionScript>();

        var stage = new SceneObject("Stage", root);
        var camObj = new SceneObject("StageCamera", stage);
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.Depth = 5f;
        cam.Far = 900f;
        // At 2 degrees a second a full circle round the city centre takes 180 seconds.
        var orbit = camObj.AddComponent<StageOrbit>();
        orbit.Centre = cityCentre;
        orbit.Radius = 120f;
        orbit.Height = 62f;
        orbit.LookHeight = 4f;
        orbit.DegreesPerSecond = 2f;
        orbit.StartDegrees = 200f;

        var ui = UiFactory.Canvas(root, "UI", 10);
        // A soft shade across the top and bottom keeps titles and buttons readable over the moving city.
        MenuShade.Build(ui, "TopShade", top: true, 84f);
        MenuShade.Build(ui, "BottomShade", top: false, 70f);

        var simple = UiFactory.Group(ui, "SimpleLevels");
        script.simpleLevels = simple;
        UiFactory.Label(simple, "Title", "CHOOSE A MISSION", AnchorPreset.TopLeft, new Vector2(60, 26), new Vector2(700, 52), HudStyle.TitleSize, HudStyle.Text, TextAlign.Left, bold: true);
        UiFactory.Label(simple, "Subtitle", "Complete a mission to open the next one, or unlock it with a video.", AnchorPreset.TopLeft, new Vector2(62, 78), new Vector2(900, 28), HudStyle.BodySize - 4, HudStyle.Muted, TextAlign.Left);
        CoinBadge.Build(simple);

        var cards = new SceneObject("LevelCards", simple);
        // The twelve written here has to agree with the number of cards the loop below makes. In
        // four columns it gives a box of 1102 by 486, which is centred as one block.
        UiFactory.Rect(cards, AnchorPreset.TopCenter, new Vector2(0, 122), GridSize(12, Columns));
        // The script gets the parent of the cards. Its children are made in level order, so child
        // n is the card of level n; an object added ahead of them would shift that.
        script.levelCards = cards;
        // TotalLevels is the index of the last story level rather than a count, hence the + 1: for
        // twelve cards it is 11. The extras array runs parallel to items, so extras[i] is the
        // video button of items[i].
        var items = new Button[GameConstants.TotalLevels + 1];
        var extras = new Button?[items.Length];
        for (int level = 0; level < items.Length; level++)
        {
            var (card, video) = Card(cards, level, Columns, lockable: true, script);
            items[level] = card;
            extras[level] = video;
        }
        var grid = cards.AddComponent<GridNavigator>();
        Configure(grid, items, extras, Columns);

        var back = UiFactory.Button(simple, "Back", "BACK", AnchorPreset.BottomLeft, new Vector2(60, -24), new Vector2(220, 56),
            ControlBindings.Back);
        back.Clicked += script.backButtonPressed;
        var contracts = UiFactory.Button(simple, "Contracts", "CONTRACTS", AnchorPreset.BottomRight, new Vector2(-60, -24), new Vector2(260, 56),
            ControlBindings.Contracts, HudStyle.Gold, HudStyle.Inset);
        // Press and click are reported separately, the press to ContractsButtonDown and the click
        // to ContractsButtonUp, so the script needs both subscriptions.
        contracts.Clicked += script.ContractsButtonUp;
        contracts.Pressed += script.ContractsButtonDown;

        BuildContracts(ui, script);
        return script;
    }

    /// <summary>
    /// Needs script.simpleLevels to be set already, because the toggle is attached to that group.
    /// The script is given no reference to the contracts panel: hiding the story group brings the
    /// panel up, and showing the group hides it again.
    /// </summary>
    private static void BuildContracts(SceneObject ui, LevelSelectionScript script)
    {
        var panel = UiFactory.Group(ui, "Contracts", active: false);
        script.simpleLevels.AddComponent<ContractsToggle>().Contracts = panel;
        UiFactory.Label(panel, "Title", "CONTRACTS", AnchorPreset.TopLeft, new Vector2(60, 26), new Vector2(700, 52), HudStyle.TitleSize, HudStyle.Gold, TextAlign.Left, bold: true);
        UiFactory.Label(panel, "Subtitle", "Extra jobs around the city, open from the start. No clock, no kill count.", AnchorPreset.TopLeft, new Vector2(62, 78), new Vector2(900, 28), HudStyle.BodySize - 4, HudStyle.Muted, TextAlign.Left);
        CoinBadge.Build(panel);
        const int columns = 3;
        // Contracts begin right after the last story index. With TotalLevels at 11 and eighteen
        // catalogue rows, first is 12 and count is 6. A row added to the catalogue gets a card
        // here by itself, but it also needs an entry in Titles, or the lookup in Card throws.
        int first = GameConstants.TotalLevels + 1;
        int count = LevelCatalogue.Rows.Count - first;
        var cards = new SceneObject("ContractCards", panel);
        UiFactory.Rect(cards, AnchorPreset.TopCenter, new Vector2(0, 160), GridSize(count, columns));
        var items = new Button[count];
        for (int i = 0; i < count; i++) items[i] = Card(cards, first + i, columns, lockable: false, script).card;
        var grid = cards.AddComponent<GridNavigator>();
        Configure(grid, items, Array.Empty<Button?>(), columns);

        // Shares its binding with the story panel's Back button. The toggle keeps the two panels
        // from showing together, so the same control means one step back in either.
        var back = UiFactory.Button(panel, "Back", "STORY MISSIONS", AnchorPreset.BottomLeft, new Vector2(60, -24), new Vector2(300, 56),
            ControlBindings.Back);
        back.Clicked += script.BackToSimpleLevelsPressed;
    }

    /// <summary>
    /// Both grids come through here so that they answer to the same controls. Items must be in
    /// reading order, row by row, to match the columns value; extras is empty for the contracts,
    /// which have nothing to unlock.
    /// </summary>
    private static void Configure(GridNavigator grid, Button[] items, Button?[] extras, int columns)
    {
        grid.Items = items;
        grid.Extras = extras;
        grid.Columns = columns;
        grid.ConfirmKey = ControlBindings.Confirm.Key;
        // A binding may lack a pad button. Confirm then falls back to South, whereas the unlock
        // binding below is passed on even when it has none.
        grid.ConfirmPad = ControlBindings.Confirm.Pad ?? Engine.Input.PadButton.South;
        grid.BindingNames = (ControlTable.Row(GameAction.MenuUp).Name, ControlTable.Row(GameAction.MenuDown).Name,
            ControlTable.Row(GameAction.MenuLeft).Name, ControlTable.Row(GameAction.MenuRight).Name, ControlTable.Row(GameAction.MenuConfirm).Name);
        grid.ExtraKey = ControlBindings.UnlockByVideo.Key;
        grid.ExtraPad = ControlBindings.UnlockByVideo.Pad;
        grid.HighlightColor = HudStyle.Accent;
    }

    private static Vector2 GridSize(int count, int columns)
    {
        // Adding columns - 1 before the division rounds up, so a part-filled row still counts: 7
        // cards in 3 columns give 9 / 3 = 3 rows. Gaps lie between cards only, one fewer than the
        // cards in that direction.
        int rows = (count + columns - 1) / columns;
        return new Vector2(columns * CardSize.X + (columns - 1) * CardGap, rows * CardSize.Y + (rows - 1) * CardGap);
    }

    /// <summary>One card: the button of the level; child 0 its lock overlay and child 1 its video button when lockable.</summary>
    private static (Button card, Button? video) Card(SceneObject parent, int level, int columns, bool lockable, LevelSelectionScript script)
    {
        // Contract levels are shifted back so that their grid starts at cell 0. With TotalLevels
        // at 11, level 16 becomes 4, which in three columns is column 1, row 1, at (280, 168).
        int local = lockable ? level : level - GameConstants.TotalLevels - 1;
        var position = new Vector2(local % columns * (CardSize.X + CardGap), local / columns * (CardSize.Y + CardGap));
        var obj = new SceneObject("Card" + level, parent);
        UiFactory.Rect(obj, AnchorPreset.TopLeft, position, CardSize);
        var face = obj.AddComponent<Image>();
        face.Color = HudStyle.Panel;
        face.CornerRadius = 14f;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.75f, 0.85f, 1f);
        int number = level;
        button.Clicked += () => script.LevelCardClicked(number);

        // Both stay null on a contract card, which therefore gets no LevelCardLock further down.
        // The video button is bound to no key or pad button, since twelve cards would share it;
        // Configure gives the unlock control to the grid instead.
        Button? video = null;
        Image? veil = null;
        if (lockable)
        {
            // Child 0: the lock overlay (it lets pointers through, so a locked card still takes its click).
            veil = UiFactory.Panel(obj, "Lock", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, HudStyle.Inset.WithAlpha(0.55f), 14f, outline: false);
            veil.RaycastTarget = false;
            Padlock(veil.SceneObject);
            // Child 1: the video button that unlocks the card.
            video = UiFactory.Button(obj, "WatchVideo", "UNLOCK WITH VIDEO", AnchorPreset.BottomCenter, new Vector2(0, -10), new Vector2(CardSize.X - 24, 36),
                new ControlBindings.Binding(Engine.Input.Key.None, null), HudStyle.Gold, HudStyle.Inset, radius: 10f, fontSize: 15f);
            video.Clicked += () => script.watchVideoToPlay(number);
        }

        var row = LevelCatalogue.Rows[level];
        // A level that combines both kinds equals neither constant and takes the default arm.
        // KindName splits the cases the same way, so change the colour and the caption together.
        var kindColor = row.Kinds switch
        {
            LevelKinds.Shooting => HudStyle.Fire,
            LevelKinds.Rescue => HudStyle.Good,
            _ => HudStyle.Accent,
        };
        var stripe = UiFactory.Panel(obj, "Stripe", AnchorPreset.StretchTop, new Vector2(0, 0), new Vector2(-28, 5), kindColor, 2f, outline: false);
        stripe.RaycastTarget = false;
        stripe.SceneObject.GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(0, 8);
        // Players count from one: level 0 reads 01 and the first contract, level 12, reads 13.
        // This label and the ones after it are made later than the lock overlay, so they are drawn
        // over it and have to be dimmed separately.
        var numberText = UiFactory.Label(obj, "Number", (level + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture), AnchorPreset.TopLeft,
            new Vector2(16, 18), new Vector2(80, 44), 38f, HudStyle.Text, TextAlign.Left, bold: true);
        var kind = UiFactory.Label(obj, "Kind", KindName(row.Kinds), AnchorPreset.TopLeft, new Vector2(74, 31), new Vector2(140, 20), 14f, kindColor, TextAlign.Left, bold: true);
        var title = UiFactory.Label(obj, "Title", Titles[level], AnchorPreset.TopLeft, new Vector2(16, 66), new Vector2(CardSize.X - 32, 28), 20f, HudStyle.Text, TextAlign.Left, bold: true);
        var objective = UiFactory.Label(obj, "Objective", row.Objective, AnchorPreset.TopLeft, new Vector2(16, 96), new Vector2(CardSize.X - 32, 44), 13f, HudStyle.Muted, TextAlign.Left, wrap: true);
        objective.VerticalAlign = VerticalAlign.Top;

        var recordLabel = UiFactory.Label(obj, "Record", "", AnchorPreset.TopRight, new Vector2(-14, 16), new Vector2(120, 40), 14f, HudStyle.Gold, TextAlign.Right, bold: true);
        recordLabel.VerticalAlign = VerticalAlign.Top;
        recordLabel.SceneObject.SetActive(false);
        var record = obj.AddComponent<LevelCardRecord>();
        record.level = level;
        record.survival = row.IsSurvival;
        record.label = recordLabel;

        if (veil is not null)
        {
            // LevelCardLock resets Tint to white when the lock goes, so a graphic listed here must
            // keep its own colour in Color, not in Tint. The objective is hidden rather than
            // dimmed because its text area overlaps the video button.
            var look = veil.SceneObject.AddComponent<LevelCardLock>();
            look.Dimmed = new Graphic[] { stripe, numberText, kind, title };
            look.Hidden = new[] { objective.SceneObject }; // the video button takes its place
        }
        return (button, video);
    }

    private static string KindName(LevelKinds kinds) => kinds switch
    {
        LevelKinds.Shooting => "DESTROY",
        LevelKinds.Rescue => "RESCUE",
        _ => "DESTROY + RESCUE",
    };

    /// <summary>A padlock drawn from two rounded shapes, in the card's top-right corner.</summary>
    private static void Padlock(SceneObject veil)
    {
        var shackle = UiFactory.Panel(veil, "Shackle", AnchorPreset.TopRight, new Vector2(-22, 16), new Vector2(22, 24), Color.Clear, 10f, outline: false);
        shackle.OutlineColor = HudStyle.Text;
        shackle.OutlineWidth = 4f;
        shackle.RaycastTarget = false;
        var body = UiFactory.Panel(veil, "Body", AnchorPreset.TopRight, new Vector2(-16, 29), new Vector2(34, 26), HudStyle.Text, 6f, outline: false);
        body.RaycastTarget = false;
    }
}
