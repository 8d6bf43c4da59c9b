/*
 * Checks how GameUIManager treats its panels as a group and applies colour themes. Tests assign
 * the panels they need to its fields, run Init and open some of them, then look at callbacks,
 * state and texts. The theme tests fill the label and image lists and colorMap by hand and call
 * UseSkin, which is expected to log a problem and not throw.
 */
using Vallo.Engine;
using Vallo.Screens;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Screens;

public sealed class GameUIManagerTests : IDisposable
{
    private readonly ScreenFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void CloseCurrentPanel_with_none_open_never_calls_back()
    {
        fx.Ui.m_Pause = fx.Panel<PausePanel>("Pause");
        fx.Ui.m_Pop = fx.Panel<PopPanel>("Pop");
        fx.Ui.Init();
        var calls = 0;
        // The callback is run by closing panels, so with none open it does not run; code that has
        // to go on in either case must check UIState first.
        fx.Ui.CloseCurrentPanel(() => calls++, 0f);
        fx.Host.Run(1f);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void CloseCurrentPanel_hands_one_callback_to_every_open_panel()
    {
        fx.Ui.m_Pause = fx.Panel<PausePanel>("Pause");
        fx.Ui.m_Pop = fx.Panel<PopPanel>("Pop");
        fx.Ui.m_Achievement = fx.Panel<AchievementPanel>("Achievement");
        fx.Ui.Init();
        fx.Ui.OpenPasuePanel(null, 0f);
        fx.Ui.OpenPopPanel(null, 0f);
        fx.Host.Run(0.5f);
        var calls = 0;
        fx.Ui.CloseCurrentPanel(() => calls++, 0f);
        fx.Host.Run(1f);
        // Two of the three panels were open, and each runs the same callback when it has closed,
        // so a callback passed here must cope with being run more than once.
        Assert.Equal(2, calls);
        Assert.False(fx.Ui.UIState());
    }

    [Fact]
    public void UIState_ignores_the_busy_and_waiting_overlays()
    {
        fx.Ui.m_Loading = fx.Panel<LoadingPanel>("Loading");
        fx.Ui.m_Pause = fx.Panel<PausePanel>("Pause");
        fx.Ui.Init();
        fx.Ui.m_Loading.Init();
        fx.Ui.m_Loading.Open(null, 0f);
        // Loading is open at this point, yet the answer is false. The answer turns true as soon as
        // the pause panel starts to open, without waiting for a frame.
        Assert.False(fx.Ui.UIState());
        fx.Ui.OpenPasuePanel(null, 0f);
        Assert.True(fx.Ui.UIState());
    }

    [Fact]
    public void RefreshCurrentPanel_refreshes_only_the_first_open_panel()
    {
        var home = fx.Panel<HomePanel>("Home");
        home.m_Money = new Element("Money", home.Element).AddBehaviour<Label>();
        var over = fx.Panel<GameOverPanel>("Over");
        over.m_Score = new Element("Score", over.Element).AddBehaviour<Label>();
        fx.Ui.m_Home = home;
        fx.Ui.m_GameOver = over;
        fx.Ui.Init();
        home.FadeIn(null);
        over.FadeIn(null);
        // Written after both FadeIn calls so that text set while opening cannot hide whether the
        // refresh ran. Both panels are open, but home comes first in the manager's order, so the
        // score must keep its stale text.
        home.m_Money.Text = "stale";
        over.m_Score.Text = "stale";
        fx.Ui.RefreshCurrentPanel();
        Assert.Equal("0", home.m_Money.Text);
        Assert.Equal("stale", over.m_Score.Text);
    }

    [Fact]
    public void A_missing_theme_logs_the_error_and_changes_nothing()
    {
        var messages = new List<string>();
        Log.Subscribe(m => messages.Add(m.Text));
        var label = new Element("L", fx.Canvas).AddBehaviour<Label>();
        label.Color = Color.Black;
        // One label fills all the slots, so the list has the expected length and the absent theme
        // is the one thing left to complain about.
        fx.Ui.m_textList = [.. Enumerable.Repeat<Label?>(label, ColorData.LabelSlotCount)];
        fx.Ui.m_imageList = [null];
        fx.Ui.UseSkin(SkinType.NIGHT);
        // The wording is matched exactly, with the skin's enum name appended as the key.
        Assert.Contains("changeTextColor colorMap hav not KeyNIGHT", messages);
        Assert.Equal(Color.Black, label.Color);
    }

    [Fact]
    public void A_theme_colours_every_slot_and_a_bad_colour_becomes_white()
    {
        var labels = Enumerable.Range(0, ColorData.LabelSlotCount).Select(i => new Element("L" + i, fx.Canvas).AddBehaviour<Label>()).ToList();
        fx.Ui.m_textList = [.. labels];
        fx.Ui.m_imageList = [new Element("I", fx.Canvas).AddBehaviour<Image>()];
        // Colours reach labels by list position and not by name: AchieveText belongs to slot 0,
        // Continue to slot 1 and WatchAdTip to slot 32. Reordering the slots would recolour the
        // wrong labels. An unreadable value gives white and does not stop the later slots.
        var theme = new ColorData { Key = "DAY", AchieveText = "#F00", Continue = "nonsense", WatchAdTip = "#00FF00" };
        fx.Ui.colorMap["DAY"] = theme;
        fx.Ui.UseSkin(SkinType.DAY);
        Assert.Equal(new Color(1, 0, 0), labels[0].Color);
        Assert.Equal(Color.White, labels[1].Color);
        Assert.Equal(new Color(0, 1, 0), labels[32].Color);
    }

    [Fact]
    public void A_short_label_list_logs_the_count_error()
    {
        var messages = new List<string>();
        Log.Subscribe(m => messages.Add(m.Text));
        // The theme exists this time, so UseSkin gets as far as comparing the label count, and one
        // entry is too few.
        fx.Ui.colorMap["DAY"] = new ColorData { Key = "DAY" };
        fx.Ui.m_textList = [null];
        fx.Ui.m_imageList = [null];
        fx.Ui.UseSkin(SkinType.DAY);
        Assert.Contains("changeTextColor list 组件数量异常", messages);
    }
}
