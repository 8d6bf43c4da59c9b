/*
 * Assembles the classic game's element tree in code and connects it to one board manager. Build
 * creates that manager first but leaves it unattached, because the button handlers made along the
 * way bind to its methods; its references are filled in once the elements they point at exist. The
 * private builders each return the labels, images and panels the board will need, and every button
 * goes through Clickable into one dictionary keyed by name, from which Build later picks the ones
 * it wires further. Overlays are created hidden, and positions are offsets from the parent's
 * centre with y pointing up. BuildCells, TileTemplate and CanvasSize also serve the block grid
 * scene, so a change to them reaches both scenes.
 */
using Vallo.Classic;
using System.Numerics;
using com.Orv.MobileThird;
using Vallo.Game.I18n;

namespace Vallo.Scenes.Classic;

/// <summary>
/// Builds the classic 2048 scene "2048/Scenes/MainScene" on the portrait 720 × 1280 canvas: the
/// score boxes and buttons, the board of 16 cells with its tile template, the game-over, menu and
/// settings overlays, and the managers wired to them. The board is attached last, so it wakes
/// after the rest.
/// </summary>
public static class ClassicSceneBuilder
{
    public const string SceneName = OldGameManager.SceneName;
    /// <summary>
    /// Sizes the main panel and the overlay shades as well as the canvas, so the shades cover
    /// everything; the offsets below are hand-placed for these numbers and do not follow a change.
    /// </summary>
    public static readonly Vector2 CanvasSize = new(720f, 1280f);

    /// <summary>
    /// The order matters: overlays come before the tool row, which needs the menu panel, and both
    /// come before the lookups in the button dictionary. The board's fields are set before it is
    /// attached, so it has them when it wakes.
    /// </summary>
    public static ClassicScene Build()
    {
        var canvas = new Element("Canvas") { Size = CanvasSize };
        var background = canvas.AddBehaviour<Image>();
        background.Color = ClassicLook.Background;
        background.RaycastTarget = false;
        var gameCanvas = canvas.AddBehaviour<CanvasScaler>();

        Vallo.Scenes.RedPacket.RedPacketLayerBuilder.KeptOrNew(canvas.Runtime);
        var buttons = new Dictionary<string, Button>();
        // This very instance must be attached at the end: the click handlers made below are bound
        // to it, and a second manager would leave the buttons driving the wrong board.
        var board = new OldGameManager();
        var managers = new Element("Managers", canvas);

        var main = new Element("MainPanel", canvas) { Size = CanvasSize };
        var (scoreText, bestText) = BuildHeader(main);
        // The board is 4 × 140 + 5 × 14 = 630 wide, which leaves 45 on either side of the canvas;
        // centred at y -40 it reaches from 275 down to -355, between the tool row and the hint.
        var field = new Element("GameFieldParent", main) { LocalPosition = new Vector3(0f, -40f, 0f), Size = new Vector2(ClassicLook.BoardSize, ClassicLook.BoardSize) };
        var boardImage = field.AddBehaviour<Image>();
        boardImage.Color = ClassicLook.BoardColor;
        boardImage.CornerRadius = 16f;
        boardImage.RaycastTarget = false;
        var cells = BuildCells(field);
        // Neither this element nor the cells' parent sets a position, so both share the field's
        // origin and a cell's local position means the same point under either.
        var blocks = new Element("Blocks", field);
        // In the tool row, between the restart and settings buttons, above the board.
        _ = new Element("RedPacketAnchor", field) { LocalPosition = new Vector3(0f, 425f, 0f) };
        var hint = Text(main, "Hint", new Vector3(0f, -450f, 0f), Translate(TextKeys.Classic.SwipeToMergeEqualTiles), 28f, ClassicLook.Ink);
        hint.Element.Size = new Vector2(640f, 50f);

        // These three calls also fill the button dictionary; the entries read further down, such
        // as "Menu.Resume", exist only after they have run.
        var gameOver = BuildGameOver(canvas, board, buttons);
        var menu = BuildMenu(canvas, board, buttons);
        var setting = BuildSettings(canvas, board, buttons);

        AddButtons(main, board, menu.panel, buttons);

        // Takes the two value labels from the header, whose font size adjusts itself, so the
        // tracker needs to write nothing but text.
        var score = managers.Attach(new ScoreTracker { ScoreText = scoreText, HighScoreText = bestText });
        var styles = managers.AddBehaviour<TileStyleHolder>();
        styles.TileStyles = ClassicLook.TileStyles();
        styles.gameCanvas = gameCanvas;
        managers.AddBehaviour<TouchInputManager>();
        managers.AddBehaviour<InputManager>();

        board.tileBgFather = cells;
        board.BlocksFather = blocks;
        board.item = TileTemplate();
        board.mainPanel = main;
        board.settingPanel = setting.panel;
        board.menuPanel = menu.panel;
        // The menu overlay doubles as the pause panel: both fields hold the same element, so
        // hiding one hides the other.
        board.pausePanel = menu.panel;
        board.PauseScoreText = menu.score;
        board.GameOverPanel = gameOver.panel;
        board.GameOverScoreText = gameOver.score;
        board.GameOverScoreDesText = gameOver.caption;
        board.YouWonText = gameOver.won;
        board.iconStarsImage = gameOver.stars;
        // The board takes lists of icons; this scene has one of each, the icon in the matching
        // settings row.
        board.soundImages = [setting.sound];
        board.musicImages = [setting.music];
        // The indexer throws KeyNotFoundException for an unknown name, so renaming a button in its
        // builder without changing it here stops the scene from building.
        board.continueBtn = buttons["Menu.Resume"].Element;
        // The key handler clicks these buttons instead of calling the board, so Esc runs the same
        // listeners as a mouse click, including the ones that show or hide the menu panel.
        managers.Attach(new ClassicDesktopKeys
        {
            board = board, settingPanel = setting.panel, menuPanel = menu.panel, settingBack = buttons["Setting.Back"],
            menuResume = buttons["Menu.Resume"], menuOpen = buttons["Menu"],
        });
        // Done before the board is attached, so the on and off sprites are already in place for
        // whatever it does on waking.
        DressSoundIcons();
        managers.Attach(board);
        // Set only after the attach, so code that runs while the board is being attached cannot
        // count on this link.
        styles.gm = board;
        Shared.FrameRateLabel.Build(canvas);

        // The scene gets the same dictionary the builders filled, not a copy.
        return new ClassicScene
        {
            Canvas = canvas, Board = board, Score = score, GameField = field, GameOverPanel = gameOver.panel,
            SettingPanel = setting.panel, MenuPanel = menu.panel, Buttons = buttons,
        };
    }

    /// <summary>The tile: a rounded square in the style's colour with its number, legible up to six digits.</summary>
    public static Template TileTemplate() => new("Tile", parent =>
    {
        // The builder captures nothing and works under whatever parent it is handed, so each run
        // gives a tile independent of the others, starting blank in the empty cell's colour.
        var tile = new Element("Tile", parent) { Size = new Vector2(ClassicLook.CellSize, ClassicLook.CellSize) };
        var image = tile.AddBehaviour<Image>();
        image.CornerRadius = 10f;
        image.RaycastTarget = false;
        image.Color = ClassicLook.CellColor;
        var number = Text(tile, "Number", Vector3.Zero, "", ClassicLook.NumberFontSizes[0], Color.White);
        number.Element.Size = new Vector2(ClassicLook.CellSize, ClassicLook.CellSize);
        number.Bold = true;
        number.ShadowColor = new Color(0f, 0f, 0f, 0.18f);
        var item = tile.AddBehaviour<tileBlockItem>();
        item.TileImage = image;
        item.numberText = number;
        // Every tile is given the same array, so writing to it through one tile would change the
        // sizes for all of them.
        item.numberFontSizes = ClassicLook.NumberFontSizes;
        return tile;
    });

    /// <summary>The 16 cells in row-major order, row 0 at the top.</summary>
    public static Element BuildCells(Element field)
    {
        // Index i is column i % 4 and row i / 4, and the cells are created in that order, so a
        // cell's place among the children equals its index.
        var cells = new Element("TileBg", field);
        for (var i = 0; i < 16; i++)
        {
            var col = i % 4;
            var row = i / 4;
            // The distance between neighbouring centres is 140 + 14 = 154. Cell 0 lands at (-231,
            // 231), cell 6 (column 2, row 1) at (77, 77) and cell 15 at (231, -231). The outer
            // cells end at 231 + 70 = 301, one gap short of the board's edge at 315.
            var step = ClassicLook.CellSize + ClassicLook.CellGap;
            var cell = new Element("Cell" + i, cells)
            {
                LocalPosition = new Vector3((col - 1.5f) * step, (1.5f - row) * step, 0f),
                Size = new Vector2(ClassicLook.CellSize, ClassicLook.CellSize),
            };
            var image = cell.AddBehaviour<Image>();
            image.Color = ClassicLook.CellColor;
            image.CornerRadius = 10f;
            image.RaycastTarget = false;
            cell.AddBehaviour<blockBgItem>();
        }
        return cells;
    }

    private static (Label score, Label best) BuildHeader(Element main)
    {
        var title = Text(main, "Title", new Vector3(-200f, 520f, 0f), "2048", 92f, ClassicLook.Ink);
        title.Bold = true;
        title.Element.Size = new Vector2(300f, 120f);
        // The boxes are 156 wide, so they span 2 to 158 and 172 to 328: a gap of 14 between them,
        // clear of the title, which ends at -50.
        var score = ScoreBox(main, "ScoreBox", new Vector3(80f, 525f, 0f), Translate(TextKeys.Classic.Score));
        var best = ScoreBox(main, "BestBox", new Vector3(250f, 525f, 0f), Translate(TextKeys.Classic.Best));
        return (score, best);
    }

    private static Label ScoreBox(Element parent, string name, Vector3 position, string caption)
    {
        var box = Panel(parent, name, position, new Vector2(156f, 96f), ClassicLook.ScoreBoxColor, 12f);
        Text(box, "Caption", new Vector3(0f, 24f, 0f), caption, 24f, ClassicLook.ScoreCaptionColor).Element.Size = new Vector2(150f, 34f);
        var value = Text(box, "Value", new Vector3(0f, -14f, 0f), "0", ClassicLook.ScoreFontSizes[0], Color.White);
        value.Bold = true;
        value.Element.Size = new Vector2(150f, 52f);
        // Follows the label's text from frame to frame: seven digits drop the size from 38 to 32,
        // and anything past nine characters stays at the last entry, 24.
        value.Element.Attach(new FontSizeByLength { label = value, sizes = ClassicLook.ScoreFontSizes });
        return value;
    }

    private static void AddButtons(Element main, OldGameManager board, Element menu, Dictionary<string, Button> buttons)
    {
        // Must match the red packet anchor, which sits at 425 inside a field placed at -40, hence
        // also 385. The buttons at -170 and 170 are 84 wide and leave 256 free between them for
        // it.
        var y = 385f;
        // The board's handler runs first and the panel opens after it. The other three buttons
        // call the board alone; nothing here shows the settings panel on a click.
        IconButton(main, "Menu", new Vector3(-270f, y, 0f), Icon.Menu, buttons, () =>
        {
            board.HandleBtnMenu_Click();
            menu.SetActive(true);
        });
        IconButton(main, "Restart", new Vector3(-170f, y, 0f), Icon.Restart, buttons, board.HandleBtnRestart_Click);
        IconButton(main, "Setting", new Vector3(170f, y, 0f), Icon.Gear, buttons, board.HandleBtnSetting_Click);
        IconButton(main, "Home", new Vector3(270f, y, 0f), Icon.Home, buttons, board.HandleBtnBack_Click);
    }

    private static (Element panel, Label score, Label caption, Label won, Image stars) BuildGameOver(Element canvas, OldGameManager board, Dictionary<string, Button> buttons)
    {
        var (panel, card) = Overlay(canvas, "GameOverPanel", new Vector2(580f, 600f));
        var title = Text(card, "Title", new Vector3(0f, 215f, 0f), Translate(TextKeys.Classic.GameOver), 56f, ClassicLook.Ink);
        title.Bold = true;
        // Occupies the same spot as the title, so it starts hidden to keep the two texts from
        // covering each other.
        var won = Text(card, "YouWon", new Vector3(0f, 215f, 0f), Translate(TextKeys.Classic.YouWon), 56f, ClassicLook.AccentColor);
        won.Element.SetActive(false);
        var gold = Color.FromHex("#F2B134");
        var stars = new Element("Stars", card) { LocalPosition = new Vector3(0f, 95f, 0f), Size = new Vector2(140f, 140f) }.AddBehaviour<Image>();
        stars.Sprite = new RingSprite("GameOverRing") { Fill = gold, Thickness = 0.14f };
        stars.Fill = ImageFill.Radial;
        stars.RaycastTarget = false;
        // The star hangs under the ring and so moves and hides with it, but only the ring's image
        // is returned: changing its radial fill leaves the star whole.
        var star = new Element("Star", stars.Element) { Size = new Vector2(78f, 78f) }.AddBehaviour<Image>();
        star.Sprite = new IconSprite("GameOverStar", Icon.Star) { Fill = gold };
        star.RaycastTarget = false;
        var caption = Text(card, "ScoreDes", new Vector3(0f, -5f, 0f), Translate(TextKeys.Classic.Score), 32f, ClassicLook.Ink);
        var score = Text(card, "Score", new Vector3(0f, -65f, 0f), "0", 64f, ClassicLook.AccentColor);
        score.Bold = true;
        // Two buttons 240 wide at -130 and 130 leave 20 between them and 40 to the edges of the
        // 580 wide card.
        TextButton(card, "GameOver.Restart", new Vector3(-130f, -210f, 0f), Translate(TextKeys.Classic.Restart), buttons, board.HandleBtnRestart_Click);
        TextButton(card, "GameOver.Home", new Vector3(130f, -210f, 0f), Translate(TextKeys.Classic.Home), buttons, board.HandleBtnBack_Click);
        return (panel, score, caption, won, stars);
    }

    private static (Element panel, Label score) BuildMenu(Element canvas, OldGameManager board, Dictionary<string, Button> buttons)
    {
        var (panel, card) = Overlay(canvas, "MenuPanel", new Vector2(520f, 620f));
        Text(card, "Title", new Vector3(0f, 230f, 0f), Translate(TextKeys.Classic.Paused), 52f, ClassicLook.Ink).Bold = true;
        Text(card, "Caption", new Vector3(0f, 150f, 0f), Translate(TextKeys.Classic.Score), 28f, ClassicLook.Ink);
        var score = Text(card, "Score", new Vector3(0f, 100f, 0f), "0", 52f, ClassicLook.AccentColor);
        score.Bold = true;
        // Mirrors the tool row's menu button: the board resumes first, then the panel that was
        // opened there is hidden. The handler captures the panel, so every click on this button,
        // from mouse or key, closes it.
        TextButton(card, "Menu.Resume", new Vector3(0f, -10f, 0f), Translate(TextKeys.Classic.Resume), buttons, () =>
        {
            board.HandleBtnResume_Click();
            panel.SetActive(false);
        });
        TextButton(card, "Menu.Restart", new Vector3(0f, -120f, 0f), Translate(TextKeys.Classic.Restart), buttons, board.HandleBtnRestart_Click);
        TextButton(card, "Menu.Home", new Vector3(0f, -230f, 0f), Translate(TextKeys.Classic.Home), buttons, board.HandleBtnBack_Click);
        return (panel, score);
    }

    private static (Element panel, Image sound, Image music) BuildSettings(Element canvas, OldGameManager board, Dictionary<string, Button> buttons)
    {
        var (panel, card) = Overlay(canvas, "SettingPanel", new Vector2(520f, 520f));
        Text(card, "Title", new Vector3(0f, 185f, 0f), Translate(TextKeys.Classic.Settings), 52f, ClassicLook.Ink).Bold = true;
        // Both calls return the row's icon image, which has no sprite yet; the board receives the
        // icons and the audio manager holds the sprites for each state.
        var sound = ToggleRow(card, "Setting.Sound", new Vector3(0f, 70f, 0f), Translate(TextKeys.Classic.Sound), buttons, board.HandleBtnSound_Click);
        var music = ToggleRow(card, "Setting.Music", new Vector3(0f, -45f, 0f), Translate(TextKeys.Classic.Music), buttons, board.HandleBtnMusic_Click);
        TextButton(card, "Setting.Back", new Vector3(0f, -175f, 0f), Translate(TextKeys.Classic.Back), buttons, board.HandleBtnBackSetting_Click);
        return (panel, sound, music);
    }

    private static Image ToggleRow(Element card, string name, Vector3 position, string caption, Dictionary<string, Button> buttons, Action click)
    {
        var button = TextButton(card, name, position, caption, buttons, click);
        // Relies on TextButton naming its caption "Label". With another name Find would have
        // nothing to return and the next line would throw, since the exclamation mark only
        // silences the compiler.
        var label = button.Element.Find("Label")!;
        label.LocalPosition = new Vector3(-36f, 0f, 0f);
        var icon = new Element("Icon", button.Element) { LocalPosition = new Vector3(76f, 0f, 0f), Size = new Vector2(44f, 44f) }.AddBehaviour<Image>();
        icon.RaycastTarget = false;
        return icon;
    }

    private static void DressSoundIcons()
    {
        // Writes to the shared audio manager, not to this scene's elements, so each build replaces
        // the sprites set by the one before.
        var audio = OldAudioManager.Instance;
        audio.sfxReachedEventArgs.spriteOn = new IconSprite("SoundOn", Icon.SpeakerOn);
        audio.sfxReachedEventArgs.spriteOff = new IconSprite("SoundOff", Icon.SpeakerOff);
        audio.musicReachedEventArgs.spriteOn = new IconSprite("MusicOn", Icon.Check);
        audio.musicReachedEventArgs.spriteOff = new IconSprite("MusicOff", Icon.Close);
    }

    /// <summary>
    /// A full-canvas shade with a card in the middle, hidden until the game shows it. The shade
    /// takes the clicks, so the buttons it darkens stay out of reach while the card is up.
    /// </summary>
    private static (Element panel, Element card) Overlay(Element canvas, string name, Vector2 cardSize)
    {
        var panel = Panel(canvas, name, Vector3.Zero, CanvasSize, new Color(0.12f, 0.1f, 0.08f, 0.6f), 0f);
        // Panel leaves its image deaf to clicks, so the shade and the card both have to switch
        // that back on.
        panel.GetBehaviour<Image>()!.RaycastTarget = true;
        var card = Panel(panel, "Card", Vector3.Zero, cardSize, ClassicLook.Background, 24f);
        card.GetBehaviour<Image>()!.RaycastTarget = true;
        // Hidden before the callers add its content, so everything they put on the card is created
        // under an inactive parent.
        panel.SetActive(false);
        return (panel, card);
    }

    private static Button IconButton(Element parent, string name, Vector3 position, Icon icon, Dictionary<string, Button> buttons, Action click)
    {
        var element = Panel(parent, name, position, new Vector2(84f, 84f), ClassicLook.ButtonColor, 18f);
        var glyph = new Element("Icon", element) { Size = new Vector2(46f, 46f) }.AddBehaviour<Image>();
        glyph.Sprite = new IconSprite(name + "Icon", icon);
        // Keeps the glyph from catching the click meant for the button's own image beneath it.
        glyph.RaycastTarget = false;
        return Clickable(element, name, buttons, click);
    }

    private static Button TextButton(Element parent, string name, Vector3 position, string caption, Dictionary<string, Button> buttons, Action click)
    {
        var element = Panel(parent, name, position, new Vector2(240f, 84f), ClassicLook.ButtonColor, 18f);
        var label = Text(element, "Label", Vector3.Zero, caption, 32f, Color.White);
        label.Bold = true;
        label.Element.Size = new Vector2(230f, 60f);
        return Clickable(element, name, buttons, click);
    }

    /// <summary>
    /// Expects an element that already has an Image, as Panel provides; without one the first line
    /// throws.
    /// </summary>
    private static Button Clickable(Element element, string name, Dictionary<string, Button> buttons, Action click)
    {
        element.GetBehaviour<Image>()!.RaycastTarget = true;
        var button = element.AddBehaviour<Button>();
        button.OnClick.AddListener(click);
        // A repeated name silently replaces the earlier entry while the earlier button goes on
        // working, which is why the cards prefix theirs: "Restart", "Menu.Restart" and
        // "GameOver.Restart" are three buttons.
        buttons[name] = button;
        return button;
    }

    /// <summary>
    /// Clicks are off by default, so plain decoration never blocks what lies under it; Clickable
    /// and Overlay turn them on.
    /// </summary>
    private static Element Panel(Element parent, string name, Vector3 position, Vector2 size, Color color, float radius)
    {
        var element = new Element(name, parent) { LocalPosition = position, Size = size };
        var image = element.AddBehaviour<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return element;
    }

    private static Label Text(Element parent, string name, Vector3 position, string text, float size, Color color)
    {
        // The default box is 480 wide and one and a half times the font size high, so 84 for size
        // 56; callers with less or more room set the size afterwards.
        var element = new Element(name, parent) { LocalPosition = position, Size = new Vector2(480f, size * 1.5f) };
        var label = element.AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }

    /// <summary>
    /// Looked up once while building: the labels keep the resulting string, and nothing here renews
    /// it if the language changes later.
    /// </summary>
    private static string Translate(string key) => i18n.Lang.Instance.translate(key);
}
