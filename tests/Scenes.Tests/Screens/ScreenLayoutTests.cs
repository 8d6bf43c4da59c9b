/*
 * Checks the layout of the built screens for each skin and language: captions against their
 * buttons, and drawn elements against the level bar, the moon and the frame rate. Dressed supplies
 * a game wearing the wanted skin, Buttons and Drawn collect what to inspect, and Local, Within and
 * Overlaps do the geometry. WideTextRenderer stands in for the window, measuring text generously
 * and recording the kinds of some shapes. The layout tests gather their findings into lists and
 * assert at the end, so a failure names each offending element.
 */
using System.Numerics;
using Vallo.Engine;
using Vallo.Game.I18n;
using Vallo.Screens;

namespace Vallo.Scenes.Tests.Screens;

/// <summary>
/// The screens' layout as the scene builds it, in every skin and both languages: captions fit
/// their buttons, nothing covers the level bar, and the night sky's moon stays clear of the controls.
/// </summary>
public class ScreenLayoutTests
{
    /// <summary>Measures text as wide as the game's bold face draws it, or wider: capitals and Chinese characters.</summary>
    private sealed class WideTextRenderer : IRenderer
    {
        /// <summary>The shapes drawn, by kind.</summary>
        public readonly List<string> Shapes = [];

        public void Clear(Color color) { }
        public void FillRect(RectF rect, Color color) => Shapes.Add("rect");
        public void FillGradientRect(RectF rect, Color top, Color bottom) { }
        public void FillRoundedRect(RectF rect, float radius, Color color) => Shapes.Add("rounded rect");
        public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) { }
        public void FillCircle(Vector2 center, float radius, Color color) => Shapes.Add("disc");
        /// <summary>
        /// A ring without a hole is recorded as a pie, which lets the countdown test tell the two
        /// apart.
        /// </summary>
        public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) =>
            Shapes.Add(innerRadius > 0f ? "ring" : "pie");
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void DrawText(string text, Vector2 position, float fontSize, Color color, float spacing = 0f) { }
        public void PushClip(RectF rect) { }
        public void PopClip() { }

        /// <summary>
        /// Characters below 0x2E80 count as 0.74 of the font size and the rest as a full one: "AB"
        /// at size 100 without spacing is 148 wide, one Chinese character 100. Spacing is also
        /// added after the last character, which errs on the wide side.
        /// </summary>
        public Vector2 MeasureText(string text, float fontSize, float spacing = 0f)
        {
            var width = 0f;
            foreach (var c in text) width += (c < 0x2E80 ? 0.74f : 1f) * fontSize + spacing;
            return new Vector2(width, fontSize);
        }
    }

    /// <summary>
    /// Leaves out SkinType.unkown, which Dressed could not be expected to put on.
    /// </summary>
    public static TheoryData<SkinType, string> SkinsAndLanguages()
    {
        var data = new TheoryData<SkinType, string>();
        foreach (SkinType skin in Enum.GetValues<SkinType>().Where(s => s != SkinType.unkown)) foreach (var language in (string[])["en", "cn"]) data.Add(skin, language);
        return data;
    }

    /// <summary>The smallest share of its design size a caption may shrink to and still read well.</summary>
    private const float ReadableShare = 0.6f;

    [Theory]
    [MemberData(nameof(SkinsAndLanguages))]
    public void Every_button_caption_fits_its_face_clear_of_its_icon_at_a_readable_size(SkinType skin, string language)
    {
        using var game = Dressed(skin, language);
        var renderer = new WideTextRenderer();
        var problems = new List<string>();
        // The game-over screen's again button says "Next level" after a cleared level.
        var again = game.Scene.Screens.Find("GameOverPanel/Card/Buttons/Restart/Text")!.GetBehaviour<Label>()!;
        var captions = new List<(Label Caption, string Text)>();
        // Buttons includes inactive ones, so captions on closed screens are measured too. Buttons
        // without a child named "Text" are passed over.
        foreach (var button in Buttons(game.Scene.Canvas))
            if (button.Element.Find("Text")?.GetBehaviour<Label>() is { } caption) captions.Add((caption, caption.Text));
        // The same label is listed a second time with its other wording, so both texts get
        // checked.
        captions.Add((again, ScreenTexts.Get(TextKeys.Screens.LevelNext, "Next level")));

        foreach (var (caption, text) in captions)
        {
            // Written back for every entry because the again label appears twice; without it both
            // passes would measure the same text.
            caption.Text = text;
            // In the button's own units: a closed screen stands scaled down to nothing.
            var face = RectF.FromCenter(Vector2.Zero, caption.Element.Parent!.Size);
            // The caption's position is relative to its button, and the face above is centred on
            // zero, so the two boxes can be compared directly.
            var box = Local(caption.Element);
            var width = caption.Measure(renderer).X;
            var where = $"{caption.Element.Path} \"{text}\"";
            if (width > box.Width + 0.5f) problems.Add($"{where} is {width:0} wide in a {box.Width:0} box");
            // A caption designed at size 50 may shrink to 30 but no further.
            if (caption.FittedFontSize < caption.FontSize * ReadableShare) problems.Add($"{where} shrinks to {caption.FittedFontSize:0.#} of {caption.FontSize:0}");
            if (box.X < face.X - 0.5f || box.XMax > face.XMax + 0.5f) problems.Add($"{where} runs off its button");
            if (caption.Element.Parent!.Find("Icon") is { } icon && Overlaps(Local(icon), box)) problems.Add($"{where} runs under its icon");
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.6f)]
    [InlineData(0.05f)]
    public void The_continue_count_down_is_a_round_ring_over_its_track_however_much_time_is_left(float left)
    {
        using var game = new ShooterLookFixture();
        var panel = GameUIManager.Instance.m_Continue!;
        GameManager.Instance.OpenContinuePanel();
        Assert.True(game.Host.StepUntil(() => panel is { UIState: true, Tweener: false }, 120));
        // Called before the fill is set by hand, so the amount drawn below is the one this row
        // asks for.
        panel.TimerState(false);
        var timer = panel.m_TimerImage!;
        var track = timer.Element.Parent!.Find("Ring")!.GetBehaviour<Image>()!;
        var renderer = new WideTextRenderer();
        timer.FillAmount = left;

        // Both images are drawn straight into the recorder, the track first, so no other element's
        // shapes end up in the list.
        track.Draw(new DrawContext(renderer, game.Runtime.ScreenSize));
        timer.Draw(new DrawContext(renderer, game.Runtime.ScreenSize));

        // Any "pie", "disc" or "rect" would mean the countdown lost its round ring shape at this
        // fill amount.
        Assert.Equal(["ring", "ring"], renderer.Shapes);
        // Both elements have the same parent, so equal size and equal local position put the ring
        // exactly on its track.
        Assert.Equal(track.Element.Size, timer.Element.Size);
        Assert.Equal(track.Element.LocalPosition, timer.Element.LocalPosition);
    }

    [Theory]
    [MemberData(nameof(SkinsAndLanguages))]
    public void Nothing_covers_the_level_bar_when_a_level_waits_for_its_first_shot_or_its_tutorial_shot(SkinType skin, string language)
    {
        // The fixture is declared inside the loop, so the first game is disposed before the second
        // one is built on the same singletons.
        foreach (var tutorialDone in (bool[])[true, false])
        {
            var preferences = new MemoryPreferenceStore();
            preferences.SetInt("COURSE", tutorialDone ? 1 : 0);
            using var game = Dressed(skin, language, preferences);
            GameManager.Instance.GameHome();
            game.Host.StepUntil(() => GameUIManager.Instance.m_Home is { UIState: true, Tweener: false }, 120);
            GameManager.Instance.GameStart(GameModes.Level);
            var levels = game.Scene.Screens.GetBehaviour<LevelModeController>()!;
            // Waits for the home screen to be inactive as well, since while it is still closing
            // its elements would be counted as covering the bar.
            Assert.True(game.Host.StepUntil(() => levels.LevelActive && GameUIManager.Instance.m_Home is { Element.ActiveSelf: false }, 300));
            game.Host.Step(2);
            var bar = game.Scene.Canvas.Find("LevelHud")!;

            // The bar and its own children are left out, because they overlap it by design.
            var covering = Drawn(game.Scene.Canvas)
                .Where(e => !Within(e, bar) && Overlaps(e.WorldRect, bar.WorldRect))
                .Select(e => e.Path).ToList();

            Assert.True(covering.Count == 0, (tutorialDone ? "first shot: " : "tutorial: ") + string.Join(", ", covering));
        }
    }

    /// <summary>
    /// MoonIn works from the top left with Y down, while elements use a centred origin with Y up,
    /// so the centre is converted. In an area of 1000 by 2000, (800, 300) becomes (300, 700). The
    /// disc is tested as its enclosing square, so an element touching only a corner of that square
    /// is reported too.
    /// </summary>
    [Theory]
    [MemberData(nameof(SkinsAndLanguages))]
    public void The_backgrounds_moon_and_the_frame_rate_stand_clear_of_the_controls_of_home_game_levels_and_game_over(SkinType skin, string language)
    {
        // Only the night and space skins have a moon; every skin shows the frame rate.
        RectF? moon = SkinPalettes.For(skin).MoonIn(new RectF(0f, 0f, RuntimeOptions.ReferenceWidth, RuntimeOptions.ReferenceHeight)) is var (centre, radius)
            ? RectF.FromCenter(new Vector2(centre.X - RuntimeOptions.ReferenceWidth / 2f, RuntimeOptions.ReferenceHeight / 2f - centre.Y), new Vector2(2f * radius, 2f * radius))
            : null;
        using var game = Dressed(skin, language);
        var ui = GameUIManager.Instance;
        var problems = new List<string>();
        var fps = game.Scene.Canvas.Find("Fps")!;
        // The label is normally off, and it is switched on here so the check covers the state a
        // player sees after F3.
        fps.GetBehaviour<Label>()!.Enabled = true;
        // Looks at what is drawn at the moment of the call, so each call has to come after the
        // wait for its screen.
        void Check(string screen)
        {
            var drawn = Drawn(game.Scene.Canvas).ToList();
            if (moon is { } disc) problems.AddRange(drawn.Where(e => Overlaps(e.WorldRect, disc)).Select(e => screen + ": the moon is behind " + e.Path));
            problems.AddRange(drawn.Where(e => e != fps && Overlaps(e.WorldRect, fps.WorldRect)).Select(e => screen + ": F3's frame rate touches " + e.Path));
        }

        Check("game");
        GameManager.Instance.GameOver();
        game.Host.StepUntil(() => ui.m_GameOver is { UIState: true, Tweener: false }, 120);
        Check("game over");
        GameManager.Instance.GameHome();
        game.Host.StepUntil(() => ui.m_Home is { UIState: true, Tweener: false }, 120);
        Check("home");
        game.Runtime.Scenes.Find("SettingsFan", includeInactive: true)!.SetActive(true);
        Check("home with its settings");
        GameManager.Instance.GameStart(GameModes.Level);
        game.Host.StepUntil(() => game.Scene.Canvas.Find("LevelHud") is { ActiveSelf: true } && ui.m_Home is { Element.ActiveSelf: false }, 300);
        Check("levels");

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The skin is marked as owned before it is selected, and the selection is asserted, so a
    /// refused skin cannot pass unnoticed. The manager then applies it, and two steps let the scene
    /// take it on before anything is measured.
    /// </summary>
    private static ShooterLookFixture Dressed(SkinType skin, string language, IPreferenceStore? preferences = null)
    {
        var game = new ShooterLookFixture(preferences, language);
        GameDataManager.Instance.m_SkinListState[skin] = true;
        Assert.True(GameDataManager.Instance.UseSkin(skin));
        GameManager.Instance.UseSkin(skin);
        game.Host.Step(2);
        return game;
    }

    private static IEnumerable<Button> Buttons(Element root)
    {
        var found = new List<Button>();
        root.CollectBehaviours(found, includeInactive: true);
        return found;
    }

    /// <summary>What a player sees drawn on the canvas: active graphics with a size, less the full-screen backdrops and dimming layers.</summary>
    private static IEnumerable<Element> Drawn(Element canvas)
    {
        var found = new List<Graphic>();
        canvas.CollectBehaviours(found, includeInactive: false);
        // Backdrops are recognised by height alone, so a full-width strip of ordinary height still
        // counts. Labels without text show nothing and are dropped, and Distinct keeps an element
        // with several graphics from being reported twice.
        return found
            .Where(g => g.Enabled && g.Element.ActiveInHierarchy && g.Element.Size != Vector2.Zero && g.Element != canvas)
            .Where(g => g.Element.Size.Y < RuntimeOptions.ReferenceHeight - 1f)
            .Where(g => g is not Label label || label.Text.Length > 0)
            .Select(g => g.Element)
            .Distinct();
    }

    /// <summary>
    /// The box in the parent's units, without scale, so it also holds for a closed screen that is
    /// scaled to nothing.
    /// </summary>
    private static RectF Local(Element element) => RectF.FromCenter(new Vector2(element.LocalPosition.X, element.LocalPosition.Y), element.Size);

    /// <summary>
    /// Climbs the parents starting from the element itself, so a root counts as within itself.
    /// </summary>
    private static bool Within(Element element, Element root)
    {
        for (var e = element; e is not null; e = e.Parent)
            if (e == root) return true;
        return false;
    }

    /// <summary>
    /// Touching edges do not count: spans 0 to 10 and 10 to 20 are apart, 0 to 10 and 9 to 20
    /// overlap. Unlike the caption checks there is no half-unit tolerance.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
