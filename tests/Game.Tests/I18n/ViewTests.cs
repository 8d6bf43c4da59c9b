/*
 * Drives the localized views through real elements: sprite views, LocalizationLable, LocalizedText
 * and LangText. A test fixes the language through the LocalizationWorld culture or NativeLanguage,
 * adds the Image or Label that the view will write to, then attaches the view and reads the result
 * at once. Attaching is what triggers the first lookup, so the target component, the resources and
 * the view's own settings must be in place before it. Later changes come from ResetLanguage, from
 * SetActive or from a new Key.
 */
using System.Numerics;
using i18n;
using Vallo.Engine;
using Vallo.Game.I18n;

namespace Vallo.Game.Tests.I18n;

public class ViewTests
{
    private sealed class TestSprite(string name) : Sprite(name)
    {
        public override void Draw(IRenderer renderer, RectF screenRect, Color tint) { }
    }

    [Fact]
    public void A_localized_image_without_folder_loads_from_UI_with_the_language_suffix()
    {
        using var world = new LocalizationWorld("en-US");
        var english = new TestSprite("Title_English");
        world.Runtime.Resources.Register("UI/Title_English", english);
        var element = new Element("Title");
        var image = element.AddBehaviour<Image>();

        // Path is left unset, so the name is built as UI/ plus Title plus _English, the suffix
        // that the en-US culture leads to.
        element.Attach(new LocalizationImage { SpriteName = "Title" });

        Assert.Same(english, image.Sprite);
    }

    [Fact]
    public void Localized_images_follow_a_language_change_while_active_only()
    {
        using var world = new LocalizationWorld("en-US");
        var chinese = new TestSprite("Logo_ChineseSimplified");
        var portuguese = new TestSprite("Logo_Portuguese");
        world.Runtime.Resources.Register("Art/Logo_ChineseSimplified", chinese);
        world.Runtime.Resources.Register("Art/Logo_Portuguese", portuguese);
        var element = new Element("Logo");
        var image = element.AddBehaviour<Image>();
        // No English sprite is registered under Art, so the first assertion depends wholly on the
        // language change that follows.
        element.Attach(new LocalizationSpriteRenderer { Path = "Art", SpriteName = "Logo" });

        Localization.Instance.ResetLanguage(LanguageEnum.ChineseSimplified);
        Assert.Same(chinese, image.Sprite);

        // While inactive the view must miss the switch to Portuguese and keep the Chinese sprite.
        element.SetActive(false);
        Localization.Instance.ResetLanguage(LanguageEnum.Portuguese);
        Assert.Same(chinese, image.Sprite);

        // Reactivation looks the sprite up again, which is how the view catches up with a change
        // it missed.
        element.SetActive(true);
        Assert.Same(portuguese, image.Sprite);
    }

    [Fact]
    public void A_missing_localized_sprite_keeps_the_current_one()
    {
        using var world = new LocalizationWorld("en-US");
        var element = new Element("Logo");
        var current = new TestSprite("old");
        var image = element.AddBehaviour<Image>();
        // A sprite is set beforehand so that a failed lookup which cleared the image would show
        // up.
        image.Sprite = current;

        element.Attach(new LocalizationImage { SpriteName = "Nothing" });

        Assert.Same(current, image.Sprite);
        Assert.True(world.Logged("no sprite \"UI/Nothing_English\""));
    }

    [Theory]
    [InlineData(typeof(LocalizationImage), "LocalizationImage: no sprite \"UI/Badge_English\"")]
    [InlineData(typeof(LocalizationSpriteRenderer), "LocalizationSpriteRenderer: no sprite \"UI/Badge_English\"")]
    public void A_missing_localized_sprite_is_logged_under_the_views_own_name(Type viewType, string expected)
    {
        using var world = new LocalizationWorld("en-US");
        var element = new Element("Badge");
        element.AddBehaviour<Image>();
        // Both types derive from LocalizedSpriteView, so the name in the message has to come from
        // the concrete type and not from the shared base.
        var view = (LocalizedSpriteView)Activator.CreateInstance(viewType)!;
        view.SpriteName = "Badge";

        element.Attach(view);

        Assert.True(world.Logged(expected));
    }

    [Fact]
    public void A_localization_label_with_a_missing_key_shows_string_not_found()
    {
        using var world = new LocalizationWorld();
        var element = new Element("Label");
        var label = element.AddBehaviour<Label>();

        element.Attach(new LocalizationLable { Key = "NO_SUCH_KEY" });

        // A missing key produces a visible text in the label, not an empty one and not the key
        // itself.
        Assert.Equal("String not found!", label.Text);
    }

    [Fact]
    public void A_localization_label_shows_two_lines_for_backslash_n()
    {
        using var world = new LocalizationWorld();
        world.NativeLanguage = "en_US";
        var label = new Element("Label").AddBehaviour<Label>();

        label.Element.Attach(new LocalizationLable { Key = TextKeys.Game.SpeedLevelUp });

        // The view must turn the backslash and n of the table text into a real line break; left as
        // two plain characters, the split would return one part.
        Assert.Equal(2, label.Text.Split('\n').Length);
    }

    [Theory]
    [InlineData("en-US", 57f)]
    [InlineData("zh-CN", 40f)]
    [InlineData("zh", 40f)]
    [InlineData("zh-TW", 57f)]
    public void The_english_font_size_applies_off_chinese_and_chinese_simplified(string culture, float expected)
    {
        using var world = new LocalizationWorld(culture);
        var label = new Element("Label").AddBehaviour<Label>();
        // 40 is the size the label starts with, and the two cases that expect it show that it was
        // left untouched.
        label.FontSize = 40f;

        // isFontModefy turns the size change on. The cultures zh-CN and zh keep 40, while zh-TW
        // gets 57 just like en-US, so Traditional Chinese is not exempt.
        label.Element.Attach(new LocalizationLable { Key = TextKeys.Game.Play, isFontModefy = true });

        Assert.Equal(expected, label.FontSize);
    }

    [Fact]
    public void Changing_the_key_of_an_active_label_refreshes_it()
    {
        using var world = new LocalizationWorld();
        world.NativeLanguage = "en_US";
        var label = new Element("Label").AddBehaviour<Label>();
        var view = label.Element.Attach(new LocalizationLable { Key = TextKeys.Game.Play });

        // The setter has to refresh the label by itself, since no frame is stepped and the view is
        // not attached again.
        view.Key = TextKeys.Game.GameOver;

        Assert.Equal("GAME OVER", label.Text);
    }

    [Fact]
    public void A_localized_text_fills_the_placeholder_and_capitalizes()
    {
        using var world = new LocalizationWorld();
        world.NativeLanguage = "en_US";
        var label = new Element("Balance").AddBehaviour<Label>();

        // XXX supplies the value for the placeholder, and capitalized puts the finished text in
        // upper case, giving BALANCE: $1.25.
        label.Element.Attach(new tamo.LocalizedText { textID = TextKeys.Cash.Balance, XXX = "1.25", capitalized = true });

        Assert.Equal("BALANCE: $1.25", label.Text);
    }

    [Fact]
    public void A_localized_text_with_random_colour_draws_from_its_gradient()
    {
        using var world = new LocalizationWorld();
        var red = new Color(1, 0, 0);
        var label = new Element("Tip").AddBehaviour<Label>();

        // Both ends of the gradient are the same red, so whatever position is drawn the expected
        // colour is exact and the test does not depend on chance.
        label.Element.Attach(new tamo.LocalizedText
        {
            textID = TextKeys.Cash.Congratulations,
            randomColor = true,
            colorRange = new ColorGradient((0f, red), (1f, red)),
        });

        Assert.Equal(red, label.Color);
        Assert.Equal("Congratulations!", label.Text);
    }

    [Fact]
    public void A_lang_text_on_a_chinese_device_translates_and_keeps_the_element_font()
    {
        using var world = new LocalizationWorld("zh-CN");
        // The font is registered on purpose: the nulls below then show that it was not taken on a
        // Chinese device, rather than that it could not be found.
        world.Runtime.Resources.Register(LangText.DefaultFontResource, new object());
        var element = new Element("Play");
        var label = element.AddBehaviour<Label>();
        // LangText has no key set here; it takes the text already in the label as the key, so this
        // must come before Attach.
        label.Text = TextKeys.Classic.Play;

        var view = element.Attach(new LangText());

        Assert.Equal("开始", label.Text);
        Assert.Null(view.Font);
        Assert.Null(LangText.DefaultFont);
    }

    [Fact]
    public void Lang_texts_elsewhere_share_the_new_font_and_apply_their_language_rule()
    {
        using var world = new LocalizationWorld("en-US");
        var font = new object();
        world.Runtime.Resources.Register(LangText.DefaultFontResource, font);
        var element = new Element("Score") { Size = new Vector2(300, 80) };
        var label = element.AddBehaviour<Label>();
        label.Text = TextKeys.Classic.Score;

        // The cn entry stands first, so a font size of 44 rather than 10 shows that the entry is
        // chosen by language and not by position. Its height replaces 80 with 120, while the width
        // stays 300.
        var view = element.Attach(new LangText
        {
            langConfigs =
            [
                new LangTextConfig { langName = "cn", fontSize = 10 },
                new LangTextConfig { langName = "en", bestFit = true, fontSize = 44, height = 120 },
            ],
        });
        var second = new Element("Best");
        second.AddBehaviour<Label>().Text = TextKeys.Classic.Best;
        // This view has no configs, yet it must get the same font object, which shows that the
        // font does not depend on a matching entry.
        var secondView = second.Attach(new LangText());

        Assert.Equal("Score", label.Text);
        Assert.Same(font, view.Font);
        Assert.Same(font, secondView.Font);
        Assert.True(view.BestFit);
        Assert.Equal(44f, label.FontSize);
        Assert.Equal(new Vector2(300, 120), element.Size);
    }
}
