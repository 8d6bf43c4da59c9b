/*
 * Checks by difference in luminance that texts stay readable when the skin changes beneath them.
 * Use owns and applies a skin and steps two frames, after which the labels of all screens, open or
 * closed, are compared with the solid face found under them. The home title is checked by its
 * outline instead, and the tap hint is worked out from the palettes without starting a game.
 */
using Vallo.Scenes.Shooter.Screens;
using Vallo.Engine;
using Vallo.Screens;
using Vallo.Shooter;

namespace Vallo.Scenes.Tests.Skins;

/// <summary>The screens' texts after a skin switch, headless: they still stand out from what lies under them.</summary>
public class ScreenContrastTests
{
    [Fact]
    public void The_home_title_gets_a_dark_outline_on_the_light_day_sky_and_its_own_back_at_night()
    {
        using var game = new ShooterLookFixture();
        var name = game.Scene.Screens.GetBehavioursInChildren<Label>(includeInactive: true).First(l => l.Element.Name == "Name" && l.Element.Parent?.Name == "Title");
        // The outline is kept from before any switch, so the night check proves that the day
        // outline is taken off again.
        var own = name.OutlineColor;

        Use(game, SkinType.DAY);
        Assert.Equal(SkinDresserContrast.LightBackdropOutline, name.OutlineColor);

        Use(game, SkinType.NIGHT);
        Assert.Equal(own, name.OutlineColor);
    }

    [Theory]
    [InlineData(SkinType.DAY)]
    [InlineData(SkinType.NIGHT)]
    [InlineData(SkinType.NEON)]
    [InlineData(SkinType.Wooden)]
    public void Every_label_on_a_solid_face_reads_after_a_switch(SkinType skin)
    {
        using var game = new ShooterLookFixture();
        Use(game, skin);

        foreach (var label in game.Scene.Screens.GetBehavioursInChildren<Label>(includeInactive: true))
        {
            // A label without a solid face under it has no single colour to be compared with.
            if (SkinDresserContrast.FaceUnder(label.Element) is not { } face) continue;
            var contrast = MathF.Abs(Vallo.Scenes.Shooter.Looks.ShooterPalette.Luminance(label.Color) - Vallo.Scenes.Shooter.Looks.ShooterPalette.Luminance(face));
            Assert.True(contrast > SkinDresserContrast.Readable, $"{skin}: {label.Element.Parent!.Name}/{label.Element.Name} {label.Color.ToHex()} on {face.ToHex()}");
        }
    }

    [Fact]
    public void The_tap_to_start_text_reads_on_its_pill_over_every_skin_s_sky()
    {
        // The hint stands near the foot of the screen, where the background is close to its bottom colour.
        var t = (640f - ShooterSceneBuilder.TapHintPosition.Y) / 1280f;
        // The share t runs from the top of the screen to the bottom: a height of 640 gives 0, 0
        // gives 0.5 and -640 gives 1.
        foreach (var palette in SkinPalettes.All)
        {
            var sky = palette.BackgroundAt(t);
            var fill = Vallo.Scenes.Shooter.Looks.ShooterPalette.HintFill;
            // The fill's alpha decides how much sky shows through: at 0.5 the pill is halfway
            // between both colours. The fill enters the mix with alpha 1, because its own alpha is
            // already used as the weight.
            var pill = Color.Lerp(sky, fill with { A = 1f }, fill.A);
            var contrast = Vallo.Scenes.Shooter.Looks.ShooterPalette.Luminance(Color.White) - Vallo.Scenes.Shooter.Looks.ShooterPalette.Luminance(pill);
            Assert.True(contrast > SkinDresserContrast.Readable, $"{palette.Skin}: white on {pill.ToHex()}");
        }
    }

    private static void Use(ShooterLookFixture game, SkinType skin)
    {
        GameDataManager.Instance.m_SkinListState[skin] = true;
        Assert.True(GameDataManager.Instance.UseSkin(skin));
        GameManager.Instance.UseSkin(skin);
        game.Host.Step(2);
    }
}
