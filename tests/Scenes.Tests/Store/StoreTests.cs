/*
 * Opens the skin store in a headless game and works it with the mouse wheel and button clicks.
 * OpenStore starts the fixture, asks GameManager for the store, waits until its tween has ended
 * and hands the game to the test, which has to dispose it. Ownership and money are read from
 * GameDataManager; captions, the question and the notes are read from the screen.
 */
using System.Numerics;
using Vallo.Engine;
using Vallo.Scenes.Shooter.Store;

namespace Vallo.Scenes.Tests.Store;

/// <summary>The skin store as a player uses it: scrolling, the skin in use, buying.</summary>
public class StoreTests
{
    [Fact]
    public void The_mouse_wheel_over_the_cards_scrolls_them_within_the_list()
    {
        using var game = OpenStore();
        var viewport = game.Scene.Screens.Find("Store/Sheet/Viewport")!;
        var list = viewport.Find("List")!;
        // World positions count from mid-screen and the mouse from a corner, so half the screen
        // size is added.
        var over = viewport.WorldRect.Center + game.Runtime.ScreenSize / 2f;
        game.Host.Input.MoveTo(over);

        game.Host.Input.Scroll(-2f);
        game.Host.Step();
        Assert.Equal(2 * DragScroll.WheelStep, list.LocalPosition.Y, 3);

        // Five steps back after two forward would overshoot by three, so a result of 0 shows that
        // the list stops at its start.
        game.Host.Input.Scroll(5f);
        game.Host.Step();
        Assert.Equal(0f, list.LocalPosition.Y);

        // This point near the corner lies outside the cards, so the wheel must leave the list
        // where it is.
        game.Host.Input.MoveTo(new Vector2(5f, 5f));
        game.Host.Input.Scroll(-2f);
        game.Host.Step();
        Assert.Equal(0f, list.LocalPosition.Y);
    }

    [Fact]
    public void Buying_asks_first_and_then_the_new_skin_is_the_one_marked_in_use()
    {
        var prefs = new MemoryPreferenceStore();
        // The balance has to be stored before the game starts, and it must cover the price of the
        // DAY skin.
        prefs.SetInt("MONEY", 1000);
        using var game = OpenStore(prefs);
        var store = (StorePanel)GameUIManager.Instance.m_Store!;
        var confirm = game.Scene.Screens.Find("Store/BuyConfirm")!;
        Assert.Equal("IN USE", UseCaption(store, SkinType.NOTEBOOK));
        Assert.False(store.m_SkinList[SkinType.NOTEBOOK].m_Use!.GetBehaviour<Button>()!.Interactable);

        store.m_SkinList[SkinType.DAY].m_Unlock!.GetBehaviour<Button>()!.Click();
        game.Host.Step();
        Assert.True(confirm.ActiveInHierarchy);
        Assert.Equal(1000, GameDataManager.Instance.m_Money);

        confirm.Find("Card/Cancel")!.GetBehaviour<Button>()!.Click();
        Assert.False(confirm.ActiveSelf);
        Assert.False(GameDataManager.Instance.SkinState(SkinType.DAY));

        store.m_SkinList[SkinType.DAY].m_Unlock!.GetBehaviour<Button>()!.Click();
        confirm.Find("Card/Buy")!.GetBehaviour<Button>()!.Click();
        game.Host.Step();
        Assert.True(GameDataManager.Instance.SkinState(SkinType.DAY));
        // Any drop in money passes, so the test does not depend on the exact price.
        Assert.True(GameDataManager.Instance.m_Money < 1000);
        Assert.True(game.Scene.Screens.Find("BoughtNote")!.ActiveSelf);

        // No use button is clicked between the purchase and this reopening, so the changed
        // captions show that buying alone puts the skin in use.
        GameManager.Instance.GameStore();
        Assert.True(game.Host.StepUntil(() => store is { UIState: true, Tweener: false }, 120));
        Assert.Equal("IN USE", UseCaption(store, SkinType.DAY));
        Assert.Equal("USE", UseCaption(store, SkinType.NOTEBOOK));
        // The frames already stepped come on top of this full duration, so the note's time is
        // over.
        game.Host.Run(StoreSceneBuilder.BoughtNoteSeconds);
        Assert.False(game.Scene.Screens.Find("BoughtNote")!.ActiveSelf);
    }

    private static ShooterLookFixture OpenStore(IPreferenceStore? prefs = null)
    {
        var game = new ShooterLookFixture(prefs);
        GameManager.Instance.GameStore();
        var store = GameUIManager.Instance.m_Store!;
        Assert.True(game.Host.StepUntil(() => store is { UIState: true, Tweener: false }, 120));
        return game;
    }

    private static string UseCaption(StorePanel store, SkinType skin) => store.m_SkinList[skin].m_UseText!.Text;

    [Fact]
    public void A_skin_the_balance_does_not_cover_shows_the_hint_without_asking()
    {
        using var game = OpenStore();
        var store = (StorePanel)GameUIManager.Instance.m_Store!;

        // OpenStore was given no preferences and so no MONEY entry, which leaves the balance short
        // of the price.
        store.m_SkinList[SkinType.DAY].m_Unlock!.GetBehaviour<Button>()!.Click();
        game.Host.Step();

        Assert.False(game.Scene.Screens.Find("Store/BuyConfirm")!.ActiveSelf);
        Assert.True(store.m_Hit!.ActiveSelf);
    }
}
