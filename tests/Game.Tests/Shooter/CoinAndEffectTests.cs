/*
 * Exercises the small animated extras of the shooter: the scale pulse, the merge effect and its
 * colours, the score pop-up and the wiggling buy hint. The animations are driven frame by frame
 * through the fixture's Host at 30 frames a second, so times in seconds turn into frame counts.
 * Effects and pop-ups are started through the board, and their results are read from the
 * EffectManager and ScoreHitManager instances, where the newest copy is the last child.
 */
using System.Numerics;
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Shooter;

public sealed class CoinAndEffectTests
{
    /// <summary>
    /// Builds a pulse on the canvas with limits 0.9 and 1.1 but does not start it. One frame has
    /// already run when it returns, so a test counts its frames from its own call to Show.
    /// </summary>
    private static TextTweener Pulse(ShooterFixture game)
    {
        var element = new Element("Pulse", game.Scene.Canvas);
        var pulse = element.AddBehaviour<TextTweener>();
        pulse.m_MinValue = 0.9f;
        pulse.m_MaxValue = 1.1f;
        pulse.m_ChangeValue = 0.01f;
        game.Host.Step();
        return pulse;
    }

    [Fact]
    public void AnEndlessPulseSwingsBetweenItsLimitsUntilStopped()
    {
        using var game = new ShooterFixture();
        var pulse = Pulse(game);
        // The first argument is the running time in seconds, where −1 means until stopped; the
        // second is the delay before the first movement.
        pulse.Show(-1f, 0f);

        var scales = new List<float>();
        for (var frame = 0; frame < 300; frame++)
        {
            game.Host.Step();
            scales.Add(pulse.Element.LocalScale.X);
        }

        Assert.True(scales.Max() > 1.09f, "grows to the upper limit");
        Assert.True(scales.Min() < 0.91f, "shrinks to the lower limit");
        // The range is 0.02 wider than the limits on both sides, because a step may overshoot a
        // limit before the direction turns.
        Assert.All(scales, s => Assert.InRange(s, 0.88f, 1.12f));

        pulse.Stop();
        var kept = pulse.Element.LocalScale;
        game.Host.Step(10);
        Assert.Equal(kept, pulse.Element.LocalScale);
        Assert.True(pulse.Element.ActiveSelf);
    }

    [Fact]
    public void ATimedPulseRunsForItsTimeAndKeepsItsLastScale()
    {
        using var game = new ShooterFixture();
        var pulse = Pulse(game);
        pulse.Show(2f, 0f);

        // Two seconds are 60 frames. The first 30 land in the middle of the run and the next 31
        // end just past it, so the scale read then is the final one. m_Play stays true afterwards
        // and therefore does not tell whether a timed pulse is still moving.
        game.Host.Step(30);
        Assert.NotEqual(1f, pulse.Element.LocalScale.X);
        game.Host.Step(31);
        var last = pulse.Element.LocalScale;
        game.Host.Step(30);

        Assert.Equal(last, pulse.Element.LocalScale);
        Assert.True(pulse.m_Play);
    }

    [Fact]
    public void ADelayedPulseWaitsBeforeItMoves()
    {
        using var game = new ShooterFixture();
        var pulse = Pulse(game);
        // Pins the starting scale, so that the exact comparison with 1 proves nothing moved. The
        // delay is 30 frames: frame 29 lies before it, frame 34 after it.
        pulse.Element.LocalScale = Vector3.One;
        pulse.Show(-1f, 1f);

        game.Host.Step(29);
        Assert.Equal(1f, pulse.Element.LocalScale.X);
        game.Host.Step(5);
        Assert.NotEqual(1f, pulse.Element.LocalScale.X);
    }

    [Theory]
    [InlineData(SkinType.DAY, 32, "#5a23c2")]
    [InlineData(SkinType.NIGHT, 32, "#5a23c2")]
    [InlineData(SkinType.Wooden, 8192, "#ff7131ff")]
    [InlineData(SkinType.Wooden, 16, "#85E6FFFF")]
    [InlineData(SkinType.NOTEBOOK, 2, "#18a892")]
    [InlineData(SkinType.NEON, 1024, "#bdbf2b")]
    [InlineData(SkinType.OuterSpace, 4096, "#729ecb")]
    [InlineData(SkinType.CoolSummer, 128, "#7cb832")]
    [InlineData(SkinType.unkown, 64, "#ffffff")]
    public void TheMergeEffectTakesTheColourOfTheSkinAndValue(SkinType skin, int value, string expected)
    {
        using var game = new ShooterFixture();
        game.Data.m_UseSkinType = skin;

        game.Board.PlayEffect(new Vector3(10f, 20f, 0f), value);

        Assert.Equal(Color.FromHex(expected), EffectManager.Instance.LastColor);
        // A new effect is appended to the root, so the last child is the copy this call made; its
        // colour sits on the image of its first child.
        var copy = EffectManager.Instance.m_EffectRoot!.Children.Last();
        Assert.Equal(Color.FromHex(expected), copy.Child(0)!.GetBehaviour<Image>()!.Color);
        Assert.Equal(new Vector3(10f, 20f, 0f), copy.LocalPosition);
        game.Host.Run(2.1f);
        Assert.False(copy.ActiveInHierarchy);
    }

    /// <summary>
    /// The effect is coloured by the value of the bricks that merge, not by their sum: the column
    /// ends as 64, yet the colour is the one listed above for 32 in the DAY skin.
    /// </summary>
    [Fact]
    public void AMergeOfTwo32sInTheDaySkinPlaysTheColourOf32()
    {
        using var game = new ShooterFixture();
        game.Data.m_UseSkinType = SkinType.DAY;
        game.SetBoard([], [], [32, 32]);

        Assert.True(game.Settle(lastShotColumn: 2));

        Assert.Equal([64], game.Columns()[2]);
        Assert.Equal(Color.FromHex("#5a23c2"), EffectManager.Instance.LastColor);
    }

    /// <summary>
    /// Effects exist for 2 up to 8192. The value 16384 is the next power of two and is refused like
    /// 0 and 1, although a stored column may hold such a brick.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(16384)]
    public void AnEffectValueOutsideTheBrickRangeIsLoggedAndSkipped(int value)
    {
        using var game = new ShooterFixture();
        var lines = new List<string>();
        Log.Subscribe(m => lines.Add(m.Text));
        var before = EffectManager.Instance.m_EffectRoot!.Children.Count;

        game.Board.PlayEffect(Vector3.Zero, value);

        Assert.Contains("EffectManager.PlayEffect error param num " + value, lines);
        Assert.Equal(before, EffectManager.Instance.m_EffectRoot!.Children.Count);
    }

    [Fact]
    public void AColourTextThatDoesNotParseIsWhite()
    {
        using var game = new ShooterFixture();
        var lines = new List<string>();
        Log.Subscribe(m => lines.Add(m.Text));
        game.Data.m_UseSkinType = SkinType.DAY;
        // Spoils one table entry so that the lookup succeeds and the parsing fails. The log check
        // compares whole lines, so the leading space in the message matters.
        EffectManager.Instance.skinEffectColor[SkinType.DAY][8] = "#zz";

        game.Board.PlayEffect(Vector3.Zero, 8);

        Assert.Equal(Color.White, EffectManager.Instance.LastColor);
        Assert.Contains(" error color translate faild", lines);
    }

    [Fact]
    public void TheScorePopUpReadsPlusTheScoreAndStarts280UnitsAboveTheMerge()
    {
        using var game = new ShooterFixture();
        var manager = ScoreHitManager.Instance;

        game.Board.ShowScoreTweener(128, new Vector3(-100f, 50f, 0f));

        var popup = manager.Element.Children.Last();
        Assert.True(popup.ActiveSelf);
        Assert.Equal("+128", popup.GetBehaviour<ScoreTweener>()!.m_Score!.Text);
        Assert.Equal(new Vector3(-100f, 330f, 0f), popup.LocalPosition);
        Assert.Equal(Vector3.One, popup.LocalScale);
        game.Host.Run(1.1f);
        Assert.False(popup.ActiveInHierarchy);
    }

    [Fact]
    public void TheBuyHintWigglesTwiceEachWayAfterEveryFiveSecondsOfRest()
    {
        using var game = new ShooterFixture();
        var hint = new Element("Hint", game.Scene.Canvas).AddBehaviour<RedHit>();
        game.Host.Step();
        hint.Play();

        var angles = new List<float>();
        var scales = new List<float>();
        // Fourteen seconds leave room for two rests of 150 frames and the wiggle between them,
        // which must end with time to spare for the second one to start.
        for (var frame = 0; frame < 30 * 14; frame++)
        {
            game.Host.Step();
            angles.Add(hint.Element.LocalRotation);
            scales.Add(hint.Element.LocalScale.X);
        }

        // Rest for the first five seconds, then one wiggle of two swings to each side, then rest again.
        var start = angles.FindIndex(a => a != 0f);
        Assert.InRange(start, 149, 152);
        // The angle may touch zero while swinging from one side to the other, so the wiggle counts
        // as over at the first two zeros in a row. The range stops one short of the list's end to
        // keep i + 1 valid.
        var end = Enumerable.Range(start, angles.Count - start - 1).First(i => angles[i] == 0f && angles[i + 1] == 0f);
        var wiggle = angles.GetRange(start, end - start);
        Assert.Equal(2, Peaks(wiggle, 30f));
        Assert.Equal(2, Peaks(wiggle, -30f));
        var next = angles.FindIndex(end, a => a != 0f);
        Assert.InRange(next - end, 149, 152);
        // The scale pulse never pauses.
        Assert.True(scales.Max() > 1.15f && scales.Min() < 1.05f);
        Assert.True(scales.Zip(scales.Skip(1)).All(p => p.First != p.Second));

        hint.Stop();
        game.Host.Step();
        Assert.Equal(0f, hint.Element.LocalRotation);
        Assert.False(hint.m_Play);
    }

    /// <summary>
    /// Counts frames within 0.01 of the limit, not separate swings; a swing that rested at its
    /// limit for two frames would count twice.
    /// </summary>
    private static int Peaks(List<float> angles, float limit) => angles.Count(a => MathF.Abs(a - limit) < 0.01f);
}
