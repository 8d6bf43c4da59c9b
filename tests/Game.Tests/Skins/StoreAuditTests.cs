/*
 * Checks the skin store's slide, its hint for too little money, its buy markers, and how a skin's
 * colour and sprites reach the interface. The store tests go through OpenStore, which builds a
 * small element tree, fills in the panel's fields by hand, calls Init and Open, and runs the host
 * until the opening slide is over. The last three tests leave the store out and work on a single
 * card, the look, and GameManager. xUnit makes a new class instance for each test, so each one
 * gets its own LookFixture and disposes it.
 */
using System.Numerics;
using Vallo.Engine;
using Vallo.Screens;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Skins;

public sealed class StoreAuditTests : IDisposable
{
    private readonly LookFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The skin change looks sprites up by name, so a sprite that has a name and draws nothing is
    /// enough to be replaced.
    /// </summary>
    private sealed class Pic(string name) : Sprite(name)
    {
        public override void Draw(IRenderer renderer, RectF screenRect, Color tint) { }
    }

    private (StorePanel Store, GameDataManager Data, Element Sheet) OpenStore(int money)
    {
        // Touching Instance wakes GameManager, which loads the game data, so it has to come before
        // the balance is set.
        _ = GameManager.Instance;
        var data = fx.Data(money);
        var root = fx.Root("Store");
        var sheet = new Element("Sheet", root);
        var list = new Element("List", sheet);
        var hit = new Element("Hit", root);
        var hitText = new Element("HitText", hit);
        var store = root.AddBehaviour<StorePanel>();
        store.m_SkinRoot = list;
        store.m_Hit = hit;
        store.m_HitText = hitText;
        store.m_SkinTemplate = StoreEntryTemplate.Create();
        // The fives and sevens match none of the values expected later, so the asserts on zero and
        // -1000 pass only if the store writes its own positions.
        store.m_ShowList.Add(new ShowMoveObject { m_Object = sheet, m_Time = 0.3f, m_StartValue = new Vector3(5f, 5f, 5f), m_EndValue = new Vector3(7f, 7f, 7f) });
        GameUIManager.Instance.m_Store = store;
        store.Init();
        store.Open(null, 0f);
        // Half a second outlasts the 0.3 s slide, so the sheet is at rest when the tests begin.
        fx.Host.Run(0.5f);
        return (store, data, sheet);
    }

    [Fact]
    public void The_sheet_slides_in_from_1000_below_and_out_by_568_plus_the_scroll()
    {
        var (store, _, sheet) = OpenStore(money: 0);
        // m_StartValue is the resting place and m_EndValue the hidden one, so opening moves from
        // end to start and closing from start to end.
        Assert.Equal(Vector3.Zero, store.m_ShowList[0].m_StartValue);
        Assert.Equal(new Vector3(0f, -1000f, 0f), store.m_ShowList[0].m_EndValue);
        Assert.Equal(Vector3.Zero, sheet.LocalPosition);

        // A list scrolled up by 300 gives a hidden position of -(568 + 300) = -868; the 3 and the
        // 2 must not enter into it.
        store.m_SkinRoot!.LocalPosition = new Vector3(3f, 300f, 2f);
        store.Close(null, 0f);

        Assert.Equal(new Vector3(0f, -868f, 0f), store.m_ShowList[0].m_EndValue);
        fx.Host.Run(0.5f);
        Assert.Equal(new Vector3(0f, -868f, 0f), sheet.LocalPosition);

        store.Open(null, 0f);
        // Opening resets only the scroll: Y goes from 300 to 0 while X and Z keep their 3 and 2.
        Assert.Equal(new Vector3(3f, 0f, 2f), store.m_SkinRoot.LocalPosition);
        Assert.Equal(new Vector3(0f, -1000f, 0f), store.m_ShowList[0].m_EndValue);
    }

    [Fact]
    public void The_hint_grows_holds_shrinks_and_can_show_again_once_it_is_over()
    {
        var (store, data, _) = OpenStore(money: 10);
        var day = store.m_SkinList[SkinType.DAY];

        // DAY costs 300, so with 10 coins the purchase is refused and the hint starts from scale
        // zero in the same call.
        day.UnlockSkin();
        Assert.True(store.m_Hit!.ActiveSelf);
        Assert.Equal(Vector3.Zero, store.m_HitText!.LocalScale);
        // The checks fall at 0.45 s (fully grown), 1.35 s (still held) and 1.95 s (gone).
        fx.Host.Run(0.45f);
        Assert.Equal(Vector3.One, store.m_HitText.LocalScale);
        fx.Host.Run(0.9f);
        Assert.Equal(Vector3.One, store.m_HitText.LocalScale);
        fx.Host.Run(0.6f);
        Assert.False(store.m_Hit.ActiveSelf);
        Assert.False(store.m_Tweener);

        day.UnlockSkin();
        Assert.True(store.m_Hit.ActiveSelf);
        Assert.True(store.m_Tweener);
        Assert.Equal(10, data.m_Money);
    }

    [Fact]
    public void Buying_the_last_affordable_skin_hides_every_marker_and_ends_the_buy_condition()
    {
        // The 350 coins cover either DAY or NIGHT at 300 each, but not both; after one purchase
        // the remaining 50 buys nothing.
        var (store, data, _) = OpenStore(money: 350);
        Assert.True(store.m_SkinList[SkinType.DAY].m_Red!.ActiveSelf);
        Assert.True(store.m_SkinList[SkinType.NIGHT].m_Red!.ActiveSelf);
        Assert.True(data.MeetBuyCondition());

        // No frame is stepped after the click, so the balance, the markers and the buy condition
        // all have to change within the click itself.
        store.m_SkinList[SkinType.DAY].m_Unlock!.GetBehaviour<Button>()!.Click();

        Assert.Equal(50, data.m_Money);
        Assert.All(store.m_SkinList.Values, skin => Assert.False(skin.m_Red!.ActiveSelf));
        Assert.True(store.m_SkinList[SkinType.DAY].m_Use!.ActiveSelf);
        Assert.False(data.MeetBuyCondition());
        Assert.False(ScreenData.MeetBuyCondition());
    }

    [Fact]
    public void An_unreadable_use_label_colour_is_opaque_white_and_logged()
    {
        var card = StoreEntryTemplate.Create().Instantiate(fx.Root());
        var skin = card.AddBehaviour<Skin>();

        // A colour text that cannot be parsed must not stop Init: the label turns white, an error
        // is logged, and the price and buttons are still set.
        skin.Init(null, null, SkinType.NEON, 500, "not a colour", unlock: true);

        Assert.Equal(Color.White, skin.m_UseText!.Color);
        Assert.True(fx.Logs.Contains(LogLevel.Error, " error color translate faild"));
        Assert.Equal("500", skin.m_Price!.Text);
        Assert.True(skin.m_Use!.ActiveSelf);
        Assert.False(skin.m_Unlock!.ActiveSelf);
        Assert.False(skin.m_Red!.ActiveSelf);

        skin.Init(null, null, SkinType.NEON, 500, "#00E5FF", unlock: true);
        Assert.Equal(Color.FromHex("#00E5FF"), skin.m_UseText.Color);
    }

    [Fact]
    public void Without_a_configured_current_skin_interface_sprites_are_none()
    {
        var data = fx.Data();
        var look = fx.Look();
        // The type changes after the look is made, so the lookup has to read it when called, and
        // it gives null rather than another skin's sprite.
        data.m_UseSkinType = SkinType.unkown;

        Assert.Null(look.GetSpriteByName(UiSpriteNames.Panel));
    }

    [Fact]
    public void Applying_a_skin_replaces_found_sprites_and_keeps_those_both_folders_lack()
    {
        var game = GameManager.Instance; // its wake-up loads the game data, so it comes before the skin in use is set
        var data = fx.Data(inUse: SkinType.Wooden);
        game.m_Type = SkinType.NOTEBOOK;
        var panel = new Element("Panel", game.Element).AddBehaviour<Image>();
        panel.Sprite = new Pic(UiSpriteNames.Panel);
        var coin = new Element("Coin", game.Element).AddBehaviour<Image>();
        coin.Sprite = new Pic(UiSpriteNames.Coin);
        var odd = new Element("Odd", game.Element).AddBehaviour<Image>();
        var own = new Pic("NoSuchSpriteAnywhere");
        odd.Sprite = own;

        // The images cover three outcomes: Panel is found in the Wooden folder, Coin comes from
        // the DAY folder, and the made-up name is in neither, so that image keeps its own sprite
        // object.
        game.UseSkin(SkinType.Wooden);

        Assert.Same(fx.Runtime.Resources.Load<Sprite>("UI/Wooden/Panel"), panel.Sprite);
        Assert.Same(fx.Runtime.Resources.Load<Sprite>("UI/DAY/Coin"), coin.Sprite);
        Assert.Same(own, odd.Sprite);
        Assert.Equal(SkinType.Wooden, data.m_UseSkinType);
    }
}
