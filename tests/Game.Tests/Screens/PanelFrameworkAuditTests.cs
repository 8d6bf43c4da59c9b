/*
 * Checks finer rules of panel animation, theme loading, colour parsing and two timed effects of
 * GameUIManager. The fixture is given a temporary assets folder, so theme tests can write a real
 * table file and let Init read it. Timed tests advance the host by fixed spans and look at
 * positions, scales and colours between the steps. Managers made during a test are released before
 * the engine goes.
 */
using System.Numerics;
using Vallo.Engine;
using Vallo.Screens;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Screens;

/// <summary>Panel animation lists, colour themes read from the table, the coin flight and the coming-soon tip.</summary>
public sealed class PanelFrameworkAuditTests : IDisposable
{
    private readonly string assets = Directory.CreateTempSubdirectory("vallo-screens-").FullName;
    private readonly ScreenFixture fx;

    /// <summary>
    /// Field initializers run before the constructor body, so the assets folder exists when the
    /// fixture receives its path.
    /// </summary>
    public PanelFrameworkAuditTests() => fx = new ScreenFixture(assets);

    public void Dispose()
    {
        // Asking HasInstance first avoids touching a manager that the test did not use. The folder
        // is deleted after the engine is disposed.
        if (AudioManager.HasInstance) AudioManager.Instance.OnRelease();
        if (GameDataManager.HasInstance) GameDataManager.Instance.OnRelease();
        fx.Dispose();
        Directory.Delete(assets, recursive: true);
    }

    /// <summary>
    /// Must run before fx.Ui.Init, which reads the table.
    /// </summary>
    private void WriteColorTable(string json)
    {
        Directory.CreateDirectory(Path.Combine(assets, "Json"));
        File.WriteAllText(Path.Combine(assets, "Json", "ColorData.json"), json);
    }

    [Fact]
    public void A_label_in_a_colour_entry_takes_only_the_alpha_and_an_image_the_whole_colour()
    {
        var panel = fx.Panel<PausePanel>("Pause", 0.2f);
        var both = new Element("Both", panel.Element);
        var image = both.AddBehaviour<Image>();
        var label = both.AddBehaviour<Label>();
        label.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        // The start colour is the look of the open panel and the end colour that of the closed
        // one, despite what the names suggest. Init therefore leaves the image at the end colour,
        // and opening brings it to the start colour.
        panel.m_ShowAphlaList.Add(new ShowAphlaObject
        {
            m_Object = both, m_StartColor = new Color(1f, 0f, 0f, 0.8f), m_EndColor = new Color(0f, 0f, 1f, 0f), m_Time = 0.2f,
        });
        panel.Init();
        Assert.Equal(new Color(0f, 0f, 1f, 0f), image.Color);
        Assert.Equal(0f, label.Alpha);

        panel.Open(null, 0f);
        fx.Host.Run(0.5f);

        Assert.Equal(new Color(1f, 0f, 0f, 0.8f), image.Color);
        Assert.Equal(0.8f, label.Alpha, 3);
        // The label keeps the red, green and blue it was given above; its alpha alone follows the
        // entry.
        Assert.Equal(0.2f, label.Color.R, 3);
        Assert.Equal(0.4f, label.Color.G, 3);
        Assert.Equal(0.6f, label.Color.B, 3);
    }

    [Fact]
    public void In_and_Out_snap_every_list_and_skip_entries_without_an_element()
    {
        var panel = fx.Panel<PausePanel>("Pause");
        var scaled = new Element("Scaled", panel.Element);
        panel.m_ShowScaleList.Add(new ShowScaleObject { m_Object = scaled, m_StartScale = Vector3.One, m_EndScale = new Vector3(0.5f) });
        panel.m_ShowScaleList.Add(new ShowScaleObject { m_Object = null, m_Time = 9f });
        panel.m_ShowList.Add(new ShowMoveObject { m_Object = null, m_Time = 9f });
        // The first move entry comes with the panel that the fixture builds: closed at (0, 500,
        // 0), open at zero.
        var moved = panel.m_ShowList[0].m_Object!;

        // Out and In jump straight to the closed and open poses; no frame is run between the call
        // and the check.
        panel.Out();
        Assert.Equal(new Vector3(0, 500, 0), moved.LocalPosition);
        Assert.Equal(new Vector3(0.5f), scaled.LocalScale);
        panel.In();
        Assert.Equal(Vector3.Zero, moved.LocalPosition);
        Assert.Equal(Vector3.One, scaled.LocalScale);

        // The missing entries' nine seconds never count: the opening ends with the real entries.
        var done = false;
        panel.Open(() => done = true, 0f);
        fx.Host.Run(0.5f);
        Assert.True(done);
    }

    [Fact]
    public void The_delay_given_to_Open_holds_every_element_back()
    {
        var panel = fx.Panel<PausePanel>("Pause", 0.3f);
        var moved = panel.m_ShowList[0].m_Object!;
        panel.Init();
        var done = false;
        // The 0.5 s delay plus the 0.3 s move ends at 0.8 s. At 0.45 s the element has not moved,
        // and at 0.9 s the opening is complete.
        panel.Open(() => done = true, 0.5f);
        fx.Host.Run(0.45f);
        Assert.Equal(new Vector3(0, 500, 0), moved.LocalPosition);
        Assert.False(done);
        fx.Host.Run(0.45f);
        Assert.True(done);
        Assert.Equal(Vector3.Zero, moved.LocalPosition);
    }

    [Fact]
    public void ClearConfig_drops_the_entries_without_an_element_and_Load_records_positions()
    {
        var panel = fx.Panel<PausePanel>("Pause");
        panel.m_ShowList.Add(new ShowMoveObject());
        panel.m_ShowAphlaList.Add(new ShowAphlaObject());
        panel.m_ShowScaleList.Add(new ShowScaleObject());
        panel.ClearConfig();
        // The entry left over is the one the fixture added with a real element.
        Assert.Single(panel.m_ShowList);
        Assert.Empty(panel.m_ShowAphlaList);
        Assert.Empty(panel.m_ShowScaleList);

        var moved = panel.m_ShowList[0].m_Object!;
        moved.LocalPosition = new Vector3(7, 8, 0);
        // Load copies the element's current position into both ends of the move, so the entry
        // describes no movement until one end is changed.
        panel.Load();
        Assert.Equal(new Vector3(7, 8, 0), panel.m_ShowList[0].m_StartValue);
        Assert.Equal(new Vector3(7, 8, 0), panel.m_ShowList[0].m_EndValue);
    }

    [Fact]
    public void Init_reads_the_themes_through_the_table_reader_and_skips_a_row_without_a_key()
    {
        // The table holds a comment and a trailing comma, which System.Text.Json rejects by
        // default, so the reader has to allow both. The row with a null key cannot be stored in
        // colorMap and is left out without losing the next row.
        WriteColorTable("""
            {
              // themes by skin
              "Data": [
                { "Key": null, "Loading": "#000" },
                { "Key": "NIGHT", "Loading": "#102030" },
              ]
            }
            """);
        fx.Ui.Init();
        Assert.Equal(["NIGHT"], fx.Ui.colorMap.Keys);
        Assert.Equal("#102030", fx.Ui.colorMap["NIGHT"].Loading);
    }

    [Fact]
    public void A_broken_theme_table_is_logged_and_leaves_no_themes()
    {
        var messages = new List<string>();
        Log.Subscribe(m => messages.Add(m.Text));
        // The text stops in the middle of a row. Init must get past the parse error and leave
        // colorMap empty.
        WriteColorTable("{ \"Data\": [ { \"Key\": 5 ");
        fx.Ui.Init();
        Assert.Empty(fx.Ui.colorMap);
        Assert.Contains(messages, m => m.StartsWith("ReadJson.GetT ColorData parse error", StringComparison.Ordinal));
    }

    /// <summary>
    /// Short forms double each digit, so the alpha 8 in "#F008" becomes 0x88, 136 / 255 = 0.5333,
    /// while 80 in the long form is 128 / 255 = 0.502. A space, a second hash, five digits or a
    /// non-hex letter makes parsing answer false, and the out colour is then white and not
    /// transparent.
    /// </summary>
    [Theory]
    [InlineData("#F00", true, 1f, 0f, 0f, 1f)]
    [InlineData("#F008", true, 1f, 0f, 0f, 0.5333f)]
    [InlineData("#00FF00", true, 0f, 1f, 0f, 1f)]
    [InlineData("#0000FF80", true, 0f, 0f, 1f, 0.502f)]
    [InlineData("grey", true, 0.502f, 0.502f, 0.502f, 1f)]
    [InlineData("# F0", false, 1f, 1f, 1f, 1f)]
    [InlineData("##FF0000", false, 1f, 1f, 1f, 1f)]
    [InlineData("#12345", false, 1f, 1f, 1f, 1f)]
    [InlineData("#GGGGGG", false, 1f, 1f, 1f, 1f)]
    [InlineData("#", false, 1f, 1f, 1f, 1f)]
    [InlineData("", false, 1f, 1f, 1f, 1f)]
    public void Html_colours_parse_hash_forms_and_names_and_anything_else_is_white(string text, bool parses, float r, float g, float b, float a)
    {
        Assert.Equal(parses, HtmlColor.TryParse(text, out var color));
        Assert.Equal(r, color.R, 3);
        Assert.Equal(g, color.G, 3);
        Assert.Equal(b, color.B, 3);
        Assert.Equal(a, color.A, 3);
    }

    [Fact]
    public void Coins_fly_staggered_to_the_home_coin_and_ring_as_each_lands()
    {
        var home = fx.Panel<HomePanel>("Home");
        home.m_coin = new Element("Coin", home.Element) { LocalPosition = new Vector3(-200, 400, 0) };
        fx.Ui.m_Home = home;
        fx.Ui.m_CoinImage = new Element("Coins", fx.Canvas);
        var coins = Enumerable.Range(0, 3).Select(i => new Element("C" + i, fx.Ui.m_CoinImage)).ToList();
        // Hidden first, so that seeing them active later proves that the flight itself switched
        // them on.
        foreach (var coin in coins) coin.SetActive(false);
        fx.Ui.Init();
        // The start point depends on the home screen being open; the next test shows the other
        // case.
        home.Open(null, 0f);
        fx.Host.Run(0.5f);

        new Element("Data", fx.Canvas).AddBehaviour<GameDataManager>().m_Money = 100;
        fx.Ui.ShowGameOverMoneyAnim(false, 25);
        Assert.All(coins, c => Assert.True(c.ActiveSelf));
        Assert.All(coins, c => Assert.Equal(GameUIManager.HomeCoinStart, c.LocalPosition));
        Assert.True(home.m_isNumAnim);

        // After 1.05 s the first coin has landed, gone back to its start point and been hidden,
        // with one sound played, while the third is still in the air. By 1.35 s all three have
        // landed, one sound each.
        fx.Host.Run(1.05f);
        Assert.False(coins[0].ActiveSelf);
        Assert.Equal(GameUIManager.HomeCoinStart, coins[0].LocalPosition);
        Assert.True(coins[2].ActiveSelf);
        Assert.Equal(1, AudioManager.Instance.MoneyPlays);
        fx.Host.Run(0.3f);
        Assert.All(coins, c => Assert.False(c.ActiveSelf));
        Assert.Equal(3, AudioManager.Instance.MoneyPlays);
    }

    [Fact]
    public void Without_the_home_screen_open_the_coins_start_at_the_game_over_point()
    {
        var over = fx.Panel<GameOverPanel>("Over");
        fx.Ui.m_GameOver = over;
        fx.Ui.m_CoinImage = new Element("Coins", fx.Canvas);
        var coin = new Element("C0", fx.Ui.m_CoinImage);
        new Element("Data", fx.Canvas).AddBehaviour<GameDataManager>().m_Money = 100;
        fx.Ui.ShowGameOverMoneyAnim(true, 10);
        // No frame has run, so the coin must be placed inside the call itself. The home screen is
        // not set up here, which selects the game-over start point.
        Assert.Equal(GameUIManager.GameOverCoinStart, coin.LocalPosition);
        Assert.Equal(GameOverPanel.NumAnimBalanceAndEarned, over.m_isPlayingNumAnim);
    }

    [Fact]
    public void The_coming_soon_tip_grows_holds_a_second_shrinks_and_goes_away()
    {
        var tip = new Element("Tips", fx.Canvas);
        tip.SetActive(false);
        fx.Ui.m_Comingtips = tip;
        fx.Ui.OnClickComingTips();
        Assert.True(tip.ActiveSelf);
        // The tip is switched on at scale zero, so it does not flash at full size before growing.
        Assert.Equal(Vector3.Zero, tip.LocalScale);
        fx.Host.Run(0.5f);
        Assert.Equal(Vector3.One, tip.LocalScale);
        // The tip is at full size by 0.5 s and must still be there at 1.3 s, inside the hold. By
        // 2.0 s it has shrunk and been switched off, with the scale left at zero.
        fx.Host.Run(0.8f);
        Assert.True(tip.ActiveSelf);
        Assert.Equal(Vector3.One, tip.LocalScale);
        fx.Host.Run(0.7f);
        Assert.False(tip.ActiveSelf);
        Assert.Equal(Vector3.Zero, tip.LocalScale);
    }
}
