/*
 * Uses the skin store as a player would: opening it, buying with too little or enough money, using
 * an owned skin, and reopening it after a scroll. OpenStore wires up a panel by hand and returns
 * it with the game data. The tests then act on a Skin entry and compare the card, GameDataManager,
 * GameManager or the stored preferences with what should have followed. The optional grid callback
 * lets a test place a layout inside the list before the store is filled.
 */
using System.Numerics;
using Vallo.Engine;
using Vallo.Screens;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Skins;

public sealed class StoreTests : IDisposable
{
    private readonly LookFixture fx = new();

    public void Dispose() => fx.Dispose();

    private (StorePanel Store, GameDataManager Data) OpenStore(int money, Func<Element, Element>? grid = null)
    {
        _ = GameManager.Instance; // its wake-up loads the game data, so it comes before the balance is set
        var data = fx.Data(money);
        var root = fx.Root("Store");
        var list = new Element("List", root);
        // The grid has to exist before Init and Open, or the entries could not go into it. The
        // callback's return value is not used; attaching the element to the list is what counts.
        grid?.Invoke(list);
        var hit = new Element("Hit", root);
        var hitText = new Element("HitText", hit);
        var store = root.AddBehaviour<StorePanel>();
        store.m_SkinRoot = list;
        store.m_Hit = hit;
        store.m_HitText = hitText;
        store.m_SkinTemplate = StoreEntryTemplate.Create();
        GameUIManager.Instance.m_Store = store;
        store.Init();
        store.Open(null, 0f);
        // This setup adds no slide to m_ShowList, so it steps two frames instead of waiting out a
        // move.
        fx.Host.Step(2);
        return (store, data);
    }

    private static Skin EntryOf(StorePanel store, SkinType type) => store.m_SkinList[type];

    [Fact]
    public void The_store_lists_every_configured_skin_with_the_free_one_owned()
    {
        var (store, _) = OpenStore(money: 0);

        // This is the number of configured skins; adding one means changing this count and the one
        // in the grid test.
        Assert.Equal(7, store.m_SkinList.Count);
        var notebook = EntryOf(store, SkinType.NOTEBOOK);
        Assert.True(notebook.m_Use!.ActiveSelf);
        Assert.False(notebook.m_Unlock!.ActiveSelf);
        var wooden = EntryOf(store, SkinType.Wooden);
        Assert.True(wooden.m_Unlock!.ActiveSelf);
        Assert.Equal("800", wooden.m_Price!.Text);
        Assert.NotNull(wooden.m_Image!.Sprite);
    }

    [Fact]
    public void Buying_with_too_few_coins_changes_nothing_and_shows_the_hint_once()
    {
        // One coin short of DAY's price of 300, so this is the highest balance that must still be
        // refused; the next test holds exactly 300.
        var (store, data) = OpenStore(money: 299);
        var day = EntryOf(store, SkinType.DAY);
        Assert.False(day.m_Red!.ActiveSelf);

        day.m_Unlock!.GetBehaviour<Button>()!.Click();
        fx.Host.Run(0.5f);
        // The second try comes half a second in, while the hint is still up. It must leave that
        // hint to finish, so that 2 s after the click it is hidden and its text is back at scale
        // zero.
        day.UnlockSkin();

        Assert.Equal(299, data.m_Money);
        Assert.False(data.SkinState(SkinType.DAY));
        Assert.True(store.m_Hit!.ActiveSelf);
        Assert.True(store.m_Tweener);

        fx.Host.Run(1.5f);
        Assert.False(store.m_Hit.ActiveSelf);
        Assert.False(store.m_Tweener);
        Assert.Equal(Vector3.Zero, store.m_HitText!.LocalScale);
    }

    [Fact]
    public void Buying_with_enough_coins_takes_the_price_owns_the_skin_and_puts_it_in_use()
    {
        var (store, data) = OpenStore(money: 300);
        var day = EntryOf(store, SkinType.DAY);
        Assert.True(day.m_Red!.ActiveSelf);

        // One call does the whole purchase: 300 - 300 leaves 0, DAY becomes owned, and both
        // m_UseSkinType and GameManager's m_Type switch to it.
        day.UnlockSkin();
        fx.Host.Run(1f);

        Assert.Equal(0, data.m_Money);
        Assert.True(data.SkinState(SkinType.DAY));
        Assert.Equal(SkinType.DAY, data.m_UseSkinType);
        Assert.Equal(SkinType.DAY, GameManager.Instance.m_Type);
        store.Refresh();
        Assert.True(day.m_Use!.ActiveSelf);
        Assert.False(EntryOf(store, SkinType.NIGHT).m_Red!.ActiveSelf);
    }

    [Fact]
    public void Using_an_owned_skin_makes_it_the_skin_in_use()
    {
        var (store, data) = OpenStore(money: 0);
        // DAY is set first so that NOTEBOOK cannot already be in use; NOTEBOOK is the free skin,
        // so no coins are needed.
        data.m_UseSkinType = SkinType.DAY;

        EntryOf(store, SkinType.NOTEBOOK).UseSkin();

        Assert.Equal(SkinType.NOTEBOOK, data.m_UseSkinType);
        Assert.Equal(SkinType.NOTEBOOK, GameManager.Instance.m_Type);
    }

    [Fact]
    public void Opening_the_store_after_scrolling_starts_at_the_top_again()
    {
        var (store, _) = OpenStore(money: 0);
        store.Close(null, 0f);
        fx.Host.Run(1f);
        // The scroll is set after the closing has run out, so the reset to zero can only come from
        // Open.
        store.m_SkinRoot!.LocalPosition = new Vector3(0f, 420f, 0f);

        store.Open(null, 0f);

        Assert.Equal(0f, store.m_SkinRoot.LocalPosition.Y);
    }

    [Fact]
    public void A_purchase_is_stored_at_once_so_quitting_from_the_home_screen_keeps_it()
    {
        var (store, data) = OpenStore(money: 500);

        EntryOf(store, SkinType.NIGHT).UnlockSkin();

        // Nothing between the purchase and this read asks for a save, so UnlockSkin has to store
        // the balance itself: 500 - 300 = 200. The default of -1 makes a missing key fail.
        Assert.Equal(200, fx.Preferences.GetInt(GameDataManager.C_MONEY, -1));
        Assert.Contains(":2", fx.Preferences.GetString(GameDataManager.C_UNLOCKSKIN));
        // The stored text must equal the one built from memory now, so the two cannot drift apart
        // after a purchase.
        Assert.Equal(data.OwnedSkinsText(), fx.Preferences.GetString(GameDataManager.C_UNLOCKSKIN));
    }

    [Fact]
    public void Entries_go_into_the_lists_grid_which_lays_them_out_in_columns()
    {
        Element? gridElement = null;
        var (store, _) = OpenStore(money: 0, grid: list =>
        {
            gridElement = new Element("Grid", list) { Size = new Vector2(640f, 1600f) };
            var layout = gridElement.AddBehaviour<AutoGridLayout>();
            layout.m_IsColumn = true;
            layout.m_Column = 2;
            return gridElement;
        });

        Assert.Equal(7, gridElement!.Children.Count);
        Assert.All(store.m_SkinList.Values, skin => Assert.Same(gridElement, skin.Element.Parent));
        // Cards in the same column share exactly the same X, so the number of distinct X values is
        // the number of columns.
        var columns = store.m_SkinList.Values.Select(skin => skin.Element.LocalPosition.X).Distinct().Count();
        Assert.Equal(2, columns);
    }
}
