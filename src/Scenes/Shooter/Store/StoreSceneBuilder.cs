using System.Numerics;
using Vallo.Scenes.Shooter.Screens;
using Vallo.Engine;
using Vallo.Game.I18n;
using Vallo.Screens;
using Vallo.Shooter;
using static Vallo.Scenes.Shooter.Screens.ScreenKit;

namespace Vallo.Scenes.Shooter.Store;

/// <summary>
/// Builds the skin store under a canvas and sets it on the screen manager: a dimmed backdrop, a
/// sheet sliding up from below with the title, the balance and a close button, a scrolling grid
/// of skin cards (preview, buy button with price and coin, use button, affordable marker) and the
/// not-enough-coins hint, the question asked before a purchase and the note that a skin was
/// bought. The card of the skin in use says so. The sheet, cards and buttons use the skin
/// sprites, so a skin switch dresses the store too. The store starts closed.
/// </summary>
public static class StoreSceneBuilder
{
    public const int Columns = 2;
    public static readonly Vector2 CardSize = new(300f, 380f);
    public static readonly Vector2 ViewportSize = new(640f, 880f);
    public const float Spacing = 24f;

    private static readonly Color Ink = Color.FromHex("#2E3A50");

    public static StorePanel Build(Element canvas, GameUIManager? ui = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var runtime = canvas.Runtime;
        var look = ConfigeManagerByNewGame.Instance;
        var skinCount = look.SkinInfo.Count;

        var root = Node(canvas, "Store", Vector2.Zero, runtime.ScreenSize);
        var backdrop = Node(root, "Backdrop", Vector2.Zero, runtime.ScreenSize).AddBehaviour<Image>();
        backdrop.Color = new Color(0.05f, 0.06f, 0.1f, 0.6f);

        var sheet = Node(root, "Sheet", new Vector2(0f, -30f), new Vector2(680f, 1120f));
        sheet.AddBehaviour<Image>().Sprite = SkinSprite(runtime, UiSpriteNames.Panel);

        Text(sheet, "Title", ScreenTexts.Get(TextKeys.Screens.Store, "Skins"), new Vector2(0f, 500f), new Vector2(400f, 70f), 52f, Ink, bold: true);
        var coin = Node(sheet, "CoinIcon", new Vector2(-250f, 500f), new Vector2(48f, 48f)).AddBehaviour<Image>();
        coin.Sprite = SkinSprite(runtime, UiSpriteNames.Coin);
        coin.RaycastTarget = false;
        var money = Text(sheet, "Money", "0", new Vector2(-160f, 500f), new Vector2(140f, 56f), 38f, Ink, bold: true);

        var close = Node(sheet, "Close", new Vector2(280f, 500f), new Vector2(76f, 76f));
        close.AddBehaviour<Image>().Sprite = SkinSprite(runtime, UiSpriteNames.Close);
        close.AddBehaviour<Button>().OnClick.AddListener(() => GameManager.Instance.CloseGameStore());

        var viewport = Node(sheet, "Viewport", new Vector2(0f, -50f), ViewportSize);
        viewport.AddBehaviour<RectMask>();
        var list = Node(viewport, "List", Vector2.Zero, new Vector2(ViewportSize.X, ContentHeight(skinCount)));
        var grid = Node(list, "Grid", new Vector2(0f, (ViewportSize.Y - list.Size.Y) / 2f), list.Size);
        var layout = grid.AddBehaviour<AutoGridLayout>();
        layout.m_IsColumn = true;
        layout.m_Column = Columns;
        layout.spacing = new Vector2(Spacing, Spacing);
        layout.paddingLeft = layout.paddingRight = (ViewportSize.X - Columns * CardSize.X - (Columns - 1) * Spacing) / 2f;
        layout.paddingTop = layout.paddingBottom = Spacing / 2f;
        viewport.AddBehaviour<DragScroll>().m_Content = list;

        var hit = Node(root, "Hit", Vector2.Zero, runtime.ScreenSize);
        var hitText = Node(hit, "HitText", new Vector2(0f, 0f), new Vector2(520f, 120f));
        hitText.AddBehaviour<Image>().Sprite = SkinSprite(runtime, UiSpriteNames.Panel);
        Text(hitText, "Text", ScreenTexts.Get(TextKeys.Screens.NotEnoughCoins, "Not enough coins"), Vector2.Zero, new Vector2(480f, 80f), 40f, Ink, bold: true);

        var confirm = BuildConfirm(root, runtime);
        confirm.Bought = BuildBoughtNote(canvas);

        var panel = root.AddBehaviour<StorePanel>();
        panel.m_SkinRoot = list;
        panel.m_Hit = hit;
        panel.m_HitText = hitText;
        panel.m_MoneyText = money;
        panel.m_SkinTemplate = EntryTemplate(runtime, confirm.Ask);
        panel.m_ShowList.Add(new ShowMoveObject { m_Object = sheet, m_StartValue = Vector3.Zero, m_EndValue = new Vector3(0f, -1000f, 0f), m_Time = 0.45f });
        panel.m_ShowAphlaList.Add(new ShowAphlaObject { m_Object = backdrop.Element, m_StartColor = backdrop.Color, m_EndColor = backdrop.Color.WithAlpha(0f), m_Time = 0.3f });
        panel.Init();
        if (ui is not null) ui.m_Store = panel;
        return panel;
    }

    /// <summary>Height of the scrolling content for a number of skins.</summary>
    public static float ContentHeight(int skins)
    {
        var rows = Math.Max(1, (skins + Columns - 1) / Columns);
        return MathF.Max(ViewportSize.Y, rows * CardSize.Y + (rows - 1) * Spacing + Spacing);
    }

    /// <summary>
    /// One store card: "Image" (preview), "USE" (use button, label "Text"), "Unlock" (buy button,
    /// price "Text", marker "Red"). With <paramref name="askToBuy"/> the buy button asks first
    /// instead of buying.
    /// </summary>
    public static Template EntryTemplate(Runtime runtime, Action<Skin>? askToBuy = null) => new("SkinEntry", parent =>
    {
        var card = new Element("SkinEntry", parent) { Size = CardSize };
        card.AddBehaviour<Image>().Sprite = SkinSprite(runtime, UiSpriteNames.Panel);
        var preview = Node(card, "Image", new Vector2(0f, 50f), new Vector2(260f, 240f)).AddBehaviour<Image>();
        preview.RaycastTarget = false;

        var use = Node(card, "USE", new Vector2(0f, -130f), new Vector2(230f, 84f));
        use.AddBehaviour<Image>();
        use.AddBehaviour<Button>();
        Text(use, "Text", ScreenTexts.Get(TextKeys.Screens.Use, "USE"), new Vector2(0f, 4f), new Vector2(200f, 60f), 38f, Color.White, bold: true);

        var unlock = Node(card, "Unlock", new Vector2(0f, -130f), new Vector2(230f, 84f));
        unlock.AddBehaviour<Image>();
        var buy = unlock.AddBehaviour<Button>();
        var coin = Node(unlock, "Coin", new Vector2(-62f, 4f), new Vector2(44f, 44f)).AddBehaviour<Image>();
        coin.Sprite = SkinSprite(runtime, UiSpriteNames.Coin);
        coin.RaycastTarget = false;
        Text(unlock, "Text", "0", new Vector2(24f, 4f), new Vector2(130f, 60f), 38f, Color.White, bold: true);
        var red = Node(unlock, "Red", new Vector2(104f, 36f), new Vector2(38f, 38f)).AddBehaviour<Image>();
        red.Sprite = SkinSprite(runtime, UiSpriteNames.Red);
        red.RaycastTarget = false;

        var skin = card.AddBehaviour<Skin>();
        if (askToBuy is not null) buy.OnClick.AddListener(() => askToBuy(skin));
        var mark = card.AddBehaviour<InUseMark>();
        mark.UseText = ScreenTexts.Get(TextKeys.Screens.Use, "USE");
        mark.InUseText = ScreenTexts.Get(TextKeys.Screens.InUse, "IN USE");
        return card;
    });

    /// <summary>The question before a purchase, over the sheet: the price with its coin, BUY and CANCEL.</summary>
    private static BuyConfirm BuildConfirm(Element root, Runtime runtime)
    {
        var layer = Node(root, "BuyConfirm", Vector2.Zero, runtime.ScreenSize);
        Backdrop(layer, runtime.ScreenSize, 0.45f);
        var card = Node(layer, "Card", Vector2.Zero, new Vector2(540f, 440f));
        card.AddBehaviour<Image>().Sprite = SkinSprite(runtime, UiSpriteNames.Panel);
        Text(card, "Question", ScreenTexts.Get(TextKeys.Screens.BuySkin, "Buy this skin?"), new Vector2(0f, 150f), new Vector2(500f, 70f), 44f, Ink, bold: true);
        var coin = Node(card, "Coin", new Vector2(-50f, 70f), new Vector2(52f, 52f)).AddBehaviour<Image>();
        coin.Sprite = SkinSprite(runtime, UiSpriteNames.Coin);
        coin.RaycastTarget = false;
        var price = Text(card, "Price", "0", new Vector2(30f, 70f), new Vector2(120f, 60f), 44f, Ink, bold: true);
        var confirm = layer.AddBehaviour<BuyConfirm>();
        confirm.m_Layer = layer;
        confirm.m_Price = price;
        Button(card, "Buy", new Vector2(0f, -40f), new Vector2(400f, 100f), ScreenPalette.Play, ScreenTexts.Get(TextKeys.Screens.Buy, "BUY"), ScreenIconShape.Basket, confirm.Buy);
        Button(card, "Cancel", new Vector2(0f, -155f), new Vector2(400f, 100f), ScreenPalette.Neutral, ScreenTexts.Get(TextKeys.Screens.Cancel, "CANCEL"), null, confirm.Cancel);
        root.AddBehaviour<HideOnClose>().Target = layer;
        layer.SetActive(false);
        return confirm;
    }

    /// <summary>The note that a skin was bought, over the screens, for a moment after the store closes on the new skin.</summary>
    private static Action<SkinType> BuildBoughtNote(Element canvas)
    {
        var note = Panel(canvas, "BoughtNote", new Vector2(0f, 120f), new Vector2(460f, 96f), new Color(0.1f, 0.12f, 0.2f, 0.92f), 48f);
        note.RaycastTarget = false;
        Text(note.Element, "Text", ScreenTexts.Get(TextKeys.Screens.SkinBought, "Skin unlocked!"), Vector2.Zero, new Vector2(440f, 80f), 40f, ScreenPalette.Title, bold: true);
        note.Element.SetActive(false);
        return _ =>
        {
            var element = note.Element;
            Tween.Kill(element);
            element.SetActive(true);
            element.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 1f);
            element.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
            Tween.DelayedCall(BoughtNoteSeconds, () => element.SetActive(false)).SetTarget(element);
        };
    }

    /// <summary>How long the note that a skin was bought stays up, in seconds.</summary>
    public const float BoughtNoteSeconds = 1.6f;

    // The store starts in the starting skin; a skin switch swaps these sprites by name.
    private static Sprite? SkinSprite(Runtime runtime, string name) =>
        runtime.Resources.Load<Sprite>(SkinSpritePath.Of(ScreenSkins.Starting, name)) ?? runtime.Resources.Load<Sprite>(SkinSpritePath.Of(SkinType.DAY, name));
}
