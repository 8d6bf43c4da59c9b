using System.Numerics;

namespace Vallo.Scenes.Shooter;

/// <summary>
/// Builds the shooter scene "main" as players see it, once: the board, its moving content, the
/// preview, the labels, the finished screens, the store, the tutorial overlay, the red packet
/// entry and every manager, wired as the controller expects, then dressed with the shooter's
/// looks. The window, headless runs, benchmarks and tests all play this one scene. The
/// controller is attached after the screens, so it wakes after the rest.
/// </summary>
public static class ShooterSceneBuilder
{
    public const string SceneName = "main";

    /// <summary>Where the board's top edge sits on the canvas (the content's origin).</summary>
    public static readonly Vector3 BoardOrigin = new(0f, 470f, 0f);

    /// <summary>Where the tap-to-start hint stands on the canvas: under the launcher.</summary>
    public static readonly Vector3 TapHintPosition = new(0f, -520f, 0f);
    public static readonly Vector3 FrameRatePosition = new(-282f, 500f, 0f);
    public static readonly Vector2 FrameRateSize = new(136f, 28f);

    /// <summary>Registers the scene under its name and its asset path.</summary>
    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneName, _ => Build());
        scenes.Register(GameManager.ShooterScene, _ => Build());
    }

    /// <summary>Builds the scene in the active scene of the current runtime.</summary>
    public static ShooterScene Build()
    {
        var canvas = new Element("Canvas") { Size = new Vector2(720f, 1280f) };
        var background = canvas.AddBehaviour<Image>();
        background.Color = Color.FromHex("#FAF8EF");
        background.RaycastTarget = false;

        var managers = new Element("Managers", canvas);
        var board = new Element("Board", canvas) { LocalPosition = BoardOrigin, Size = new Vector2(540f, 760f) };
        var touchArea = new Element("TouchArea", canvas) { Size = new Vector2(720f, 1280f) };
        var content = new Element("Content", board);
        var coin = MakeTile("Coin", content, "#FFD700", "$");
        coin.SetActive(false);

        var line = new Element("Line", board) { LocalPosition = new Vector3(0f, BoardGeometry.LosingLine, 0f), Size = new Vector2(540f, 4f) };
        line.AddBehaviour<Image>().Color = Color.FromHex("#BBADA0");

        var previewElement = MakeTile("Next", board, "#EEE4DA", "2");
        var preview = previewElement.AddBehaviour<Next>();

        var score = MakeLabel("Score", canvas, new Vector3(-150f, 580f, 0f), 48f);
        var maxScore = MakeLabel("MaxScore", canvas, new Vector3(150f, 580f, 0f), 32f);
        var hintElement = MakeLabel("TapToStart", canvas, TapHintPosition, 36f);
        hintElement.Text = ScreenTexts.Get(Vallo.Game.I18n.TextKeys.Screens.TapToStart, "TAP");
        var hint = hintElement.Element.AddBehaviour<TextTweener>();
        hint.m_MinValue = 0.9f;
        hint.m_MaxValue = 1.1f;
        hint.m_ChangeValue = 0.01f;
        hint.Init();

        var banner = new Element("LevelUp", canvas) { LocalPosition = new Vector3(0f, 200f, 0f), Size = new Vector2(600f, 120f) };
        banner.AddBehaviour<Image>().Color = Color.FromHex("#8F7A66");
        var bannerText = MakeLabel("Text", banner, Vector3.Zero, 40f);
        var bannerPulse = bannerText.Element.AddBehaviour<TextTweener>();
        bannerPulse.m_MinValue = 0.95f;
        bannerPulse.m_MaxValue = 1.05f;
        bannerPulse.m_ChangeValue = 0.01f;
        banner.SetActive(false);

        var screens = new Element("Screens", canvas) { Size = new Vector2(720f, 1280f) };
        var redCanvas = Vallo.Scenes.RedPacket.RedPacketLayerBuilder.KeptOrNew(canvas.Runtime);

        var brickTemplate = new Template("Brick", parent =>
        {
            var tile = MakeTile("Brick", parent, "#EEE4DA", "");
            tile.AddBehaviour<Brick>();
            return tile;
        });

        var scene = new ShooterScene
        {
            Canvas = canvas, Managers = managers, Board = board, Content = content, TouchArea = touchArea,
            Preview = preview, ScoreText = score, MaxScoreText = maxScore, TapHint = hint,
            LevelUpBanner = banner, LevelUpText = bannerText, LevelUpPulse = bannerPulse, Coin = coin,
            Screens = screens, RedCanvas = redCanvas, BrickTemplate = brickTemplate,
        };
        WireManagers(scene);
        var labels = BuildScreens(scene);
        // The controller rebuilds the saved board while it wakes, so its references are set before it is attached.
        var controller = new GameManager
        {
            m_BrickTemplate = brickTemplate,
            // The scene is built dressed in the starting skin; a first switch to any other skin must apply.
            m_Type = ScreenSkins.Starting,
            redCanvas = redCanvas,
            GetAd = redCanvas.Find("RedPacket/Parent/GetAD"),
            Getcash = redCanvas.Find("RedPacket/Parent/GetCash"),
            RedAnchor = new Element("RedAnchor", canvas) { LocalPosition = new Vector3(280f, 420f, 0f) },
            HomeRedAnchor = labels.HomeRedAnchor,
            ContinueCountText = labels.ContinueCountText,
            classicPlayBtn = labels.ClassicPlay,
            createNewPlayBtn = labels.CreateNewPlay,
        };
        managers.Attach(controller);
        scene.Controller = controller;
        // After the controller, so the configuration starts loading once the home screen is open.
        scene.Config = Config.GameConfigBuilder.Build(canvas.Size);
        canvas.AddBehaviour<CanvasScaler>();
        ShowGameChoices(controller);
        ShooterLook.Apply(scene);
        // The look adds the board's badges and pause button to the canvas; the screens stay above them.
        screens.SetAsLastSibling();
        // Under the pause button (the coin pill on the home and game-over screens), above the board.
        FrameRateLabel.Build(canvas, FrameRatePosition, FrameRateSize);
        return scene;
    }

    /// <summary>The screen manager with the tutorial overlay, every screen and the store under "Screens".</summary>
    private static ScreenLabels BuildScreens(ShooterScene scene)
    {
        var ui = scene.Managers.AddBehaviour<GameUIManager>();
        ui.m_Course = TutorialBuilder.Build(scene.Screens);
        var labels = ScreensSceneBuilder.Build(scene.Screens, ui, boardLabels: [scene.ScoreText, null, null, scene.MaxScoreText], boardLayer: scene.Canvas);
        StoreSceneBuilder.Build(scene.Screens, ui);
        return labels;
    }

    /// <summary>
    /// Shows the two game-choice buttons as the configuration in force says (<c>showGame</c>), so a
    /// game it leaves out offers no button; the configuration's scene
    /// object keeps them in step afterwards and the row centres a lone button.
    /// </summary>
    private static void ShowGameChoices(GameManager controller)
    {
        var config = ConfigManager<GameConfig>.Instance.GetConfig();
        controller.classicPlayBtn?.SetActive(config.ShowsGame(0));
        controller.createNewPlayBtn?.SetActive(config.ShowsGame(1));
    }

    private static void WireManagers(ShooterScene scene)
    {
        var managers = scene.Managers;
        managers.AddBehaviour<ConfigeManagerByNewGame>();
        managers.AddBehaviour<GameDataManager>();
        managers.AddBehaviour<GameLevelManger>();
        managers.AddBehaviour<AudioManager>();

        var factory = scene.Content.AddBehaviour<BricksFactoryManager>();
        _ = factory;
        var coin = managers.AddBehaviour<MoneyManager>();
        coin.m_Money = scene.Coin;

        var board = managers.AddBehaviour<GamePlayManager>();
        board.m_Content = scene.Board;
        board.m_ContentRoot = scene.Content;
        board.m_ScoreText = scene.ScoreText;
        board.m_MaxScoreText = scene.MaxScoreText;
        board.m_Next = scene.Preview;
        board.m_Canvas = scene.TouchArea;
        board.m_TextTweener = scene.TapHint;
        board.m_LevelUpTweenr = scene.LevelUpPulse;
        board.m_LevelUpText = scene.LevelUpText;
        board.m_levelBg = scene.LevelUpBanner;

        var popups = new Element("ScorePopups", scene.Board);
        var hits = popups.AddBehaviour<ScoreHitManager>();
        hits.m_ScoreHit = new Template("ScoreHit", parent =>
        {
            var label = MakeLabel("ScoreHit", parent!, Vector3.Zero, 36f);
            label.Element.AddBehaviour<ScoreTweener>().m_Score = label;
            return label.Element;
        });

        var effects = new Element("Effects", scene.Content);
        var effectManager = effects.AddBehaviour<EffectManager>();
        effectManager.m_EffectRoot = effects;
        effectManager.m_Effect = new Template("MergeEffect", parent =>
        {
            var root = new Element("MergeEffect", parent) { Size = new Vector2(130f, 130f) };
            var particle = new Element("Particle", root) { Size = new Vector2(130f, 130f) };
            var image = particle.AddBehaviour<Image>();
            image.CornerRadius = 65f;
            image.RaycastTarget = false;
            return root;
        });

        scene.Board.AddBehaviour<ShakeManager>();
        managers.AddBehaviour<MoneyAnimManager>();
    }

    internal static Element MakeTile(string name, Element? parent, string color, string text)
    {
        var tile = new Element(name, parent) { Size = new Vector2(101f, 101f) };
        var image = tile.AddBehaviour<Image>();
        image.Color = Color.FromHex(color);
        image.CornerRadius = 12f;
        image.RaycastTarget = false;
        var label = new Element("Text", tile) { Size = new Vector2(101f, 101f) }.AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = 40f;
        label.Bold = true;
        return tile;
    }

    internal static Label MakeLabel(string name, Element parent, Vector3 position, float fontSize)
    {
        var element = new Element(name, parent) { LocalPosition = position, Size = new Vector2(300f, fontSize * 1.5f) };
        var label = element.AddBehaviour<Label>();
        label.FontSize = fontSize;
        label.Color = Color.FromHex("#776E65");
        return label;
    }
}
