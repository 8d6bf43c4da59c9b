/*
 * Lays out the red packet layer inside a real game scene and checks its geometry, colours, wiring
 * and per-frame allocations. Layer builds the fixture and a RedPacketShowcase that puts up a panel
 * by name, and the tests then inspect the RedEnvelopeManager's elements after stepping the host.
 * The caller owns the fixture Layer returns and must dispose it, which is why each test binds it
 * to a using variable. Geometry is compared in world units with the origin at the screen's centre
 * and Y pointing up.
 */
using System.Numerics;
using System.Reflection;
using Vallo.Engine;
using Vallo.Scenes.RedPacket;
using Vallo.Scenes.Tests.Skins;
using Vallo.Sdk.Ads;
using tamo;

namespace Vallo.Scenes.Tests.RedPacket;

/// <summary>
/// Every panel of the red packet layer, filled with the texts the manager writes, in both
/// languages and every skin: inside the screen, clear of the banner strip, every text inside its
/// box, every ink readable on its card, and every button calling its operation.
/// </summary>
public class RedPacketLayoutTests
{
    /// <summary>
    /// World X runs from Left to -Left, so the right edge needs no constant of its own.
    /// </summary>
    private const float Left = -RuntimeOptions.ReferenceWidth / 2f;
    private const float Top = RuntimeOptions.ReferenceHeight / 2f;
    /// <summary>
    /// The lowest Y a control may reach: the bottom edge raised by the banner. With a height of
    /// 1000 and a banner of 100 it would be -500 + 100 = -400.
    /// </summary>
    private const float BannerTop = -RuntimeOptions.ReferenceHeight / 2f + AdOverlay.BannerHeight;

    /// <summary>
    /// Pairs both languages with each board skin. It is public because GameButtonsPlacementTests
    /// takes its rows from here too.
    /// </summary>
    public static TheoryData<string, SkinType> LanguagesAndSkins()
    {
        var data = new TheoryData<string, SkinType>();
        foreach (var language in new[] { "cn", "en" })
            foreach (var skin in BoardSkinTests.AllSkins())
                data.Add(language, skin);
        return data;
    }

    private static (ShooterLookFixture Game, RedPacketShowcase Showcase, RedEnvelopeManager Red) Layer(string language)
    {
        var game = new ShooterLookFixture(language: language);
        var showcase = game.Scene.RedCanvas.AddBehaviour<RedPacketShowcase>();
        // With cycling left on, the showcase could move to another panel while a test is still
        // stepping and measuring the one it asked for.
        showcase.Cycles = false;
        return (game, showcase, game.Scene.RedCanvas.GetBehaviour<RedEnvelopeManager>()!);
    }

    /// <summary>
    /// Keeps the names without a hyphen, so a name such as "a-b" would be left out and "a" kept.
    /// </summary>
    private static string[] BasePanels => RedPacketShowcase.Panels.Where(p => !p.Contains('-')).ToArray();

    [Theory]
    [MemberData(nameof(LanguagesAndSkins))]
    public void Every_panel_stands_inside_the_screen_above_the_banner_with_its_texts_inside_their_boxes(string language, SkinType skin)
    {
        var (game, showcase, red) = Layer(language);
        using var _ = game;
        // Forces the skin on the layer's look alone, so no skin has to be owned or selected in the
        // game data.
        red.RedEnvelope!.GetBehaviour<RedPacketSkinLook>()!.Forced = skin;
        var renderer = new WideGlyphRenderer();
        var problems = new List<string>();
        foreach (var panel in BasePanels)
        {
            showcase.Show(panel);
            game.Host.Step(2);
            var graphics = new List<Graphic>();
            game.Scene.RedCanvas.CollectBehaviours(graphics, includeInactive: false);
            foreach (var graphic in graphics.Where(g => g.Element.ActiveInHierarchy && g.Enabled))
            {
                var element = graphic.Element;
                if (element.Size.X >= RuntimeOptions.ReferenceWidth - 1f) continue; // the mask covers the screen on purpose
                var rect = element.WorldRect;
                // Half a unit of tolerance absorbs rounding: a left edge at Left - 0.3 passes, one
                // at Left - 0.6 is reported.
                if (rect.X < Left - 0.5f || rect.XMax > -Left + 0.5f || rect.YMax > Top + 0.5f || rect.Y < BannerTop - 0.5f)
                    problems.Add($"{panel}: {element.Path} at {rect} leaves the screen or reaches the banner");
                if (graphic is Label { Text.Length: > 0 } label)
                {
                    // WideGlyphRenderer measures on the wide side of the real fonts, so a text
                    // that fits here has room to spare on screen. Both sizes are in the element's
                    // own units, so its scale does not matter.
                    var size = label.Measure(renderer);
                    if (size.X > element.Size.X + 0.5f || size.Y > element.Size.Y + 0.5f)
                        problems.Add($"{panel}: \"{label.Text}\" ({size}) overflows {element.Path} ({element.Size})");
                }
            }
        }
        // Problems are gathered over all panels first, so one failing run lists them together
        // instead of stopping at the first.
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(BoardSkinTests.AllSkins), MemberType = typeof(BoardSkinTests))]
    public void The_cash_cards_inks_and_button_captions_read_on_their_faces_in_every_skin(SkinType skin)
    {
        var (game, _, red) = Layer("en");
        using var __ = game;
        var look = red.RedEnvelope!.GetBehaviour<RedPacketSkinLook>()!;
        look.Forced = skin;
        game.Host.Step();

        // Confirms that the step applied the forced skin; otherwise the colours below would belong
        // to another one.
        Assert.Equal(skin, look.Skin);
        // Inks are judged against the first card's colour, while button captions further down are
        // judged against the image of their own parent.
        var card = look.Cards[0].Color;
        foreach (var label in look.Inks.Concat(look.SoftInks))
            Assert.True(Contrast(label.Color, card) >= 0.3f, $"{label.Element.Path} {label.Color} on {card}");
        foreach (var caption in look.ButtonCaptions)
        {
            var face = caption.Element.Parent!.GetBehaviour<Image>()!.Color;
            Assert.True(Contrast(caption.Color, face) >= 0.3f, $"{caption.Element.Path} {caption.Color} on {face}");
        }
    }

    [Fact]
    public void Every_object_the_manager_works_with_is_set()
    {
        var (game, _, red) = Layer("en");
        using var __ = game;
        // Reflection picks up the public instance fields typed Element or derived from Behaviour,
        // so a field added later is checked without touching this test. Fields of other types are
        // ignored, and a failure lists the names of the unset ones.
        var unset = typeof(RedEnvelopeManager).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(Element) || typeof(Behaviour).IsAssignableFrom(f.FieldType))
            .Where(f => f.GetValue(red) is null)
            .Select(f => f.Name);
        Assert.Empty(unset);
        Assert.Same(red.getADIcon, red.getAD!.Find("Icon"));
        Assert.Same(red.cashTipsObj, red.cashTips!.Child(0));
    }

    /// <summary>
    /// Pairs a button's path under the red canvas with the manager method it must call. Using
    /// nameof makes a renamed method break the build here instead of leaving a stale string.
    /// </summary>
    public static TheoryData<string, string> Bindings() => new()
    {
        { "RedPacket/Parent/GetCash", nameof(RedEnvelopeManager.GetCashHandler) },
        { "RedPacket/Parent/GetAD", nameof(RedEnvelopeManager.GetADHandler) },
        { "RedPacket/WaitOpen/Open", nameof(RedEnvelopeManager.WaitOpenHandler) },
        { "RedPacket/WaitOpen/Close", nameof(RedEnvelopeManager.CloseRedEnvelope) },
        { "RedPacket/HaveOpen/Close", nameof(RedEnvelopeManager.CloseRedEnvelope) },
        { "RedPacket/HaveOpen/GetCash", nameof(RedEnvelopeManager.OpenCashTips) },
        { "RedPacket/HaveOpen/Record", nameof(RedEnvelopeManager.OpenCashRecord) },
        { "RedPacket/JustOpen/Close", nameof(RedEnvelopeManager.CloseRedEnvelope) },
        { "RedPacket/CashTips/Card/Ok", nameof(RedEnvelopeManager.CloseCashTips) },
        { "RedPacket/CashTips/Card/Close", nameof(RedEnvelopeManager.CloseCashTips) },
        { "RedPacket/FillInfo/Submit", nameof(RedEnvelopeManager.OnSubInfoHandle) },
        { "RedPacket/FillInfo/Close", nameof(RedEnvelopeManager.CloseInfo) },
        { "RedPacket/SubInfo/Ok", nameof(RedEnvelopeManager.CloseInfo) },
        { "RedPacket/SubInfo/Close", nameof(RedEnvelopeManager.CloseInfo) },
        { "RedPacket/CashRecord/Ok", nameof(RedEnvelopeManager.CloseCashRecord) },
        { "RedPacket/CashRecord/Close", nameof(RedEnvelopeManager.CloseCashRecord) },
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void Each_button_calls_its_operation_of_the_manager(string path, string operation)
    {
        var (game, _, red) = Layer("en");
        using var __ = game;
        var button = game.Scene.RedCanvas.Find(path)?.GetBehaviour<Button>();
        Assert.NotNull(button);
        // Reads UiEvent's private list by name, so renaming that field or changing its type breaks
        // this test at run time, not at compile time.
        var listeners = (List<Action>)typeof(UiEvent).GetField("listeners", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(button.OnClick)!;
        // Exactly one listener is allowed: none would leave the button dead, and two would run an
        // operation twice on one click.
        var listener = Assert.Single(listeners);
        // The manager's method must be registered directly. A lambda that wraps the call would
        // fail here or on the name below.
        Assert.Same(red, listener.Target);
        Assert.Equal(operation, listener.Method.Name);
    }

    /// <summary>
    /// English counts as overseas even when the configuration does not say so; Chinese does only
    /// when isAbroad is set.
    /// </summary>
    [Theory]
    [InlineData("en", false, true)]
    [InlineData("cn", true, true)]
    [InlineData("cn", false, false)]
    public void The_overseas_edition_shows_its_title_and_payout_strip_and_leaves_out_the_phone_field(string language, bool configuredAbroad, bool abroad)
    {
        var (game, showcase, red) = Layer(language);
        using var __ = game;
        showcase.Show("waitopen");
        red.redPacketConfig = new RedPacketConfig { isAbroad = configuredAbroad };
        // The panel was already up when the configuration was replaced, so it is switched off and
        // on to go through its activation again with the new one.
        red.waitOpen!.SetActive(false);
        red.waitOpen.SetActive(true);
        Assert.Equal(abroad, red.abroadWaitOpenTitle!.Element.ActiveInHierarchy);
        Assert.Equal(abroad, red.abroadWaitOpenPayList!.ActiveInHierarchy);

        red.fillInfo!.SetActive(true);
        Assert.Equal(!abroad, red.phoneInput!.Element.ActiveInHierarchy);
        // The caption follows the edition, not the language: the row with "cn" and isAbroad set
        // expects "Name".
        Assert.Equal(abroad ? "Name" : "姓名", red.fillInfo.Find("NameCaption")!.GetBehaviour<Label>()!.Text);
    }

    [Theory]
    [InlineData("pending")]
    [InlineData("waitopen")]
    [InlineData("form")]
    public void A_steady_frame_with_the_layer_up_steps_and_draws_without_allocating(string panel)
    {
        var (game, showcase, red) = Layer("en");
        using var __ = game;
        showcase.Show(panel);
        // The pending icon wiggles as the manager's tween turns it; its picture follows the angle every frame.
        red.getADIcon!.LocalRotation = 15f;
        // Lets work done only once, on the first frames, happen before the allocation count
        // starts.
        game.Host.Step(3);

        // The counter covers this thread only, so the loop must step the host here, and nothing
        // but the frame itself may allocate between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            // Turns the icon from -30 to -1 degrees over the 30 frames, a new angle each time, so
            // a picture cached for one angle cannot hide an allocation.
            red.getADIcon.LocalRotation = -30f + i;
            game.Host.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A plain difference of luminance, the same in either order, and not the ratio used by
    /// accessibility guidelines. Luminances of 0.8 and 0.4 give 0.4 and pass the 0.3 limit; 0.6 and
    /// 0.4 give 0.2 and fail.
    /// </summary>
    private static float Contrast(Color a, Color b) => MathF.Abs(ShooterPalette.Luminance(a) - ShooterPalette.Luminance(b));
}
