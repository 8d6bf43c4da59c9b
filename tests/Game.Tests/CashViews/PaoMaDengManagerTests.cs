/*
 * Tests the marquee that shows withdrawal announcements one after another. PaoMaDengManager turns
 * a comma-separated name list into lines, keeps waiting lines in tipsStack and takes the newest
 * first. StartShowTips raises the bar and runs until the stack is empty, while ShowTips adds a
 * line whether or not the marquee is running. Marquee wires up a manager, bar and label, and the
 * tests step the host and watch the label, the bar and the loop flags.
 */
using System.Numerics;
using tamo;
using Vallo.Engine;

namespace Vallo.Game.Tests.CashViews;

public class PaoMaDengManagerTests
{
    private static (PaoMaDengManager Marquee, Element Bar, Label Line) Marquee(CashViewsWorld world, string names)
    {
        var bar = world.Node("Bar", size: new Vector2(520f, 46f));
        var line = world.Node("Line", bar, new Vector2(500f, 40f)).AddBehaviour<Label>();
        line.Element.LocalPosition = new Vector3(0f, 3f, 0f);
        var marquee = world.Node("Marquee").Attach(new PaoMaDengManager { tips = line, obj = bar, nameAsset = names });
        return (marquee, bar, line);
    }

    /// <summary>
    /// The last entry is kept word for word, or dropped if blank: two names with a trailing comma
    /// split into three entries and give two lines, while a closing slogan with no comma after it
    /// is shown as it stands.
    /// </summary>
    [Theory]
    [InlineData("王**,李*,", new[] { "用户王**提现100元成功", "用户李*提现100元成功" })]
    [InlineData("王**,恭喜发财", new[] { "用户王**提现100元成功", "恭喜发财" })]
    [InlineData("", new string[0])]
    [InlineData(" , ,", new string[0])]
    public void Every_name_but_the_last_becomes_a_winners_line(string names, string[] lines) =>
        Assert.Equal(lines, PaoMaDengManager.WinnerLines(names, 100));

    [Fact]
    public void A_marquee_started_with_nothing_to_show_ends_at_once()
    {
        using var world = new CashViewsWorld();
        var (marquee, bar, _) = Marquee(world, "");

        marquee.StartShowTips();

        Assert.False(marquee.IsLooping);
        Assert.False(marquee.isShowPaMaDeng);
        Assert.False(bar.ActiveSelf);
    }

    [Fact]
    public void Lines_pushed_while_the_marquee_is_off_wait_in_the_stack_for_the_next_start()
    {
        using var world = new CashViewsWorld();
        var (marquee, bar, line) = Marquee(world, "");

        marquee.ShowTips("用户A提现100元成功");
        marquee.ShowTips("用户B提现100元成功");
        world.Host.Run(10f);

        Assert.Equal(2, marquee.tipsStack.Count);
        Assert.False(bar.ActiveSelf);
        Assert.Equal("", line.Text);

        marquee.StartShowTips();
        Assert.True(bar.ActiveSelf);
        // The stack hands out the last line pushed, so B comes before A.
        Assert.Equal("用户B提现100元成功", line.Text);
    }

    [Fact]
    public void Each_line_slides_up_fades_in_shows_for_the_interval_then_the_bar_hides_and_the_loop_ends_with_the_stack()
    {
        using var world = new CashViewsWorld();
        var (marquee, bar, line) = Marquee(world, "A,B,C,");
        var rest = line.Element.LocalPosition;
        var seen = new List<string>();

        marquee.StartShowTips();
        Assert.Equal(rest.Y - marquee.downDis, line.Element.LocalPosition.Y, 3);
        Assert.Equal(marquee.alphaStart, line.Color.A, 3);
        world.Host.Run(0.3f);
        Assert.Equal(rest, line.Element.LocalPosition);
        Assert.Equal(1f, line.Color.A, 3);

        var hidden = 0;
        var wasShown = true;
        // The cap of 900 frames ends the test if the marquee gets stuck. Each pass records a new
        // text while the bar is up and counts a change from shown to hidden.
        for (var frame = 0; frame < 30 * 30 && marquee.isShowPaMaDeng; frame++)
        {
            if (bar.ActiveSelf && (seen.Count == 0 || seen[^1] != line.Text)) seen.Add(line.Text);
            if (wasShown && !bar.ActiveSelf) hidden++;
            wasShown = bar.ActiveSelf;
            world.Host.Step();
        }
        // The step that clears isShowPaMaDeng also ends the loop, so a bar hidden in that same
        // step is counted here.
        if (wasShown && !bar.ActiveSelf) hidden++;

        Assert.Equal(new[] { "用户A提现100元成功", "用户B提现100元成功", "用户C提现100元成功" }, seen.Order());
        Assert.Equal(3, hidden);
        Assert.False(marquee.IsLooping);
        Assert.False(bar.ActiveSelf);
        Assert.Empty(marquee.tipsStack);
    }

    [Fact]
    public void A_line_pushed_during_the_last_one_keeps_the_bar_up_for_it()
    {
        using var world = new CashViewsWorld();
        var (marquee, bar, line) = Marquee(world, "A,");
        marquee.StartShowTips();
        world.Host.Run(3f);

        marquee.ShowTips("用户Z提现100元成功");
        Assert.Equal(marquee.showInterval, marquee.showTimer);
        world.Host.Run(marquee.showInterval + 2.5f);

        Assert.Equal("用户Z提现100元成功", line.Text);
        Assert.True(marquee.isShowPaMaDeng);
    }

    [Fact]
    public void Starting_again_does_not_push_lines_the_stack_already_holds()
    {
        using var world = new CashViewsWorld();
        var (marquee, _, _) = Marquee(world, "A,B,");
        marquee.StartShowTips();
        marquee.StopShowTips();
        marquee.StartShowTips();

        // Looks for duplicates and not for a fixed count, so it holds whether or not the line
        // taken off by the first start is pushed again.
        Assert.Equal(marquee.tipsStack.Distinct().Count(), marquee.tipsStack.Count);
    }
}
